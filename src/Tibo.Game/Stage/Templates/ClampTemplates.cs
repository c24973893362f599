using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The clamp, one look per episode ("Clamp1", ...): a mount at the object's point, the neck hanging from it and
/// the head at the neck's end. The head's own object carries its trigger tagged "Clamp"; a held body sits at
/// its centre, under the head's plate, between the two arms. Each arm is turned a quarter so that its down axis
/// points to the middle, and its picture is turned back upright.
/// </summary>
public static class ClampTemplates
{
    public const string Prefix = "Clamp";

    public const float HeadRadius = 0.3f;
    public static readonly Vector3 HeadPlatePosition = new(0f, 0.5f, 0f);
    public const float HingeX = 0.42f;
    public const float HingeY = 0.44f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static string Art(int episode, string name) => $"Gadgets/Clamp{episode}/{name}";

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        root.SetActive(false);
        var clamp = root.AddComponent<Clamp>();
        clamp.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        clamp.obj = body.Transform;
        TemplateKit.SpriteChild(body.Transform, "Mount", Art(episode, "Mount"), StageLayers.UtilitySorting, 2, new Vector3(0f, 0.1f, 0f));
        var neck = TemplateKit.SpriteChild(body.Transform, "Neck", Art(episode, "Neck"), StageLayers.UtilitySorting, 0);
        neck.DrawMode = SpriteDrawMode.Tiled;
        clamp.clampNeckRenderer = neck;

        var head = TemplateKit.Child(body.Transform, "Head");
        TemplateKit.Circle(head, HeadRadius, StageLayers.TriggerAreaLayer, StageTags.Clamp, trigger: true);
        TemplateKit.SpriteChild(head.Transform, "Plate", Art(episode, "Head"), StageLayers.UtilitySorting, 1, HeadPlatePosition);
        var center = head.AddComponent<ClampCenter>();
        center.clamp = root.Transform;
        center.clampArms = [Arm(head.Transform, "Left", -HingeX, 90f), Arm(head.Transform, "Right", HingeX, -90f)];
        clamp.clampCenter = head.Transform;
        // Picked by its whole body, which rides a rail with it; the neck's length sizes the box.
        clamp.pickBox = TemplateKit.Pick(body.Transform, Vector2.One);
        clamp.boundingCollider2D = clamp.pickBox;
        clamp.ClampNeckLength = Clamp.DefaultNeckLength;

        TemplateKit.RailMount(clamp);
        root.SetActive(true);
        return root;
    }

    /// <summary>An arm resting at its hinge; drawn in front of a held body, so that it grips the body's side.</summary>
    private static Transform Arm(Transform head, string side, float x, float degrees)
    {
        var hinge = TemplateKit.Child(head, side + "Hinge", new Vector3(x, HingeY, 0f));
        var arm = TemplateKit.Child(hinge.Transform, "Arm" + side).Transform;
        arm.LocalRotation = TemplateKit.AboutZ(degrees);
        var picture = TemplateKit.SpriteChild(arm, "Sprite", $"Gadgets/Clamp_Arm{side}", StageLayers.PlayerSorting, 10);
        picture.Transform.LocalRotation = TemplateKit.AboutZ(-degrees);
        return arm;
    }
}
