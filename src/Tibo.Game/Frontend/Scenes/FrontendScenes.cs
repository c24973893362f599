namespace Tibo.Game.Frontend.Scenes;

/// <summary>The scenes of the front end: the screens around the stages.</summary>
public static class FrontendScenes
{
    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(IntroScene.Name, IntroScene.Build);
        engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Register(MainScene.Name, MainScene.Build);
        engine.Scenes.Register(StagePickerScene.Name, StagePickerScene.Build);
    }
}
