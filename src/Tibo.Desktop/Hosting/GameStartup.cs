using Tibo.Engine;
using Tibo.Game;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// What every command does before its first frame: an engine on the data folder, the game's scenes, and the
/// game's own start-up, which loads the progress and then goes to the asked scene, if any.
/// </summary>
public static class GameStartup
{
    public static GameEngine CreateEngine(LaunchOptions options) => new(new EngineOptions { DataPath = options.DataDir });

    /// <summary>
    /// Registers the scenes and tells the start-up where to go; returns why it cannot (an unknown scene), or null.
    /// </summary>
    public static string? Prepare(GameEngine engine, LaunchOptions options)
    {
        GameSetup.Install(engine);
        var scene = options.Scene;
        if (scene is not null && !engine.Scenes.IsRegistered(scene))
        {
            var known = string.Join(", ", engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            return $"there is no scene '{scene}' (yet); the scenes are: {known}";
        }
        if (scene is not null || options.Stage is not null)
            GameSetup.Launch(engine, scene, options.Stage);
        return null;
    }

    /// <summary>Loads the game's first scene; its start-up runs in the first frame.</summary>
    public static void Start(GameEngine engine) => engine.Scenes.LoadNow(GameSetup.FirstScene);
}
