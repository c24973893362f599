using System.Text;
using Tibo.Engine;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// A designer's test play: the map the editor was editing, as it wrote it at the moment of play, the file that
/// holds exactly that map (if one does), the folder of map files that the test-play popup offers, and which of
/// them is in play. The editor hands one to the stage scene, which takes it as it starts and only then shows
/// its developer tools; a player's stage never has one. Playing it again keeps it; any way out of the stage
/// ends it and, for a test play from the editor, hands it back to the editor, which takes up the edited map.
/// </summary>
public sealed class TestPlay
{
    /// <summary>The name the edited map plays under; no listed file has it, since every listed name ends in an xml extension.</summary>
    public const string EditedMapName = "(edited map)";

    /// <summary>The clear screen's banner in a test play, with the map's name.</summary>
    public const string ClearTitleFormat = "{0} Clear!";

    public TestPlay(string folder, string editedMapTitle, string editedMapText, string? editedMapFile)
    {
        Folder = folder;
        EditedMapTitle = editedMapTitle;
        EditedMapText = editedMapText;
        EditedMapFile = editedMapFile;
    }

    /// <summary>Where the listed map files lie: the data folder, where the editor's dialogs open.</summary>
    public string Folder { get; }

    /// <summary>The name the editor showed for its map.</summary>
    public string EditedMapTitle { get; }

    public string EditedMapText { get; private set; }

    /// <summary>The file that held exactly the edited map when play began; null when the map was not saved as it stands.</summary>
    public string? EditedMapFile { get; }

    /// <summary>Every run is recorded from the start of its play, as a designer's recording from the command line asks.</summary>
    public bool RecordsEveryRun { get; init; }

    /// <summary>The scene a way out of the stage goes back to, with the edited map; none for a recording from the command line.</summary>
    public string? ReturnScene { get; init; }

    /// <summary>The next stage scene opens with the test-play popup over its map, which waits until the designer resumes.</summary>
    public bool OpensPopupAtStart { get; set; }

    /// <summary>The map in play: <see cref="EditedMapName"/> or the name of a file in <see cref="Folder"/>.</summary>
    public string MapName { get; set; } = EditedMapName;

    /// <summary>What the stage shows as the map's name.</summary>
    public string TitleOf(string name) => name == EditedMapName ? EditedMapTitle : name;

    /// <summary>
    /// A designer's recording of one of the game's stages ("1-03"): its map played as the edited map, every run
    /// recorded, and a clear's track written into the data folder's copy of the map, "1-03.xml", made from the
    /// stage's map when the folder has none. A copy there of another map is left as it is, and the track then
    /// stays with the test play; the log says which. Null when the game has no map of that name.
    /// </summary>
    public static TestPlay? RecordingOf(Tibo.Engine.Engine engine, string stageName)
    {
        var played = engine.Resources.LoadText(Ingame.MapResource(stageName));
        if (played is null) return null;
        var folder = engine.App.EnsureDataPath();
        var copy = Path.Combine(folder, stageName + ".xml");
        var file = CopyOf(played, copy);
        engine.Logger.Info(file is not null
            ? $"Recording the hint of {stageName}: every run is recorded from the start of play, and a clear writes its track into {copy}."
            : $"Recording the hint of {stageName}: {copy} holds another map, so a recorded track stays with this test play. Move that file away to keep one.");
        return new TestPlay(folder, stageName, played, file) { RecordsEveryRun = true };
    }

    /// <summary>The copy of the map at the path, made when there is none; null when the file there holds another map or cannot be written.</summary>
    private static string? CopyOf(string map, string path)
    {
        try
        {
            if (File.Exists(path))
                return MapHintRewriter.Rewrite(File.ReadAllText(path, Encoding.UTF8), []) is { } there && there == MapHintRewriter.Rewrite(map, []) ? path : null;
            MapXml.WriteFileReplacing(path, map);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The map could not be copied to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Hands the test play to the stage scene that starts next.</summary>
    public static void Start(Tibo.Engine.Engine engine, TestPlay play) => engine.Singletons[typeof(TestPlay)] = play;

    /// <summary>The test play handed to the starting stage scene, once; null for a player's stage.</summary>
    public static TestPlay? Take(Tibo.Engine.Engine engine) =>
        engine.Singletons.Remove(typeof(TestPlay), out var held) ? held as TestPlay : null;

    /// <summary>True while a test play waits for the stage scene.</summary>
    public static bool IsWaiting(Tibo.Engine.Engine engine) => engine.Singletons.ContainsKey(typeof(TestPlay));

    /// <summary>Hands the ended test play back, for the scene it returns to.</summary>
    public static void Return(Tibo.Engine.Engine engine, TestPlay play) => engine.Singletons[typeof(Returned)] = play;

    /// <summary>The test play handed back to the starting scene, once; null when none came back.</summary>
    public static TestPlay? TakeReturned(Tibo.Engine.Engine engine) =>
        engine.Singletons.Remove(typeof(Returned), out var held) ? held as TestPlay : null;

    /// <summary>The map files directly in the folder, by name, in the order the folder lists them: every file whose extension holds ".xml".</summary>
    public IReadOnlyList<string> ListMaps()
    {
        if (!Directory.Exists(Folder)) return [];
        try
        {
            return Directory.EnumerateFiles(Folder)
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(name => Path.GetExtension(name).Contains(".xml", StringComparison.Ordinal))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The map files of '{Folder}' cannot be listed: {e.Message}");
            return [];
        }
    }

    /// <summary>The text of the named map: the edited map, or a file directly in the folder; null with the reason when there is none.</summary>
    public string? ReadMap(string name, out string? problem)
    {
        problem = null;
        if (name == EditedMapName) return EditedMapText;
        if (PathOf(name) is not { } path)
        {
            problem = $"'{name}' is not a map file of the folder '{Folder}'";
            return null;
        }
        try
        {
            if (new FileInfo(path).Length > MapReader.DefaultMaxBytes)
            {
                problem = $"'{name}' is larger than {MapReader.DefaultMaxBytes} bytes";
                return null;
            }
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"'{name}' cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Writes a recorded hint track into the named map: into the edited map's text, and into the file that
    /// holds the map when there is one. Returns where it went, for the designer to read.
    /// </summary>
    public string SaveTrack(string name, IReadOnlyList<InputData> track)
    {
        var file = name == EditedMapName ? EditedMapFile : PathOf(name);
        if (name == EditedMapName && MapHintRewriter.Rewrite(EditedMapText, track) is { } text) EditedMapText = text;
        if (file is null) return $"{track.Count} inputs kept for this test play; save the map in the editor to keep a track";
        return MapHintRewriter.RewriteFile(file, track)
            ? $"{track.Count} inputs saved into {Path.GetFileName(file)}"
            : $"the track could not be saved into {Path.GetFileName(file)}";
    }

    /// <summary>A listed name's file: a plain name of a file directly in the folder, never a path that leads elsewhere.</summary>
    private string? PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..") return null;
        var path = Path.Combine(Folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The key under which an ended test play waits for the scene it returns to.</summary>
    private sealed class Returned;
}
