using Tibo.Game.Stage.Scenes;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage;

/// <summary>
/// The stage's one place for its layers, scenes and templates: a new gadget's templates join
/// <see cref="StageTemplates"/>, a new scene is registered here.
/// </summary>
public static class StageInstall
{
    public static void Install(Tibo.Engine.Engine engine)
    {
        StageLayers.Install(engine);
        StageTemplates.Register(engine);
        IngameScene.Register(engine);
    }
}
