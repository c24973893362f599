using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>The signal icon that a gadget plays when the hero connects to it: hidden, and blinking for a moment after "On".</summary>
public static class SignalTemplate
{
    public const string SpriteName = "Gadgets/Signal";

    /// <summary>The icon as a child at the point, with its animator.</summary>
    public static Animator Build(Transform parent, Vector3 localPosition)
    {
        var signal = TemplateKit.SpriteChild(parent, "Signal", SpriteName, StageLayers.EffectSorting, 2, localPosition);
        signal.Color = Color.White with { A = 0f };
        var animator = signal.GameObject.AddComponent<Animator>();
        animator.Controller = Animation();
        return animator;
    }

    private static AnimatorController Animation()
    {
        var c = new AnimatorController("Signal").AddTrigger(Rail.SignalTrigger);
        var idle = c.AddState("Idle");
        var on = c.AddState("On", new AnimationClip("SignalOn", 1.5f)
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 0f), (0.25f, 1f), (0.75f, 0.4f), (1.25f, 1f), (1.5f, 0f)));
        c.BaseLayer.DefaultState = idle;
        c.BaseLayer.AddAnyStateTransition(on).WhenTrigger(Rail.SignalTrigger);
        on.AddTransition(idle).AfterExitTime();
        return c;
    }
}
