namespace Tibo.Game.Stage.Gadgets;

/// <summary>The ball a cannon fires: it ignores drones, clamps and compressors, and still collects and breaks.</summary>
public class CannonBall : Ball
{
    protected override Action<Ball, TContact>? CellOf<TContact>(ContactRule<TContact>? rule) where TContact : default => rule?.CannonBall;
}
