using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>An on-object button (a pump's wheel, a cannon, Tibo in his drone): a tap somewhere on its tap area.</summary>
public sealed class ButtonTarget(Collider area) : PlayTarget
{
    public override Gesture? Aim(Random random) =>
        FreeScreenPoint(PointIn(area, random)) is { } at ? Gesture.Tap(at) : null;

    public override string ToString() => $"the button of {OwnerOf(area)}";
}
