using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The picture frames, one look per episode: the frame hanging by a rope from its hinge ("HangedFrame1" to
/// "HangedFrame6") and the loose frame that falls from the start ("Frame1" to "Frame6"). A frame is a centre
/// piece tiled to its width between two end caps; its body is still in the editor.
/// </summary>
public static class HangedFrameTemplates
{
    public const string HangedFramePrefix = "HangedFrame";
    public const string FramePrefix = "Frame";
    public const string RopeSprite = "Gadgets/Frame_Rope";
    public const string HingeSprite = "Gadgets/Frame_Hinge";
    public const float FrameMass = 1f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, HangedFramePrefix, e => BuildHangedFrame(e));
        TemplateKit.RegisterPerEpisode(engine, FramePrefix, e => BuildLooseFrame(e));
    }

    public static string Art(int episode, string part) => $"Gadgets/Frame{episode}/{part}";

    private static GameObject BuildHangedFrame(int episode)
    {
        var root = new GameObject(HangedFramePrefix + episode);
        var hanged = root.AddComponent<HangedFrame>();
        hanged.episode = episode;
        hanged.obj = root.Transform;
        TemplateKit.SpriteChild(root.Transform, "Hinge", HingeSprite, StageLayers.UtilitySorting, 4);

        // The frame body's origin is the middle of its top edge, where the rope meets it.
        var frameObject = TemplateKit.Child(root.Transform, "Frame");
        var frame = FrameBody(frameObject, episode, top: 0f);
        frame.rigid2D.Simulated = false;
        hanged.frame = frameObject.Transform;
        hanged.frameCollider2D = (BoxCollider)frame.boundingCollider2D!;
        hanged.frameCenter = frameObject.Transform.Find("Center")!.GameObject.GetComponent<SpriteRenderer>()!;
        hanged.frameLeft = frameObject.Transform.Find("Left")!;
        hanged.frameRight = frameObject.Transform.Find("Right")!;
        hanged.boundingCollider2D = hanged.frameCollider2D;

        var picture = TemplateKit.SpriteChild(frameObject.Transform, "Rope", RopeSprite, StageLayers.UtilitySorting, 0);
        picture.DrawMode = SpriteDrawMode.Sliced;
        hanged.ropeRenderer = picture;
        var ropeCollider = RopeCollider(frameObject.Transform, "RopeCollider", hanged, new Vector2(HangedFrame.RopeColliderWidth, 0.1f));
        // The rope's top, from the hanging point down to where the first collider ends at any rope length.
        var ropeTop = RopeCollider(frameObject.Transform, "RopeTopCollider", hanged, new Vector2(HangedFrame.RopeColliderWidth, HangedFrame.RopeTopLength));
        ropeTop.Offset = new Vector2(0f, -HangedFrame.RopeTopLength / 2f);
        hanged.ropeColliders = [ropeCollider, ropeTop];
        hanged.hingeJoint2D = frameObject.AddComponent<HingeJoint>();

        // The pick rides the frame, but picks the hanged frame, not the frame body it is on.
        var pick = TemplateKit.Pick(frameObject.Transform, new Vector2(3f * HangedFrame.Unit, HangedFrame.Unit), new Vector2(0f, -HangedFrame.Unit / 2f));
        pick.GameObject.GetComponent<Picker>()!.obj = hanged;
        hanged.FrameLength = 1;
        hanged.RopeLength = 0f;
        return root;
    }

    /// <summary>A trigger of the hanged frame's rope that a swipe cuts.</summary>
    private static CapsuleCollider RopeCollider(Transform frame, string name, HangedFrame hanged, Vector2 size)
    {
        var collider = TemplateKit.Capsule(TemplateKit.Child(frame, name), size, CapsuleDirection.Vertical, StageLayers.CutLayer, trigger: true);
        collider.GameObject.AddComponent<FrameRope>().hangedFrame = hanged;
        return collider;
    }

    private static GameObject BuildLooseFrame(int episode)
    {
        var root = new GameObject(FramePrefix + episode);
        FrameBody(root, episode, top: HangedFrame.Unit / 2f);
        TemplateKit.Pick(root.Transform, new Vector2(3f * HangedFrame.Unit, HangedFrame.Unit));
        return root;
    }

    /// <summary>
    /// A frame one unit wide with its caps, on a body that stays put until the stage lets it fall: its pieces lie
    /// below the given top edge.
    /// </summary>
    private static Frame FrameBody(GameObject go, int episode, float top)
    {
        var frame = go.AddComponent<Frame>();
        frame.episode = episode;
        frame.obj = go.Transform;
        var body = go.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Static;
        body.Mass = FrameMass;
        frame.rigid2D = body;
        var middle = top - HangedFrame.Unit / 2f;
        var box = TemplateKit.Box(go, new Vector2(3f * HangedFrame.Unit, HangedFrame.Unit), StageLayers.FrameLayer, material: TileTemplates.Ground);
        box.Offset = new Vector2(0f, middle);
        frame.boundingCollider2D = box;
        var centre = TemplateKit.SpriteChild(go.Transform, "Center", Art(episode, "Center"), StageLayers.UtilitySorting, 1, new Vector3(0f, middle, 0f));
        centre.DrawMode = SpriteDrawMode.Tiled;
        centre.Size = new Vector2(HangedFrame.Unit, HangedFrame.Unit);
        TemplateKit.SpriteChild(go.Transform, "Left", Art(episode, "Left"), StageLayers.UtilitySorting, 1, new Vector3(-HangedFrame.Unit, middle, 0f));
        TemplateKit.SpriteChild(go.Transform, "Right", Art(episode, "Right"), StageLayers.UtilitySorting, 1, new Vector3(HangedFrame.Unit, middle, 0f));
        return frame;
    }
}
