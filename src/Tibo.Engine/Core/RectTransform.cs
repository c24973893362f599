using System.Numerics;

namespace Tibo.Engine;

/// <summary>
/// The transform of a UI element: anchors in the parent's rectangle, a pivot and a size. The anchored
/// position places the pivot relative to the anchors' reference point, and the local position follows from
/// it; setting the local (or world) position directly moves the anchored position to match.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // What layout last wrote, to tell our own position writes from anyone else's.
    private Vector3 writtenPosition;
    private Transform? writtenParent;
    private bool writing;

    public Vector2 AnchorMin { get => anchorMin; set => SetLayout(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetLayout(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => SetLayout(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetLayout(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayout(ref sizeDelta, value); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            SetSizeAndPosition(sizeDelta - delta, anchoredPosition + delta * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            SetSizeAndPosition(sizeDelta + delta, anchoredPosition + delta * pivot);
        }
    }

    /// <summary>Bumped whenever anchors, pivot, position or size change.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The rectangle in this element's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in the units of the parent (canvas units for a canvas tree).</summary>
    public Vector2 Size => ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle of the parent element in its own space; empty at the origin without one.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The same four corners into a span of four, for code that runs every frame.</summary>
    internal void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = new Vector2(c.Min(p => p.X), c.Min(p => p.Y));
            var max = new Vector2(c.Max(p => p.X), c.Max(p => p.Y));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The bounds of this element in the space of another element (its canvas root, say).</summary>
    public Rect RectIn(Transform space)
    {
        var toSpace = LocalToWorldMatrix * space.WorldToLocalMatrix;
        var r = Rect;
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(new Vector3(c, 0), toSpace);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors and offsets in one change, so the element is laid out once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (anchorMin == min && anchorMax == max) return;
        anchorMin = min;
        anchorMax = max;
        LayoutChanged();
    }

    public void SetSizeAndPosition(Vector2 size, Vector2 position)
    {
        if (sizeDelta == size && anchoredPosition == position) return;
        Check(size);
        Check(position);
        sizeDelta = size;
        anchoredPosition = position;
        LayoutChanged();
    }

    /// <summary>Stretches the element over its parent with the given margins (zero fills it).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        var min = new Vector2(left, bottom);
        var max = new Vector2(-right, -top);
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        LayoutChanged();
    }

    /// <summary>The point of the parent's rectangle the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parent.Min + parent.Size * anchor;
    }

    internal override void TakeOver(Transform old)
    {
        // The hook below then sees the copied position as placed from outside and keeps it.
        writtenPosition = new Vector3(float.NaN);
        base.TakeOver(old);
    }

    protected virtual void LayoutChanged()
    {
        LayoutVersion++;
        Engine.NoteUIChange();
        UI.CanvasSystem.MarkLayoutAbove(this);
        ApplyLayout();
    }

    /// <summary>Puts this element's pivot where its anchors say, and its children after it.</summary>
    internal void ApplyLayout()
    {
        var reference = AnchorReference();
        var target = new Vector3(reference + anchoredPosition, LocalPosition.Z);
        writing = true;
        try
        {
            if (target != LocalPosition) LocalPosition = target;
        }
        finally
        {
            writing = false;
        }
        writtenPosition = target;
        writtenParent = Parent;
        foreach (var child in Children)
            if (child is RectTransform r) r.ApplyLayout();
    }

    protected override void OnTransformChanged()
    {
        Engine.NoteUIPoseChange();
        if (writing) return;
        if (LocalPosition != writtenPosition)
        {
            // Somebody placed the element directly (a tween, a world position): keep where it is.
            var p = LocalPosition;
            anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference();
            writtenPosition = p;
            writtenParent = Parent;
            LayoutVersion++;
            foreach (var child in Children)
                if (child is RectTransform r) r.ApplyLayout();
        }
        else if (Parent != writtenParent)
        {
            ApplyLayout();
        }
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Check(value);
        field = value;
        LayoutChanged();
    }

    private static void Check(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"layout values must be finite, got {v}");
    }
}
