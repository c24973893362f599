using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage;

/// <summary>
/// The HUD joystick: while held it sends a unit direction along its one axis on every physics step, to the
/// rail of the connected zone. It is digital: any deflection along the axis gives a full step, and only the
/// exact centre line sends nothing.
/// </summary>
public class JoyStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum E_Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Image outerCircle = null!;
    public Image innerCircle = null!;

    /// <summary>[0] the up and down arrows, [1] the left and right arrows.</summary>
    public GameObject[] Buttons = [];

    public E_Direction direction = E_Direction.Vertical;
    public Image upButtonImage = null!;
    public Image downButtonImage = null!;
    public Image leftButtonImage = null!;
    public Image rightButtonImage = null!;
    public Sprite? verticalButtonNormal;
    public Sprite? verticalButtonPressed;
    public Sprite? verticalButtonDisabled;
    public Sprite? horizontalButtonNormal;
    public Sprite? horizontalButtonPressed;
    public Sprite? horizontalButtonDisabled;

    /// <summary>The HUD tutorial finger that may blink beside this control; the first press hides it.</summary>
    public GameObject? finger;

    /// <summary>Half the width of the base, in the base's own units (taken when the joystick is created).</summary>
    public float radius;

    public bool bSelected;

    public GameEvent<Vector2>? DirectionEvent { get; set; }

    public E_Direction Direction
    {
        get => direction;
        set
        {
            direction = value;
            var vertical = value == E_Direction.Vertical;
            if (Buttons.Length > 0) Buttons[0].SetActive(vertical);
            if (Buttons.Length > 1) Buttons[1].SetActive(!vertical);
        }
    }

    /// <summary>The base catches the pointer only while interactable; the arrows show it.</summary>
    public bool Interactable
    {
        get => outerCircle.RaycastTarget;
        set
        {
            if (!value) IsSelected = false;
            outerCircle.RaycastTarget = value;
            SetVertical(value ? verticalButtonNormal : verticalButtonDisabled, value ? verticalButtonNormal : verticalButtonDisabled);
            SetHorizontal(value ? horizontalButtonNormal : horizontalButtonDisabled, value ? horizontalButtonNormal : horizontalButtonDisabled);
        }
    }

    public bool IsSelected
    {
        get => bSelected;
        set
        {
            bSelected = value;
            if (value) return;
            SetVertical(verticalButtonNormal, verticalButtonNormal);
            SetHorizontal(horizontalButtonNormal, horizontalButtonNormal);
        }
    }

    protected override void Awake() => radius = outerCircle.RectTransform.Rect.Width / 2f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        if (finger is { ActiveSelf: true })
        {
            if (finger.GetComponent<Image>() is { } image) Tweens.Kill(image);
            finger.SetActive(false);
        }
        EventSystem.Current.SetSelectedGameObject(GameObject);
        SoundManager.Instance.PlaySFX(StageSounds.ControlPadButton, false);
        MoveKnob(eventData.Position);
        bSelected = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (EventSystem.Current.CurrentSelectedGameObject != GameObject || !Interactable) return;
        MoveKnob(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        EventSystem.Current.SetSelectedGameObject(null);
        innerCircle.Transform.LocalPosition = Vector3.Zero;
        if (Interactable) IsSelected = false;
    }

    protected override void FixedUpdate()
    {
        if (IsSelected && Interactable) ButtonOper();
    }

    /// <summary>Sends the held direction once and shows it on the arrows.</summary>
    public void ButtonOper()
    {
        var knob = innerCircle.Transform.LocalPosition;
        if (direction == E_Direction.Vertical)
        {
            if (knob.Y > 0) Send(new Vector2(0, 1), () => SetVertical(verticalButtonPressed, verticalButtonNormal));
            else if (knob.Y < 0) Send(new Vector2(0, -1), () => SetVertical(verticalButtonNormal, verticalButtonPressed));
        }
        else
        {
            if (knob.X > 0) Send(new Vector2(1, 0), () => SetHorizontal(horizontalButtonNormal, horizontalButtonPressed));
            else if (knob.X < 0) Send(new Vector2(-1, 0), () => SetHorizontal(horizontalButtonPressed, horizontalButtonNormal));
        }
    }

    private void Send(Vector2 vector, Action showArrows)
    {
        DirectionEvent?.Invoke(vector);
        showArrows();
    }

    // The pointer is measured in the base's own space, the space of its radius, whatever the canvas scale.
    private void MoveKnob(Vector2 screenPoint)
    {
        if (!outerCircle.RectTransform.TryScreenToLocalPoint(screenPoint, out var p)) return;
        if (p.Length() > radius) p = Vector2.Normalize(p) * radius;
        innerCircle.Transform.LocalPosition = new Vector3(p, 0f);
    }

    private void SetVertical(Sprite? up, Sprite? down)
    {
        upButtonImage.Sprite = up;
        downButtonImage.Sprite = down;
    }

    private void SetHorizontal(Sprite? left, Sprite? right)
    {
        leftButtonImage.Sprite = left;
        rightButtonImage.Sprite = right;
    }
}
