/*
 * Measures and places children along one main axis, which a subclass picks through MainAxis; the
 * other axis is the cross axis. PreferredSize and Arrange both take child sizes from SizeOf, so
 * they start from the same numbers. Arrange then gives each child a slot, shares out spare room
 * and hands the result to Place. Vectors and the flag arrays are indexed by axis, 0 for x and 1
 * for y, so one code path serves rows and columns.
 */
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private bool childForceExpandHeight;
    private bool childForceExpandWidth;
    private bool childControlHeight;
    private bool childControlWidth;
    private float spacing;
    public float Spacing { get => spacing; set => SetUI(ref spacing, value); }

    /// <summary>The group sets the children's widths (to their preferred width, or expanded).</summary>
    public bool ChildControlWidth { get => childControlWidth; set => SetUI(ref childControlWidth, value); }

    public bool ChildControlHeight { get => childControlHeight; set => SetUI(ref childControlHeight, value); }

    /// <summary>Spare width is shared out among the children's slots.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => SetUI(ref childForceExpandWidth, value); }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => SetUI(ref childForceExpandHeight, value); }

    /// <summary>0 lays children out along x, 1 along y (top down).</summary>
    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var main = MainAxis;
            var children = LayoutChildren();
            float along = 0, across = 0;
            foreach (var c in children)
            {
                var s = SizeOf(c);
                along += s[main];
                // Lengths add up along the main axis, but across it the largest child decides.
                across = MathF.Max(across, s[1 - main]);
            }
            along += Spacing * Math.Max(0, children.Count - 1);
            var padding = new Vector2(Padding.Horizontal, Padding.Vertical);
            var size = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
            return size + padding;
        }
    }

    public override void Arrange()
    {
        var main = MainAxis;
        var cross = 1 - main;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var inner = RectTransform.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var start = new Vector2(Padding.Left, Padding.Top);
        var controls = new[] { ChildControlWidth, ChildControlHeight };
        var expands = new[] { ChildForceExpandWidth, ChildForceExpandHeight };
        var alignment = new[] { ChildAlignment.HorizontalFraction(), ChildAlignment.FractionFromTop() };

        var sizes = children.ConvertAll(SizeOf);
        var total = sizes.Sum(s => s[main]) + Spacing * (children.Count - 1);
        var surplus = inner[main] - total;
        // Only positive surplus is shared. With 300 inside, children of 50 and 100 and spacing 10,
        // the surplus is 140 and each slot grows by 70, to 120 and 170.
        var expand = expands[main] && surplus > 0;
        var share = expand ? surplus / children.Count : 0;
        // Expanded slots already use up the surplus, so alignment moves the whole run only without
        // expansion. A negative surplus shifts it back by the same fraction, so centred children
        // overflow both ends equally.
        var position = start[main] + (expand ? 0 : surplus * alignment[main]);

        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var slot = size[main] + share;
            // A controlled child fills its slot; otherwise it keeps its size and is aligned within
            // the slot.
            if (controls[main]) size[main] = slot;
            // Filling the cross axis takes both flags; with control alone the child keeps its
            // preferred size there.
            if (controls[cross] && expands[cross]) size[cross] = inner[cross];
            var along = position + (slot - size[main]) * alignment[main];
            var across = start[cross] + (inner[cross] - size[cross]) * alignment[cross];
            var at = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
            Place(children[i], at.X, at.Y, size.X, size.Y);
            // Advances by the slot, not the child's size, so a smaller child leaves later ones in
            // place.
            position += slot + Spacing;
        }
    }

    private Vector2 SizeOf(RectTransform child)
    {
        var preferred = LayoutSize.Preferred(child);
        var current = child.Size;
        return new Vector2(ChildControlWidth ? preferred.X : current.X, ChildControlHeight ? preferred.Y : current.Y);
    }
}
