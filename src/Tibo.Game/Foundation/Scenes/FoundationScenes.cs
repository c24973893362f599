namespace Tibo.Game.Foundation.Scenes;

/// <summary>The scenes of the game's foundation that are not part of the start-up.</summary>
public static class FoundationScenes
{
    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(PopupShowcaseScene.Name, PopupShowcaseScene.Build);
        engine.Scenes.Register(ServicesShowcaseScene.Name, ServicesShowcaseScene.Build);
    }
}
