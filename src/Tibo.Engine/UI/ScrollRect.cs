using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and with the mouse wheel, keeping the content
/// over the viewport. The content is a child of the viewport (the scroll rect's own element unless set).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic content takes to spring most of the way back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed a coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Reports the normalized position whenever the content moves.</summary>
    public GameEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>0 to 1 on each axis: 0 shows the content's left or bottom edge, 1 its right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set
        {
            SetNormalizedOn(0, value.X);
            SetNormalizedOn(1, value.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedOn(1, value);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null || !IsActiveAndEnabled) return;
        // Measured from the press, so the distance the drag threshold swallowed is not lost.
        if (!View.TryScreenToLocalPoint(eventData.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || eventData.Button != PointerButton.Left) return;
        if (!View.TryScreenToLocalPoint(eventData.Position, out var local)) return;
        var target = contentStart + Masked(local - pointerStart);
        var offset = Offset(target - Content.AnchoredPosition);
        target += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var viewSize = View.Rect.Size;
            for (var axis = 0; axis < 2; axis++)
                if (offset[axis] != 0) target[axis] += Rubber(-offset[axis], viewSize[axis]);
        }
        SetContentPosition(target);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        var wheel = eventData.ScrollDelta;
        // The wheel scrolls along the one axis there is; forward shows what lies above (or to the left).
        var delta = Vertical ? new Vector2(Horizontal ? wheel.X : 0, -wheel.Y) : new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? wheel.Y : wheel.X, 0);
        var target = Content.AnchoredPosition + Masked(delta * ScrollSensitivity);
        if (MovementType != ScrollMovementType.Unrestricted) target += Offset(target - Content.AnchoredPosition);
        SetContentPosition(target);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Engine.TimeKeeper.UnscaledDeltaTime;
        if (!dragging && dt > 0)
        {
            var offset = Offset(Vector2.Zero);
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0)
                {
                    var k = 1f - MathF.Exp(-dt * 3f / MathF.Max(Elasticity, 1e-3f));
                    position[axis] += MathF.Abs(offset[axis]) < 0.5f ? offset[axis] : offset[axis] * k;
                    velocity[axis] = 0;
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0;
                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0;
                }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        else if (dragging && Inertia && dt > 0)
        {
            var moved = (Content.AnchoredPosition - lastPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, Math.Clamp(dt * 10f, 0f, 1f));
        }
        lastPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null || position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>The move that would bring the content, shifted by delta, back over the viewport.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null) return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var min = content.Min[axis] + delta[axis];
            var max = content.Max[axis] + delta[axis];
            if (min > view.Min[axis] + 0.001f) offset[axis] = view.Min[axis] - min;
            else if (max < view.Max[axis] - 0.001f) offset[axis] = view.Max[axis] - max;
        }
        return offset;
    }

    /// <summary>The viewport and the content in viewport space; content smaller than the view counts as the view's size, kept at its top or left.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = View.Rect;
        var content = Content!.RectIn(View);
        var min = content.Min;
        var size = content.Size;
        if (size.X < view.Width) size.X = view.Width;
        if (size.Y < view.Height)
        {
            min.Y = content.YMax - view.Height;
            size.Y = view.Height;
        }
        return (view, new Rect(min.X, min.Y, size.X, size.Y));
    }

    private float NormalizedOn(int axis)
    {
        if (Content is null) return 0;
        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        return hidden <= 0 ? 0 : (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalizedOn(int axis, float value)
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0) return;
        var wantedMin = view.Min[axis] - Math.Clamp(value, 0f, 1f) * hidden;
        var position = Content.AnchoredPosition;
        position[axis] += wantedMin - content.Min[axis];
        SetContentPosition(position);
    }

    /// <summary>How far content pulled past its edge by <paramref name="over"/> actually goes: less the further it is pulled.</summary>
    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? 0 : over / (1f + MathF.Abs(over) / viewSize) * 0.5f;
}
