using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A straight track a gadget rides: the bar, its two ends and the slider whose anchor carries the gadget's
/// body. An automatic rail shuttles its slider between the ends by itself; a manual one moves it toward a
/// destination when asked (<see cref="IsSelected"/>), which the joystick and finger drags do. Every move runs on
/// scaled time and runs <see cref="moveAction"/> as it goes. Outside the stage the rail only shows its layout.
/// </summary>
public class Rail : Behaviour
{
    /// <summary>Half the span of one rail unit: a rail of length L reaches from -0.2 L to +0.2 L.</summary>
    public const float HalfUnit = 0.2f;

    /// <summary>Units per second of a driven move.</summary>
    public const float DrivenSpeed = 7.5f;

    /// <summary>Units per second of an automatic patrol.</summary>
    public const float PatrolSpeed = 1f;

    public const float GearTurnDegrees = 180f;
    public const float GearTurnSeconds = 1f;
    public const float SignalDegrees = 45f;
    public const string SignalTrigger = "On";

    public Transform rail = null!;
    public Transform leftCorner = null!;
    public Transform rightCorner = null!;
    public GameObject? railActivator;
    public Transform slider = null!;
    public Transform? autoGear;
    public Transform anchor = null!;
    public Vector2 destination;
    public Animator? wifiAnimator;

    /// <summary>Runs whenever the slider moves; a hook lays its rope again with it.</summary>
    public Action? moveAction;

    public int length = 1;
    public bool bAuto;
    public bool bSelected;
    public float startValue;
    public bool IsLeft;
    public float rotateAngle;
    public bool bIngame;

    /// <summary>Slope of the track in the world (dy / dx), +infinity for a vertical track; taken when the rail first runs.</summary>
    public float tan;

    private RigidBody? sliderBody;
    private Collider? sliderCollider;
    private SpriteRenderer? sliderSprite;
    private Tween? drivenMove;
    private Action? runMoveAction;
    private Tween? patrol;
    private Tween? gearSpin;

    /// <summary>Horizontal when the ends lie further apart in x than in y, else vertical.</summary>
    public JoyStick.E_Direction Direction
    {
        get
        {
            var d = rightCorner.Position - leftCorner.Position;
            return MathF.Abs(d.X) > MathF.Abs(d.Y) ? JoyStick.E_Direction.Horizontal : JoyStick.E_Direction.Vertical;
        }
    }

    public int Length
    {
        get => length;
        set
        {
            length = value;
            rail.LocalScale = new Vector3(value, 1f, 1f);
            leftCorner.LocalPosition = leftCorner.LocalPosition with { X = -HalfUnit * value };
            rightCorner.LocalPosition = rightCorner.LocalPosition with { X = HalfUnit * value };
        }
    }

    public float StartValue
    {
        get => startValue;
        set
        {
            startValue = value;
            var t = Math.Clamp(value, 0f, 1f);
            var half = HalfUnit * length;
            slider.LocalPosition = new Vector3(-half + 2f * half * t, 0f, 0f);
            moveAction?.Invoke();
        }
    }

    public float RotateAngle
    {
        get => rotateAngle;
        set
        {
            rotateAngle = value;
            anchor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
        }
    }

