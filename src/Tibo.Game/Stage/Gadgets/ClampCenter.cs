using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A clamp's head: the hero or a ball entering its trigger is held at its centre, kinematic, until the player
/// taps the body. It holds one body at a time; a body just let go is not taken again before it has left the
/// head, and a held body that is destroyed leaves the head free.
/// </summary>
public class ClampCenter : Behaviour
{
    public const float ArmTravel = 0.25f;
    public const float ArmSeconds = 0.1f;

    /// <summary>The clamp's root, whose parent takes a body back when it is let go.</summary>
    public Transform clamp = null!;

    /// <summary>The arms; each closes along its own down axis.</summary>
    public Transform[] clampArms = [];

    /// <summary>The body held now, or none.</summary>
    public Transform? tiboTrans;

    private Transform? letGo;
    private Collider? trigger;
    private readonly Collider[] overlaps = new Collider[16];

    public bool IsHolding => tiboTrans.IsAlive();

    protected override void Awake() => trigger = GetComponent<Collider>();

    protected override void FixedUpdate()
    {
        if (tiboTrans is not null && !tiboTrans.IsAlive()) Free();
        if (letGo is not null && (!letGo.IsAlive() || !Touches(letGo))) letGo = null;
    }

    public void ClampTibo(Transform body)
    {
        if (IsHolding || body == letGo) return;
        if (body.GameObject.GetComponent<RigidBody>() is not { } rigid) return;
        SoundManager.Instance.PlaySFX(StageSounds.Clamp, false);
        rigid.BodyType = PhysicsBodyType.Kinematic;
        rigid.Velocity = Vector2.Zero;
        rigid.AngularVelocity = 0f;
        body.SetParent(Transform, worldPositionStays: true);
        body.LocalPosition = Vector3.Zero;
        tiboTrans = body;
        foreach (var arm in clampArms)
        {
            Tweens.Kill(arm);
            arm.LocalMoveTo(Vector3.Transform(Vector3.UnitY, arm.LocalRotation) * -ArmTravel, ArmSeconds);
        }
    }

    /// <summary>The held body falls free from rest; the arms open.</summary>
    public void ReleaseTibo()
    {
        if (tiboTrans is null) return;
        if (!tiboTrans.IsAlive())
        {
            Free();
            return;
        }
        var body = tiboTrans;
        OpenArms();
        if (body.GameObject.GetComponent<RigidBody>() is { } rigid) rigid.BodyType = PhysicsBodyType.Dynamic;
        body.SetParent(clamp.Parent, worldPositionStays: true);
        tiboTrans = null;
        letGo = body;
    }

    private void Free()
    {
        tiboTrans = null;
        OpenArms();
    }

    private void OpenArms()
    {
        foreach (var arm in clampArms)
        {
            Tweens.Kill(arm);
            arm.LocalMoveTo(Vector3.Zero, ArmSeconds);
        }
    }

    private bool Touches(Transform body)
    {
        if (trigger is null) return false;
        var count = trigger.OverlapCollider(LayerMask.Everything, overlaps, includeTriggers: false);
        for (var i = 0; i < count; i++)
            if (overlaps[i].Transform == body) return true;
        return false;
    }
}
