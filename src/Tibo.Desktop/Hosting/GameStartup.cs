using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game;
using Tibo.Game.Stage;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// What every command does before its first frame: an engine on the data folder, the game's scenes, and the
/// game's own start-up, which loads the progress and then goes to the asked scene, if any.
/// </summary>
public static class GameStartup
{
    public static GameEngine CreateEngine(LaunchOptions options)
    {
        var engine = new GameEngine(new EngineOptions { DataPath = options.DataDir });
        // A frame never waits for the disk: the preferences are written on a thread of their own.
        engine.Prefs.WriteOffTheFrame();
        GameSetup.ReadAhead(engine);
        return engine;
    }

    /// <summary>
    /// Registers the scenes and tells the start-up where to go; returns why it cannot (a data folder that cannot
    /// be written, an unknown scene), or null.
    /// </summary>
    public static string? Prepare(GameEngine engine, LaunchOptions options)
    {
        if (PhysicsWorld.LibraryProblem is { } physics) return physics;
        if (DataFolderProblem(engine.App.DataPath) is { } unwritable) return unwritable;
        GameSetup.Install(engine);
        // The first scene is where every start begins: asking for it is asking for a plain start.
        var scene = options.Scene == GameSetup.FirstScene ? null : options.Scene;
        if (scene is not null && !engine.Scenes.IsRegistered(scene))
        {
            var known = string.Join(", ", engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            return $"there is no scene '{scene}' (yet); the scenes are: {known}";
        }
        TestPlay? recording = null;
        if (options.RecordHint)
        {
            var (episode, stage) = options.Stage ?? (0, 0);
            var name = Ingame.MapName(episode, stage);
            recording = TestPlay.RecordingOf(engine, name);
            if (recording is null) return $"there is no stage {name} to record: its map is not among the game's maps";
        }
        if (scene is not null || options.Stage is not null)
            GameSetup.Launch(engine, scene, options.Stage, recording);
        return null;
    }

    /// <summary>Why progress could not be kept in the folder (it cannot be made or written), or null.</summary>
    public static string? DataFolderProblem(string folder)
    {
        var probe = Path.Combine(folder, $".tibo-write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be written ({e.Message}); give another with --data-dir DIR";
        }
    }

    /// <summary>Loads the game's first scene; its start-up runs in the first frame.</summary>
    public static void Start(GameEngine engine) => engine.Scenes.LoadNow(GameSetup.FirstScene);
}
