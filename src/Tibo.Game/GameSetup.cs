using Tibo.Game.Foundation.Scenes;

namespace Tibo.Game;

/// <summary>Registers the game's scenes, templates and layers with an engine.</summary>
public static class GameSetup
{
    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = StartScene.Name;

    public static void Install(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
        FoundationScenes.Register(engine);
    }
}
