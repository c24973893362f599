namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on a ball: it drops the ball's drone, at every time scale.</summary>
public class BallButton : RollingBodyButton
{
    public Ball ball = null!;

    protected override RollingBody Target => ball;
}
