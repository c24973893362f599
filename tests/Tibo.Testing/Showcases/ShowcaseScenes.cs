namespace Tibo.Testing.Showcases;

/// <summary>
/// The test scenes that show a part of the game or the engine on its own, for a look, a picture or a test:
/// they are registered only by the tests that load them, never by the shipped program.
/// </summary>
public static class ShowcaseScenes
{
    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        engine.Scenes.Register(PopupShowcaseScene.Name, PopupShowcaseScene.Build);
        engine.Scenes.Register(ServicesShowcaseScene.Name, ServicesShowcaseScene.Build);
    }
}
