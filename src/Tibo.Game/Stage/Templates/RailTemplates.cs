using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// One rail look per episode, "Rail1" to "Rail6": the bar, its two ends and the slider, whose anchor carries
/// the gadget's body. The slider has a kinematic body, so that it can carry what rides it.
/// </summary>
public static class RailTemplates
{
    public const int EpisodeCount = 6;

    public static void Register(Tibo.Engine.Engine engine)
    {
        for (var episode = 1; episode <= EpisodeCount; episode++)
        {
            var e = episode;
            engine.Templates.Register(UtilityOBJ.RailTemplatePrefix + e, () => Build(e));
        }
    }

    private static GameObject Build(int episode)
    {
        var art = $"Stage/Rail{episode}/";
        var root = new GameObject(UtilityOBJ.RailTemplatePrefix + episode);
        var rail = root.AddComponent<Rail>();
        rail.rail = TemplateKit.SpriteChild(root.Transform, "Bar", art + "Middle", StageLayers.UtilitySorting, -3).Transform;
        rail.leftCorner = TemplateKit.SpriteChild(root.Transform, "Left", art + "End", StageLayers.UtilitySorting, -2, new Vector3(-Rail.HalfUnit, 0f, 0f)).Transform;
        rail.rightCorner = TemplateKit.SpriteChild(root.Transform, "Right", art + "End", StageLayers.UtilitySorting, -2, new Vector3(Rail.HalfUnit, 0f, 0f)).Transform;

        var slider = TemplateKit.Child(root.Transform, "Slider");
        var body = slider.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Kinematic;
        TemplateKit.Circle(slider, 0.16f, StageLayers.TouchLayer, trigger: true);
        TemplateKit.Sprite(slider, art + "Slider", StageLayers.UtilitySorting, -1);
        rail.slider = slider.Transform;
        var highlight = TemplateKit.SpriteChild(slider.Transform, "Highlight", art + "Glow", StageLayers.EffectSorting, 0);
        highlight.SetFloat("_IsVisible", 0f);
        rail.sliderHighlight = highlight;
        var activator = TemplateKit.SpriteChild(slider.Transform, "Activator", art + "Glow", StageLayers.EffectSorting, 1);
        activator.GameObject.SetActive(false);
        rail.railActivator = activator.GameObject;
        var gear = TemplateKit.SpriteChild(slider.Transform, "Gear", art + "Gear", StageLayers.UtilitySorting, 0);
        gear.GameObject.SetActive(false);
        rail.autoGear = gear.Transform;
        rail.anchor = TemplateKit.Child(slider.Transform, "Anchor").Transform;

        var signal = TemplateKit.SpriteChild(slider.Transform, "Signal", "Gadgets/Signal", StageLayers.EffectSorting, 2, new Vector3(0f, 0.2f, 0f));
        signal.Color = Color.White with { A = 0f };
        var animator = signal.GameObject.AddComponent<Animator>();
        animator.Controller = SignalAnimation();
        rail.wifiAnimator = animator;
        return root;
    }

    /// <summary>The signal icon: hidden, and blinking for a moment after "On".</summary>
    private static AnimatorController SignalAnimation()
    {
        var c = new AnimatorController("Signal").AddTrigger("On");
        var idle = c.AddState("Idle");
        var on = c.AddState("On", new AnimationClip("SignalOn", 1.5f)
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 0f), (0.25f, 1f), (0.75f, 0.4f), (1.25f, 1f), (1.5f, 0f)));
        c.BaseLayer.DefaultState = idle;
        c.BaseLayer.AddAnyStateTransition(on).WhenTrigger("On");
        on.AddTransition(idle).AfterExitTime();
        return c;
    }
}
