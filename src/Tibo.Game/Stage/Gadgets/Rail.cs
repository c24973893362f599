using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A straight track a gadget rides: the bar, its two ends and the slider whose anchor carries the gadget's
/// body. It holds the settings its gadget forwards and lays the track and the slider out from them; the
/// slider's own motion (patrols, joystick and finger drags) is not part of it yet.
/// </summary>
public class Rail : Behaviour
{
    /// <summary>Half the span of one rail unit: a rail of length L reaches from -0.2 L to +0.2 L.</summary>
    public const float HalfUnit = 0.2f;

    public Transform rail = null!;
    public Transform leftCorner = null!;
    public Transform rightCorner = null!;
    public GameObject? railActivator;
    public Transform slider = null!;

    /// <summary>The slider's lit look, drawn while the rail's gadget is connected.</summary>
    public SpriteRenderer? sliderHighlight;
    public Transform? autoGear;
    public Transform anchor = null!;
    public Vector2 destination;
    public Animator? wifiAnimator;
    public Action? moveAction;
    public int length = 1;
    public bool bAuto;
    public bool bSelected;
    public float startValue;
    public bool IsLeft;
    public float rotateAngle;
    public bool bIngame;
    public float tan;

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

    /// <summary>An automatic rail hides its slider from the finger and shows its gear.</summary>
    public bool IsAuto
    {
        get => bAuto;
        set
        {
            bAuto = value;
            if (slider.GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = !value;
            autoGear?.GameObject.SetActive(value);
        }
    }

    /// <summary>A driven move was asked; the move itself comes with the rail's motion.</summary>
    public bool IsSelected
    {
        get => bSelected;
        set => bSelected = value;
    }

    protected override void Awake() => bIngame = Engine.Scenes.ActiveSceneName == SceneNames.Ingame;

    protected override void Start()
    {
        var left = leftCorner.Position;
        var right = rightCorner.Position;
        tan = right.X == left.X ? float.PositiveInfinity : (right.Y - left.Y) / (right.X - left.X);
    }

    /// <summary>The connected look: the activator shown and the slider lit.</summary>
    public void Connect()
    {
        railActivator?.SetActive(true);
        SetSliderVisible(1f);
    }

    public void Disconnect()
    {
        railActivator?.SetActive(false);
        SetSliderVisible(0f);
    }

    private void SetSliderVisible(float value) => sliderHighlight?.SetFloat("_IsVisible", value);
}
