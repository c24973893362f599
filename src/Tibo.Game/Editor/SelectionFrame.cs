using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>A frame around the placed object that is selected, following it as it moves; hidden while no placed object is selected.</summary>
public class SelectionFrame : Behaviour
{
    public const float Margin = 0.04f;

    public MapEditor mapEditor = null!;
    public LineRenderer line = null!;

    protected override void LateUpdate()
    {
        var selected = mapEditor.SelectionOBJ;
        if (selected is null || !MapEditor.IsPlaced(selected) || BoundsOf(selected) is not { } bounds)
        {
            line.Enabled = false;
            return;
        }
        line.Enabled = true;
        var min = bounds.Min - new Vector2(Margin);
        var max = bounds.Max + new Vector2(Margin);
        line.SetPositions([new(min.X, min.Y, 0f), new(min.X, max.Y, 0f), new(max.X, max.Y, 0f), new(max.X, min.Y, 0f), new(min.X, min.Y, 0f)]);
    }

    /// <summary>The object's pick area, where the designer clicks it; else its bounding collider.</summary>
    private static Rect? BoundsOf(GameObject selected)
    {
        var pick = selected.GetComponentInChildren<Picker>()?.GetComponent<Collider>();
        var collider = pick ?? selected.GetComponent<OBJ>()?.boundingCollider2D;
        return collider is null ? null : collider.Bounds;
    }
}
