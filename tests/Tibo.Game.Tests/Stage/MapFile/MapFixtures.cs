/*
 * Turns a fixture's bare file name into its path or text, starting from the path the compiler
 * records for this source, so the working directory does not matter.
 */
using System.Runtime.CompilerServices;

namespace Tibo.Game.Tests.Stage.MapFile;

/// <summary>The map files under tests/Tibo.Game.Tests/Fixtures/Maps, found from this source file.</summary>
internal static class MapFixtures
{
    public static string PathOf(string name) => Path.Combine(FolderOf(), name);

    public static string Text(string name) => File.ReadAllText(PathOf(name));

    private static string FolderOf([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Fixtures", "Maps"));
}
