using System.Numerics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Hints;

/// <summary>A replayed cutting swipe: the cut line's edge follows it, a sample each physics step.</summary>
public sealed class ReplayedSwipe(HintGesture gesture, CutLine cutLine) : ReplayedGesture(gesture)
{
    protected override void Begin() => cutLine.BeginSwipe(Gesture.From);

    protected override void Move(Vector2 world) => cutLine.MoveSwipe(world);

    protected override void End() => cutLine.EndSwipe();
}
