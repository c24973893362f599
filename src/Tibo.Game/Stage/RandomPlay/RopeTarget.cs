using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>
/// A rope, or a hanged frame's rope: a quick swipe across it through a point of it drawn at random, square to
/// its long side. Picked half as often as a button: a player swipes now and then.
/// </summary>
public sealed class RopeTarget(Collider rope) : PlayTarget
{
    public const float Overshoot = 0.6f, ShortestSeconds = 0.12f, LongestSeconds = 0.3f;

    public override float Weight => 0.5f;

    public override Gesture? Aim(Random random)
    {
        var box = rope.Bounds;
        var through = PointAlong(rope, random);
        var across = box.Width >= box.Height ? Vector2.UnitY : Vector2.UnitX;
        var reach = (box.Width >= box.Height ? box.Height : box.Width) / 2f + Overshoot;
        var side = random.Next(2) == 0 ? 1f : -1f;
        if (FreeScreenPoint(through - side * reach * across) is not { } from) return null;
        if (FreeScreenPoint(through + side * reach * across) is not { } to) return null;
        return new Gesture(from, to, ShortestSeconds + (LongestSeconds - ShortestSeconds) * random.NextSingle());
    }

    public override string ToString() => $"the rope of {OwnerOf(rope)}";
}