    /// <summary>
    /// An automatic rail hides its slider from the finger, shows its gear and, in the stage, patrols with the
    /// gear turning. Made manual again, the rail stops where it is.
    /// </summary>
    public bool IsAuto
    {
        get => bAuto;
        set
        {
            bAuto = value;
            if (sliderCollider is not null) sliderCollider.Enabled = !value;
            autoGear?.GameObject.SetActive(value);
            if (!value)
            {
                patrol?.Kill();
                gearSpin?.Kill();
                return;
            }
            if (!bIngame) return;
            Patrol();
            gearSpin?.Kill();
            gearSpin = autoGear?.LocalRotateBy(GearTurnDegrees, GearTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    /// <summary>Writing true in the stage drives the slider toward <see cref="destination"/>, put on the track first.</summary>
    public bool IsSelected
    {
        get => bSelected;
        set
        {
            bSelected = value;
            if (!value || !bIngame) return;
            destination = ClampSliderPos(destination);
            DriveTo(destination);
        }
    }

    protected override void Awake()
    {
        bIngame = Engine.Scenes.ActiveSceneName == SceneNames.Ingame;
        sliderBody = slider.GameObject.GetComponent<RigidBody>();
        sliderCollider = slider.GameObject.GetComponent<Collider>();
        sliderSprite = slider.GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        var left = leftCorner.Position;
        var right = rightCorner.Position;
        tan = right.X == left.X ? float.PositiveInfinity : (right.Y - left.Y) / (right.X - left.X);
    }

    /// <summary>
    /// The point of the track nearest to pos: the point is first held inside the box of the two ends, then a
    /// steep track is followed by its y and a flat one by its x. Nothing moves.
    /// </summary>
    public Vector2 ClampSliderPos(Vector2 pos)
    {
        var left = leftCorner.Position;
        var right = rightCorner.Position;
        var x = Math.Clamp(pos.X, MathF.Min(left.X, right.X), MathF.Max(left.X, right.X));
        var y = Math.Clamp(pos.Y, MathF.Min(left.Y, right.Y), MathF.Max(left.Y, right.Y));
        // A slope of +infinity (a vertical track, or ends that coincide) leaves x at the left end's.
        if (MathF.Abs(tan) >= 1f) x = float.IsInfinity(tan) ? left.X : (y - left.Y) / tan + left.X;
        else y = tan * (x - left.X) + left.Y;
        return new Vector2(x, y);
    }

    /// <summary>Back and forth between the ends for ever, first toward the end <see cref="IsLeft"/> names; ends that coincide give no patrol.</summary>
    public void Patrol()
    {
        patrol?.Kill();
        var leftX = leftCorner.LocalPosition.X;
        var rightX = rightCorner.LocalPosition.X;
        if (leftX == rightX) return;
        var first = IsLeft ? leftX : rightX;
        var second = IsLeft ? rightX : leftX;
        patrol = PatrolLeg(first).OnComplete(() => patrol = PatrolLeg(second).OnComplete(Patrol));
    }

    /// <summary>An automatic rail stops its slider and its gear where they are; a manual one is not touched.</summary>
    public void StopPatrol()
    {
        if (!bAuto) return;
        patrol?.Kill();
        gearSpin?.Kill();
    }

    /// <summary>The connected look: the activator shown and the slider outlined.</summary>
    public void Connect()
    {
        railActivator?.SetActive(true);
        sliderSprite?.SetFloat(Renderer.HighlightFlag, 1f);
    }

    public void Disconnect()
    {
        railActivator?.SetActive(false);
        sliderSprite?.SetFloat(Renderer.HighlightFlag, 0f);
    }

    /// <summary>The signal icon leans toward the hero (right of the gadget's body: -45 degrees, else +45) and plays.</summary>
    public void ShowSignal(Vector2 tiboPos, Vector3 bodyPosition)
    {
        if (wifiAnimator is null) return;
        var degrees = tiboPos.X > bodyPosition.X ? -SignalDegrees : SignalDegrees;
        wifiAnimator.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        wifiAnimator.SetTrigger(SignalTrigger);
    }

    // A new driven move starts from wherever the slider is and replaces the one still running. A body move goes
    // with the physics steps, so a move asked for by the joystick in a step is taken in that step. A drag asks at
    // every step: the last move, running or ended, is played again toward the new point, the same path as a new
    // one, without making one each time.
    private void DriveTo(Vector2 point)
    {
        if (drivenMove is ValueTween<Vector2> bodyMove && bodyMove.Replay(point)) return;
        if (drivenMove is ValueTween<Vector3> move && move.Replay(new Vector3(point, slider.Position.Z))) return;
        drivenMove = sliderBody is not null
            ? sliderBody.MoveTo(point, DrivenSpeed)
            : slider.MoveTo(new Vector3(point, slider.Position.Z), DrivenSpeed);
        drivenMove.SetSpeedBased().SetEase(Ease.Linear).SetOnPhysicsStep().OnUpdate(runMoveAction ??= RunMoveAction);
    }

    // On the physics steps, so the slider carries its rider the same way in every step.
    private Tween PatrolLeg(float x) =>
        slider.LocalMoveXTo(x, PatrolSpeed).SetSpeedBased().SetEase(Ease.Linear).SetOnPhysicsStep().OnUpdate(RunMoveAction);

    private void RunMoveAction() => moveAction?.Invoke();
}
