namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on a ball: a clamp lets it go, or it drops its drone, at every time scale.</summary>
public class BallButton : RollingBodyButton
{
    public Ball ball = null!;

    protected override RollingBody Target => ball;
}
