using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>The battery, the goal and the goal switch.</summary>
public static class GoalTemplates
{
    public const string ScoreName = "Score";
    public const string GoalName = "Goal";
    public const string GoalSwitchName = "GoalSwitch";

    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Templates.Register(ScoreName, BuildScore);
        engine.Templates.Register(GoalName, BuildGoal);
        engine.Templates.Register(GoalSwitchName, BuildGoalSwitch);
    }

    /// <summary>A bobbing battery with its glow, its timer ring and the sparkle of its collection.</summary>
    private static GameObject BuildScore()
    {
        var root = new GameObject(ScoreName);
        var score = root.AddComponent<Score>();
        var body = TemplateKit.Child(root.Transform, "Body");
        score.obj = body.Transform;
        score.boundingCollider2D = TemplateKit.Circle(body, 0.22f, StageLayers.TriggerAreaLayer, StageTags.Score, trigger: true);
        var picture = TemplateKit.Child(body.Transform, "Sprite");
        score.sprite = picture.Transform;
        TemplateKit.SpriteChild(picture.Transform, "Glow", "Stage/BatteryGlow", StageLayers.UtilitySorting, 0).Color = Color.White with { A = 0.8f };
        TemplateKit.SpriteChild(picture.Transform, "Battery", "Stage/Battery", StageLayers.UtilitySorting, 2);
        // The ring's object carries its dark back, so that the timer shows and hides as one.
        var ring = TemplateKit.SpriteChild(body.Transform, "Timer", "Stage/BatteryTimerRing", StageLayers.UtilitySorting, 4);
        ring.Color = Color.FromHex("8BE05A");
        TemplateKit.SpriteChild(ring.Transform, "Back", "Stage/BatteryTimerBack", StageLayers.UtilitySorting, 3);
        ring.GameObject.SetActive(false);
        score.timeSpriteRenderer = ring;
        var effect = TemplateKit.Child(root.Transform, "Effect").AddComponent<ParticleEffect>();
        effect.SortingLayerName = StageLayers.EffectSorting;
        (effect.Burst, effect.EmissionRate, effect.Duration) = (16, 0f, 0.2f);
        (effect.Lifetime, effect.StartSpeed, effect.StartSize, effect.SpreadAngle) = (0.6f, 1.4f, 0.08f, 360f);
        (effect.StartColor, effect.EndColor) = (Color.FromHex("B6F26B"), Color.FromHex("FFF6A0") with { A = 0f });
        score.effect = effect;
        TemplateKit.Pick(root.Transform, new Vector2(0.4f, 0.4f));
        return root;
    }

    /// <summary>
    /// An arch: its bars show while it is locked; the open portal and its light (the active marks) cover them
    /// while it is open. Its trigger lies in the arch's lower half, where the hero rolls in.
    /// </summary>
    private static GameObject BuildGoal()
    {
        var root = new GameObject(GoalName);
        var goal = root.AddComponent<Goal>();
        var body = TemplateKit.Child(root.Transform, "Body");
        goal.obj = body.Transform;
        var trigger = TemplateKit.Box(body, new Vector2(0.5f, 0.7f), StageLayers.TriggerAreaLayer, StageTags.Goal, trigger: true);
        trigger.Offset = new Vector2(0f, -0.2f);
        goal.boundingCollider2D = trigger;
        TemplateKit.SpriteChild(body.Transform, "Locked", "Stage/Goal_Locked", StageLayers.UtilitySorting, 0);
        var open = TemplateKit.SpriteChild(body.Transform, "Open", "Stage/Goal_Open", StageLayers.UtilitySorting, 1);
        var light = TemplateKit.SpriteChild(body.Transform, "Light", "Stage/Goal_Glow", StageLayers.EffectSorting, 0);
        light.Color = Color.White with { A = 0.6f };
        goal.activeMarkSprites = [open.GameObject, light.GameObject];
        var effect = TemplateKit.SpriteChild(body.Transform, "Effect", "Stage/Goal_Glow", StageLayers.EffectSorting, 1);
        effect.Color = Color.White with { A = 0f };
        var animator = effect.GameObject.AddComponent<Animator>();
        animator.Controller = GoalEffect();
        // The clear comes with the time scale at 0.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        goal.effectAnimator = animator;
        TemplateKit.Pick(root.Transform, new Vector2(0.8f, 1.2f));
        return root;
    }

    /// <summary>The goal's clear effect: its glow flares and pulses; it plays on real time, over the frozen stage.</summary>
    private static AnimatorController GoalEffect()
    {
        var c = new AnimatorController("GoalEffect").AddInt("Episode", 1).AddTrigger("Clear");
        var idle = c.AddState("Idle");
        var flare = new AnimationClip("Clear", 1.6f)
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 0f), (0.3f, 1f), (0.8f, 0.5f), (1.2f, 1f), (1.6f, 0.7f))
            .AnimateScale("", KeyInterpolation.Linear, (0f, new Vector3(1f)), (0.3f, new Vector3(1.25f, 1.25f, 1f)), (1.6f, new Vector3(1.1f, 1.1f, 1f)));
        var clear = c.AddState("Clear", flare);
        c.BaseLayer.DefaultState = idle;
        idle.AddTransition(clear).WhenTrigger("Clear");
        return c;
    }

    /// <summary>A wall plate with a button on its right face: the button is the part tagged "Switch", two levels below the root.</summary>
    private static GameObject BuildGoalSwitch()
    {
        var root = new GameObject(GoalSwitchName);
        var goalSwitch = root.AddComponent<GoalSwitch>();
        var body = TemplateKit.Child(root.Transform, "Body");
        goalSwitch.obj = body.Transform;
        var plate = TemplateKit.Sprite(TemplateKit.Child(body.Transform, "Base"), "Stage/GoalSwitch_Base", StageLayers.UtilitySorting, 1);
        goalSwitch.boundingCollider2D = TemplateKit.Box(plate.GameObject, new Vector2(0.16f, 0.56f), StageLayers.UtilityCollisionLayer);
        var button = TemplateKit.Child(body.Transform, "Button", new Vector3(0.1f, 0f, 0f));
        TemplateKit.Sprite(button, "Stage/GoalSwitch_ButtonOff", StageLayers.UtilitySorting, 0);
        TemplateKit.Box(button, new Vector2(0.18f, 0.32f), StageLayers.UtilityCollisionLayer, StageTags.Switch);
        goalSwitch.switchButton = button.Transform;
        goalSwitch.pressedSprite = TemplateKit.SpriteNamed("Stage/GoalSwitch_ButtonOn");
        TemplateKit.Pick(root.Transform, new Vector2(0.4f, 0.56f));
        return root;
    }
}
