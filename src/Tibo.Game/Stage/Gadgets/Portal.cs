using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// One of a pair of portals with the same index: a body that moves into its face comes out of the partner
/// at the same speed, along the partner's facing. The partner stays disarmed (its warp area off, its box wide)
/// until the body has left it, so that nothing arriving is sent straight back.
/// </summary>
public class Portal : UtilityOBJ
{
    public const float PulseScale = 0.9f;
    public const float PulseSeconds = 1f;
    public const float FlashSeconds = 0.2f;
    public const float FlashHold = 0.1f;
    public const float ArrivalDistance = 0.3f;

    public static readonly Vector2 ArmedSize = new(0.3f, 1.6f);
    public static readonly Vector2 ArmedOffset = new(-0.1f, 0f);
    public static readonly Vector2 DisarmedSize = new(0.6f, 1.6f);

    public SpriteRenderer effect2 = null!;
    public SpriteRenderer effect3 = null!;

    /// <summary>Flashes on a warp; the portal's colour, transparent at rest.</summary>
    public SpriteRenderer transitionEffect = null!;

    /// <summary>The warp area, a trigger tagged "PortalCollider" under the body.</summary>
    public Collider warpAreaCollider2D = null!;

    /// <summary>The body's box, the trigger tagged "Portal": narrow while armed, wide while disarmed.</summary>
    public BoxCollider boxCollider2D = null!;

    /// <summary>The partner's warp area; none until the stage pairs the portal.</summary>
    public Transform? pairPortalTrans;

    public int Index;
    public Color portalColor = Color.White;

    private readonly Collider[] overlaps = new Collider[16];

    public Color PortalColor
    {
        get => portalColor;
        set
        {
            portalColor = value;
            Recolour();
        }
    }

    public float PortalColorR
    {
        get => portalColor.R;
        set => SetChannel(portalColor with { R = value }, portalColor.R == value);
    }

    public float PortalColorG
    {
        get => portalColor.G;
        set => SetChannel(portalColor with { G = value }, portalColor.G == value);
    }

    public float PortalColorB
    {
        get => portalColor.B;
        set => SetChannel(portalColor with { B = value }, portalColor.B == value);
    }

    public float PortalColorA
    {
        get => portalColor.A;
        set => SetChannel(portalColor with { A = value }, portalColor.A == value);
    }

    /// <summary>The portal whose warp area is the pair's end, or none while unpaired.</summary>
    public Portal? Partner => pairPortalTrans.IsAlive() ? pairPortalTrans.Parent?.GameObject.GetComponentInParent<Portal>() : null;

    protected override void Start()
    {
        effect3.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        transitionEffect.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void FixedUpdate()
    {
        if (bIngame && !warpAreaCollider2D.Enabled && !HoldsABody()) ActivateCollider();
    }

    public void LinkPair(Transform partnerWarpArea) => pairPortalTrans = partnerWarpArea;

    /// <summary>A body inside the box: the warp area is off and the box wide, so the body passes through.</summary>
    public void InactivateCollider()
    {
        warpAreaCollider2D.Enabled = false;
        boxCollider2D.Size = DisarmedSize;
        boxCollider2D.Offset = Vector2.Zero;
    }

    public void ActivateCollider()
    {
        warpAreaCollider2D.Enabled = true;
        boxCollider2D.Size = ArmedSize;
        boxCollider2D.Offset = ArmedOffset;
    }

    /// <summary>
    /// A body in the warp area: moving into the portal's face, it comes out of the partner along the partner's
    /// facing at its speed, just in front of it. A body moving along or away from the face passes; a portal
    /// without a partner lets everything pass.
    /// </summary>
    public void Warp(Transform body) => TryWarp(body);

    /// <summary>
    /// A body in the box: it disarms the portal and passes through, unless it came in through the face and is
    /// in the warp area too, having reached both within one physics step; that one is warped.
    /// </summary>
    public void EnterBox(Transform body)
    {
        if (!TryWarp(body)) InactivateCollider();
    }

    private bool TryWarp(Transform body)
    {
        if (Partner is not { } partner || pairPortalTrans is not { } exit || !warpAreaCollider2D.Enabled) return false;
        if (body.GameObject.GetComponent<RigidBody>() is not { } rigid) return false;
        // A contact of the step can be stale: the body may have been sent on already within it.
        if (!Holds(warpAreaCollider2D, body)) return false;
        var velocity = rigid.Velocity;
        var facing = obj.Right;
        if (Vector2.Dot(velocity, new Vector2(facing.X, facing.Y)) >= 0f) return false;
        SoundManager.Instance.PlaySFX(StageSounds.Portal, false);
        Effect();
        partner.Effect();
        partner.InactivateCollider();
        var right = exit.Right;
        var outward = new Vector2(right.X, right.Y);
        var at = exit.Position;
        rigid.Velocity = outward * velocity.Length();
        rigid.Position = new Vector2(at.X, at.Y) + outward * ArrivalDistance;
        return true;
    }

    /// <summary>The flash of a warp; it leaves the endless pulse of the flash's scale running.</summary>
    public void Effect()
    {
        Tweens.Kill(transitionEffect);
        transitionEffect.FadeTo(1f, FlashSeconds)
            .OnComplete(() => transitionEffect.FadeTo(0f, FlashSeconds).SetDelay(FlashHold));
    }

    private void SetChannel(Color changed, bool unchanged)
    {
        if (unchanged) return;
        PortalColor = changed;
    }

    private void Recolour()
    {
        effect2.Color = portalColor;
        effect3.Color = portalColor;
        transitionEffect.Color = portalColor with { A = 0f };
    }

    /// <summary>
    /// Whether a body still lies in the box. A fast body sent out of the portal can be gone before the world
    /// ever saw it inside, and would then leave the portal disarmed for good.
    /// </summary>
    private bool HoldsABody() => Holds(boxCollider2D, null);

    /// <summary>Whether the body (any rolling body, for none) overlaps the area.</summary>
    private bool Holds(Collider area, Transform? body)
    {
        var count = area.OverlapCollider(LayerMask.Everything, overlaps, includeTriggers: false);
        for (var i = 0; i < count; i++)
            if (overlaps[i].GetComponentInParent<RollingBody>() is { } found && (body is null || found.Transform == body)) return true;
        return false;
    }
}
