/*
 * Keeps one number within a range and mirrors it into the anchors of a fill and a handle. A press
 * or drag becomes a fraction of the track in DragTo, then passes through NormalizedValue and Value
 * to Set, the one place that writes the value field. Set redraws through UpdateVisuals before it
 * raises OnValueChanged, so a handler finds the visuals already in step. Drags reuse the
 * grabOffset left by the press before them.
 */
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by dragging along the slider. The fill rect stretches from
/// the start to the value, the handle rect sits on it; both are laid out in their parents' rectangles.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private Vector2 grabOffset;

    public GameEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Assigning a rect or the direction does not redraw by itself; the layout follows at the next
    /// Set, UpdateVisuals or enable.
    /// </summary>
    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value);
            // Clamping again to the new range can change the value and raise the event: with 0.2
            // held, a new minimum of 0.5 moves it to 0.5.
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value);
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Setting clamps to the range (and rounds for whole numbers) and reports a change.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Maths.InverseLerp(minValue, maxValue, value);
        set => Value = Maths.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen while the
        // range is set one end at a time, so the bounds are ordered first.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(Finite(input), low, high);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value)
        {
            // An unchanged value can still stand elsewhere on the track once the range has moved.
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Axis;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (fill.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillAmount = t;
            }
            else if (Reversed)
            {
                // The fill grows from the far end: at t = 0.25 it spans 0.75 to 1.
                min[axis] = 1 - t;
            }
            else
            {
                max[axis] = t;
            }
            fill.SetAnchors(min, max);
        }
        if (HandleRect is { } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            min[axis] = max[axis] = Reversed ? 1 - t : t;
            handle.SetAnchors(min, max);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        grabOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        if (HandleRect is { } handle && handle.ContainsScreenPoint(eventData.Position) && handle.TryScreenToLocalPoint(eventData.Position, out var local))
        {
            grabOffset = local - handle.Rect.Center;
            return;
        }
        DragTo(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        DragTo(eventData.Position);
    }

    private void DragTo(Vector2 screen)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle.
        var track = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? RectTransform;
        if (!track.TryScreenToLocalPoint(screen, out var local)) return;
        var rect = track.Rect;
        var axis = Axis;
        var length = rect.Size[axis];
        if (length <= 0) return;
        // With the track starting at -50 and 100 long, a pointer at 25 and a grab offset of 5 give
        // (25 - 5 + 50) / 100 = 0.7, or 0.3 when reversed.
        var t = Math.Clamp((local[axis] - grabOffset[axis] - rect.Min[axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// NaN would pass through Math.Clamp and never equal the held value, so each set would count as
    /// a change.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
