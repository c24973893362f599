using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A conveyor belt of adjustable length: its surface carries what touches it at one unit a second. Its button
/// mirrors the belt, which reverses it; a belt placed mirrored runs the other way from the start.
/// </summary>
public class ConveyorBelt : UtilityOBJ
{
    public const float SurfaceSpeed = 1f;
    public const float EndOffset = 0.4f;
    public const float BridgeHeight = 0.8f;
    public const float RunExtra = 1.2f;
    public const float RunHeight = 0.2f;
    public const float BodyExtra = 2.4f;
    public const float BodyHeight = 1.2f;

    /// <summary>Radius of the belt round its rollers: the rollers turn as fast as the belt runs.</summary>
    public const float RollerRadius = 0.6f;

    public SpriteRenderer topBelt = null!;
    public SpriteRenderer bottomBelt = null!;
    public Transform left = null!;
    public Transform right = null!;
    public SpriteRenderer leftBride = null!;
    public SpriteRenderer rightBride = null!;
    public float beltLength;

    /// <summary>The belt's body and its moving surface, on this object.</summary>
    public CapsuleCollider capsule = null!;
    public SurfaceEffector effector = null!;

    /// <summary>The rollers inside the end pieces; they only turn.</summary>
    public Transform[] rollers = [];

    /// <summary>The map editor's pick box, which grows with the belt.</summary>
    public BoxCollider? pickBox;

    /// <summary>The length of each middle section in world units; the editor offers 0 to 5.</summary>
    public float BeltLength
    {
        get => beltLength;
        set
        {
            beltLength = value;
            LayOut(value);
            UpdateSpeed();
        }
    }

    protected override void Start()
    {
        if (!bIngame) return;
        // Seen from the belt's own side the rollers always turn the same way; a mirror turns them with it.
        var seconds = 2f * MathF.PI * RollerRadius / SurfaceSpeed;
        foreach (var roller in rollers) roller.LocalRotateBy(-360f, seconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>The belt's button: it clicks and the belt turns round.</summary>
    public void Reverse()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        TurnAround();
    }

    /// <summary>A half turn about the belt's own vertical axis: the belt is mirrored and runs the other way.</summary>
    public void TurnAround()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        UpdateSpeed();
    }

    private void LayOut(float l)
    {
        left.LocalPosition = new Vector3(-EndOffset - l, 0f, 0f);
        right.LocalPosition = new Vector3(l + EndOffset, 0f, 0f);
        leftBride.Transform.LocalPosition = new Vector3(-0.5f * l - EndOffset, 0f, leftBride.Transform.LocalPosition.Z);
        rightBride.Transform.LocalPosition = new Vector3(0.5f * l + EndOffset, 0f, rightBride.Transform.LocalPosition.Z);
        leftBride.Size = new Vector2(l, BridgeHeight);
        rightBride.Size = new Vector2(l, BridgeHeight);
        topBelt.Size = new Vector2(2f * l + RunExtra, RunHeight);
        bottomBelt.Size = new Vector2(2f * l + RunExtra, RunHeight);
        capsule.Size = new Vector2(2f * l + BodyExtra, BodyHeight);
        if (pickBox is not null) pickBox.Size = capsule.Size;
    }

    private void UpdateSpeed() => effector.Speed = Transform.Forward.Z > 0f ? SurfaceSpeed : -SurfaceSpeed;
}
