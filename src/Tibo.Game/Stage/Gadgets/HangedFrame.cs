using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A frame hanging by a rope from a hinge at the object's origin. A swipe across the rope cuts it: the hinge
/// lets go, the frame falls (breaking hazards on its way, <see cref="Frame"/>) and the rope's picture fades.
/// The frame body's origin is the middle of its top edge.
/// </summary>
public class HangedFrame : UtilityOBJ
{
    /// <summary>Width of one frame unit and the frame's height; the end caps are one unit wide each.</summary>
    public const float Unit = 0.8f;

    public const float RopePictureWidth = 1.16f;
    public const float RopeColliderWidth = 0.1f;

    /// <summary>
    /// How far down from the hanging point the further rope colliders reach: the rope's top, which the first
    /// collider, laid from the frame up, leaves uncut.
    /// </summary>
    public const float RopeTopLength = Unit;
    public const float FadeSeconds = 0.5f;

    /// <summary>The hanging frame body, with its rigid body and the hinge.</summary>
    public Transform frame = null!;

    public SpriteRenderer frameCenter = null!;
    public Transform frameLeft = null!;
    public Transform frameRight = null!;
    public BoxCollider frameCollider2D = null!;
    public SpriteRenderer ropeRenderer = null!;
    public HingeJoint hingeJoint2D = null!;
    public CapsuleCollider[] ropeColliders = [];
    public int frameLength = 1;
    public float ropeLength;

    private bool bCut;

    /// <summary>The frame's width in units of 0.8, between its two end caps.</summary>
    public int FrameLength
    {
        get => frameLength;
        set
        {
            frameLength = value;
            frameCenter.Size = new Vector2(Unit * value, Unit);
            frameLeft.LocalPosition = new Vector3(-Unit / 2f * value - Unit / 2f, -Unit / 2f, 0f);
            frameRight.LocalPosition = new Vector3(Unit / 2f * value + Unit / 2f, -Unit / 2f, 0f);
            frameCollider2D.Size = new Vector2(Unit * value + 2f * Unit, Unit);
        }
    }

    /// <summary>
    /// How far below the hanging point the frame hangs, less the frame's own height. The first rope collider
    /// grows with it from the frame; the further ones keep their size and hang from the hanging point, so that
    /// together they cover the rope as drawn.
    /// </summary>
    public float RopeLength
    {
        get => ropeLength;
        set
        {
            ropeLength = value;
            ropeRenderer.Size = new Vector2(RopePictureWidth, value + Unit);
            frame.LocalPosition = new Vector3(0f, -(value + Unit), 0f);
            hingeJoint2D.Anchor = new Vector2(0f, value + Unit);
            if (ropeColliders.Length == 0) return;
            ropeColliders[0].Size = new Vector2(RopeColliderWidth, value + 0.1f);
            ropeColliders[0].Offset = new Vector2(0f, value * 0.5f);
            for (var i = 1; i < ropeColliders.Length; i++) ropeColliders[i].Transform.LocalPosition = new Vector3(0f, value + Unit, 0f);
        }
    }

    /// <summary>Whether the rope has been cut; there is no way back.</summary>
    public bool IsCut => bCut;

    protected override void Awake()
    {
        base.Awake();
        // Outside the stage the frame body stays static, so it stays where it is drawn; it still takes part in
        // the world's queries, by which the editor picks the frame and keeps others off it.
        if (frame.GameObject.GetComponent<RigidBody>() is { } body) body.Simulated = true;
    }

    /// <summary>Cut once, through any of its rope's colliders: the frame falls free and the rope's picture fades.</summary>
    public void CutRopes()
    {
        if (bCut) return;
        bCut = true;
        SoundManager.Instance.PlaySFX(StageSounds.CutLine, false);
        foreach (var collider in ropeColliders) collider.Enabled = false;
        // Removing the joint lets go; a joint to the frame's own body is one physics cannot hold.
        Destroy(hingeJoint2D);
        ropeRenderer.FadeTo(0f, FadeSeconds).OnComplete(() => ropeRenderer.Enabled = false);
    }
}
