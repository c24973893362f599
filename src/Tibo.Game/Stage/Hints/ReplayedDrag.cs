using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Hints;

/// <summary>A replayed drag of the objects under its start (a rail's slider): begin, a drag step each physics step, end.</summary>
public sealed class ReplayedDrag(HintGesture gesture, PointerEventData pointer, IReadOnlyList<IDragNDropObject> dragged) : ReplayedGesture(gesture)
{
    protected override void Begin()
    {
        foreach (var d in dragged) d.OnBeginDrag(pointer);
    }

    protected override void Move(Vector2 world)
    {
        pointer.Position = Camera.Main?.WorldToScreenPoint(new Vector3(world, 0f)) ?? pointer.Position;
        foreach (var d in dragged) d.OnDrag(pointer);
    }

    protected override void End()
    {
        foreach (var d in dragged) d.OnEndDrag(pointer);
    }
}
