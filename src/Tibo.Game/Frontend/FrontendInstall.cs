using Tibo.Game.Frontend.Scenes;
using Tibo.Game.Frontend.Story.Scenes;

namespace Tibo.Game.Frontend;

/// <summary>The front end's one place for its scenes: a new screen is registered here.</summary>
public static class FrontendInstall
{
    public static void Install(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(IntroScene.Name, IntroScene.Build);
        engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Register(MainScene.Name, MainScene.Build);
        engine.Scenes.Register(StageScene.Name, StageScene.Build);
        engine.Scenes.Register(MapScene.Name, MapScene.Build);
        StoryScenes.Register(engine);
    }
}
