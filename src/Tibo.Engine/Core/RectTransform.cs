using System.Numerics;

namespace Tibo.Engine;

/// <summary>The transform of a UI element: anchors in the parent's rectangle, a pivot and a size.</summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; LayoutChanged(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; LayoutChanged(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; LayoutChanged(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; LayoutChanged(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; LayoutChanged(); } }

    /// <summary>Bumped whenever anchors, pivot, position or size change.</summary>
    public int LayoutVersion { get; private set; }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        var p = old.LocalPosition;
        anchoredPosition = new Vector2(p.X, p.Y);
    }

    protected virtual void LayoutChanged()
    {
        LayoutVersion++;
        MarkChanged();
    }
}
