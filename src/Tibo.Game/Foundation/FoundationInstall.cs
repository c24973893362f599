using Tibo.Game.Foundation.Scenes;

namespace Tibo.Game.Foundation;

/// <summary>The foundation's one place for its scenes and templates: a new one is registered here.</summary>
public static class FoundationInstall
{
    public static void Install(Tibo.Engine.Engine engine)
    {
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
    }
}
