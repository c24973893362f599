/*
 * Builds one bouncer object tree per episode and the animator that plays its hit. Register hands
 * Build to the template kit, which calls it with an episode number. Build hangs the visible parts
 * and both colliders under a "Body" child and passes the finished parts to the Bouncer component.
 * Effect animates three of those parts by name, so the names and rest poses in the two methods
 * must agree.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The bouncer, one look per episode ("Bouncer1", ...): a solid base, a spring and a pad, with the trigger
/// tagged "Bouncer" over the pad (its up axis is the bouncer's). A hit squashes the spring and flashes rings
/// off the pad.
/// </summary>
public static class BouncerTemplates
{
    public const string Prefix = "Bouncer";

    public static readonly Vector2 BaseSize = new(0.8f, 0.2f);
    public static readonly Vector2 TriggerSize = new(0.8f, 0.3f);
    /// <summary>
    /// Must stay above 0.16, the time of the last inner key in the hit clip, or the keys fall out
    /// of order.
    /// </summary>
    public const float HitSeconds = 0.35f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        // Inactive until the end, so the tree first becomes active with the bouncer's fields
        // already assigned.
        root.SetActive(false);
        var bouncer = root.AddComponent<Bouncer>();
        bouncer.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        bouncer.obj = body.Transform;
        var plate = TemplateKit.SpriteChild(body.Transform, "Base", $"Gadgets/Bouncer{episode}/Base", StageLayers.UtilitySorting, 2, new Vector3(0f, -0.2f, 0f));
        TemplateKit.Box(plate.GameObject, BaseSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        TemplateKit.SpriteChild(body.Transform, "Spring", "Gadgets/Bouncer_Spring", StageLayers.UtilitySorting, 0, new Vector3(0f, -0.12f, 0f))
            .Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        TemplateKit.SpriteChild(body.Transform, "Pad", $"Gadgets/Bouncer{episode}/Pad", StageLayers.UtilitySorting, 1, new Vector3(0f, 0.15f, 0f));
        var hit = TemplateKit.SpriteChild(body.Transform, "Hit", "Gadgets/Bouncer_Hit", StageLayers.EffectSorting, 0, new Vector3(0f, 0.22f, 0f));
        // Invisible at rest; only the hit clip raises the alpha, and it ends at 0 again.
        hit.Color = Color.White with { A = 0f };
        TemplateKit.Box(TemplateKit.Child(body.Transform, "Trigger", new Vector3(0f, 0.2f, 0f)), TriggerSize,
            StageLayers.TriggerAreaLayer, StageTags.Bouncer, trigger: true);
        // Sits on the body because the clip's paths "Spring", "Pad" and "Hit" name the body's
        // direct children.
        var animator = body.AddComponent<Animator>();
        animator.Controller = Effect();
        bouncer.effectAnimator = animator;

        TemplateKit.RailMount(bouncer);
        bouncer.boundingCollider2D = TemplateKit.Pick(root.Transform, new Vector2(0.8f, 0.6f));
        root.SetActive(true);
        return root;
    }

    /// <summary>The hit: the spring squashes and springs back with the pad on it, and rings spread off the pad.</summary>
    private static AnimatorController Effect()
    {
        var c = new AnimatorController("BouncerEffect").AddTrigger("Collision");
        var idle = c.AddState("Idle");
        // First and last keys of spring and pad equal the pose set in Build, so nothing jumps on
        // return to the clipless Idle. At 0.06 s the spring is at half its rest height (0.8 to
        // 0.4) and the pad has dropped from 0.15 to 0.04; at 0.16 s both overshoot.
        var clip = new AnimationClip("Collision", HitSeconds)
            .AnimateScale("Spring", KeyInterpolation.Linear, (0f, new Vector3(1f, 0.8f, 1f)), (0.06f, new Vector3(1.1f, 0.4f, 1f)),
                (0.16f, new Vector3(0.95f, 1.1f, 1f)), (HitSeconds, new Vector3(1f, 0.8f, 1f)))
            .AnimatePosition("Pad", KeyInterpolation.Linear, (0f, new Vector3(0f, 0.15f, 0f)), (0.06f, new Vector3(0f, 0.04f, 0f)),
                (0.16f, new Vector3(0f, 0.2f, 0f)), (HitSeconds, new Vector3(0f, 0.15f, 0f)))
            .AnimateAlpha("Hit", KeyInterpolation.Linear, (0f, 0f), (0.05f, 1f), (HitSeconds, 0f))
            .AnimateScale("Hit", KeyInterpolation.Linear, (0f, new Vector3(0.6f, 0.6f, 1f)), (HitSeconds, new Vector3(1.3f, 1.3f, 1f)));
        var hit = c.AddState("Collision", clip);
        c.BaseLayer.DefaultState = idle;
        idle.AddTransition(hit).WhenTrigger("Collision");
        // A new hit during the clip restarts it instead of waiting for Idle.
        hit.AddTransition(hit).WhenTrigger("Collision");
        hit.AddTransition(idle).AfterExitTime();
        return c;
    }
}
