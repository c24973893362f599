using Tibo.Engine.Rendering;
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>Places the active children of its element; the canvas runs it before pointer events and drawing.</summary>
public abstract class LayoutGroup : UIBehaviour
{
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private RectPadding padding;
    public RectPadding Padding { get => padding; set => SetUI(ref padding, value); }

    public TextAnchor ChildAlignment { get => childAlignment; set => SetUI(ref childAlignment, value); }

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children in the element's current rectangle.</summary>
    public abstract void Arrange();

    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
            if (child is RectTransform r && !LayoutSize.Ignored(r)) list.Add(r);
        return list;
    }

    /// <summary>Puts a child at x from the left and y down from the top, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float yFromTop, float width, float height)
    {
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        var pivot = child.Pivot;
        child.SetSizeAndPosition(
            new Vector2(width, height),
            new Vector2(x + pivot.X * width, -(yFromTop + (1 - pivot.Y) * height)));
    }
}
