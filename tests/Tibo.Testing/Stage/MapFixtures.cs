using System.Runtime.CompilerServices;

namespace Tibo.Testing.Stage;

/// <summary>The map files under tests/Tibo.Testing/Fixtures/Maps, found from this source file.</summary>
public static class MapFixtures
{
    public static string PathOf(string name) => Path.Combine(FolderOf(), name);

    public static string Text(string name) => File.ReadAllText(PathOf(name));

    private static string FolderOf([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", "Maps"));
}
