using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The tutorial objects: the hand that shows a gesture, the tutorial texts placed in a map (one template per
/// text, by its key), and the HUD label that shows such a text in the stage.
/// </summary>
public static class TutorialTemplates
{
    public const string FingerName = "Finger";
    public const string TutoTextName = "TutoText";
    public const float DragDistance = 0.8f;

    /// <summary>What the tutorial texts speak of: "Pipe" is the template "TutorialDirection_Pipe" showing the text "Tuto_Pipe".</summary>
    public static readonly IReadOnlyList<string> Topics =
    [
        "Roll", "Action", "Battery", "Drone", "Switch", "Ball", "Joystick", "Drag", "Sign", "Patrol", "Frame",
        "LiveRope", "Fan", "Pump", "Cannon", "Cut", "Bouncer", "Belt", "Cross", "Pipe", "Portal", "Clamp", "Magnet",
        "AngledPipe", "Spike", "Laser", "Mirror", "Box", "SpikeBoard", "AirSpike", "Compressor", "ElectricShock",
        "LooseFrame",
    ];

    /// <summary>The tutorial texts: template name and text key.</summary>
    public static readonly IReadOnlyList<(string Name, string Key)> Directions =
        [.. Topics.Select(topic => ($"TutorialDirection_{topic}", $"Tuto_{topic}"))];

    public static void Register(Tibo.Engine.Engine engine)
    {
        engine.Templates.Register(FingerName, BuildFinger);
        foreach (var (name, key) in Directions) engine.Templates.Register(name, () => BuildDirection(name, key));
        engine.Templates.Register(TutoTextName, BuildTutoText);
    }

    private static GameObject BuildFinger()
    {
        var root = new GameObject(FingerName);
        var finger = root.AddComponent<Finger>();
        finger.obj = root.Transform;
        TemplateKit.SpriteChild(root.Transform, "Hand", "Gadgets/Finger", StageLayers.EffectSorting, 5);
        finger.boundingCollider2D = TemplateKit.Pick(root.Transform, new Vector2(0.6f, 0.72f), new Vector2(0.1f, -0.3f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = FingerAnimation();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        finger.animator = animator;
        return root;
    }

    /// <summary>A tap presses and lifts; a drag presses, slides one way and lifts, over and over.</summary>
    private static AnimatorController FingerAnimation()
    {
        var c = new AnimatorController("Finger");
        var idle = c.AddState("Idle");
        c.BaseLayer.DefaultState = idle;
        var press = new Vector3(0.9f, 0.9f, 1f);
        var touch = new AnimationClip("Touch", 1f, loop: true)
            .AnimateScale("Hand", KeyInterpolation.Linear, (0f, Vector3.One), (0.3f, press), (0.5f, Vector3.One), (1f, Vector3.One));
        AddGesture(c, "Touch", touch);
        (string Name, Vector3 To)[] drags =
        [
            ("L_Drag", new(-DragDistance, 0f, 0f)), ("R_Drag", new(DragDistance, 0f, 0f)),
            ("U_Drag", new(0f, DragDistance, 0f)), ("D_Drag", new(0f, -DragDistance, 0f)),
        ];
        foreach (var (name, to) in drags)
        {
            var clip = new AnimationClip(name, 1.6f, loop: true)
                .AnimateScale("Hand", KeyInterpolation.Linear, (0f, Vector3.One), (0.25f, press), (1.15f, press), (1.35f, Vector3.One))
                .AnimatePosition("Hand", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.25f, Vector3.Zero), (1.15f, to), (1.6f, to))
                .AnimateAlpha("Hand", KeyInterpolation.Linear, (0f, 1f), (1.35f, 1f), (1.6f, 0f));
            AddGesture(c, name, clip);
        }
        return c;
    }

    private static void AddGesture(AnimatorController c, string name, AnimationClip clip)
    {
        c.AddTrigger(name);
        var state = c.AddState(name, clip);
        c.BaseLayer.AddAnyStateTransition(state).WhenTrigger(name).ToSelf(false);
    }

    /// <summary>A text of the table in the world: what the map editor shows; the stage moves it to the HUD.</summary>
    private static GameObject BuildDirection(string name, string key)
    {
        var root = new GameObject(name);
        var direction = root.AddComponent<TutorialDirection>();
        direction.obj = root.Transform;
        direction.key = key;
        var text = TemplateKit.Child(root.Transform, "Text").AddComponent<TextMesh>();
        text.SortingLayerName = StageLayers.EffectSorting;
        (text.CharacterSize, text.FontSize, text.Bold) = (0.025f, 10f, true);
        text.Color = UIBuilder.Ink;
        text.Alignment = TextAlignment.Center;
        text.Text = key;
        direction.textMesh = text;
        direction.wrapWidth = 3.2f;
        direction.boundingCollider2D = TemplateKit.Pick(root.Transform, new Vector2(3.2f, 0.8f));
        return root;
    }

    /// <summary>The HUD label of a tutorial text: a soft cream card with the text in ink, catching no taps.</summary>
    private static GameObject BuildTutoText()
    {
        var rect = GameObject.CreateUI(TutoTextName).RectTransform!;
        rect.SizeDelta = new Vector2(330, 96);
        var card = UIBuilder.Image(rect, "UI/Panel", ImageType.Sliced);
        card.Color = Color.White with { A = 0.88f };
        card.RaycastTarget = false;
        var label = UIBuilder.Text(UIBuilder.Stretch("Text", rect), "", 24, UIBuilder.Ink, TextAnchor.MiddleCenter, bold: true);
        label.RectTransform.Stretch(14, 8, 14, 8);
        label.ResizeTextForBestFit = true;
        (label.ResizeTextMinSize, label.ResizeTextMaxSize) = (14, 24);
        return rect.GameObject;
    }
}
