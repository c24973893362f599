using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The swing board: each action turns it a quarter turn away from its rest angle, or back to it. An action is
/// a tap on its switch or, while the hero holds the board's zone, the action button. The board's body turns
/// through the physics world, so it shoves what it meets.
/// </summary>
public class RotateBoard : UtilityOBJ
{
    public const float TurnDegrees = 90f;
    public const float TurnSeconds = 0.2f;

    public RigidBody rigid2D = null!;

    /// <summary>The switch's arrow: mirrored by direction and state.</summary>
    public SpriteRenderer? switchSpriteRenderer;

    /// <summary>The signal icon played when the hero connects; the board may have none.</summary>
    public Animator? wifi;

    public TriggerArea triggerArea = null!;

    /// <summary>The board's drawing, outlined while the hero is connected.</summary>
    public SpriteRenderer? boardSprite;

    public bool bRotate;

    /// <summary>The rest angle in degrees, from -180 to 180.</summary>
    public float angle;

    public bool bClockwise;

    private Tween? turn;

    /// <summary>The arrow is mirrored for a counter-clockwise board.</summary>
    public bool IsClockwise
    {
        get => bClockwise;
        set
        {
            bClockwise = value;
            MirrorArrow(!value);
        }
    }

    // The rest angle is the body's angle in the world plane, so that a board mirrored in the editor turns
    // about the same axis as its body does.
    protected override void Start() => angle = Maths.DeltaAngle(0f, rigid2D.Rotation);

    /// <summary>One action: away from rest by a quarter turn (clockwise or not), or back to rest.</summary>
    public void Rotate()
    {
        SoundManager.Instance.PlaySFX(StageSounds.Swing, false);
        float target;
        if (bRotate)
        {
            bRotate = false;
            MirrorArrow(!IsClockwise);
            target = angle;
        }
        else
        {
            bRotate = true;
            MirrorArrow(IsClockwise);
            target = IsClockwise ? angle - TurnDegrees : angle + TurnDegrees;
        }
        // A turn asked for while one still runs takes over from where the board stands.
        turn?.Kill();
        turn = rigid2D.RotateTo(target, TurnSeconds);
    }

    public void Connect()
    {
        if (wifi is null) return;
        var degrees = triggerArea.tiboPos.X > obj.Position.X ? -Rail.SignalDegrees : Rail.SignalDegrees;
        wifi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        wifi.SetTrigger(Rail.SignalTrigger);
        boardSprite?.SetFloat(Renderer.HighlightFlag, 1f);
    }

    public void Disconnect()
    {
        if (wifi is null) return;
        boardSprite?.SetFloat(Renderer.HighlightFlag, 0f);
    }

    private void MirrorArrow(bool mirrored)
    {
        if (switchSpriteRenderer is not null) switchSpriteRenderer.FlipX = mirrored;
    }
}
