using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The hint replayer of the stage, with its guide finger in the world, drawn over every gadget and hidden until a
/// step waits for the player. (The recorder is a test play's tool: <see cref="TestPauseBuilder"/>.)
/// </summary>
public static class HintBuilder
{
    public const int FingerOrder = 100;

    public static void Build(Ingame ingame, Transform camera, CutLine cutLine)
    {
        var go = new GameObject("Hints");

        var finger = TemplateKit.SpriteChild(go.Transform, "HintFinger", "Stage/HintFinger", StageLayers.EffectSorting, FingerOrder);
        finger.GameObject.SetActive(false);
        var replayer = go.AddComponent<InputEventReplayer>();
        replayer.worldRaycaster = camera.GameObject.GetComponent<WorldRaycaster>()!;
        replayer.cutLine = cutLine;
        replayer.finger = finger;
        replayer.fingerSprites = [TemplateKit.SpriteNamed("Stage/HintFinger"), TemplateKit.SpriteNamed("Stage/HintFinger_Press")];
        ingame.inputEventReplayer = replayer;
    }
}
