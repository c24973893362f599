namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on the hero: a clamp lets it go, or it drops its drone, at every time scale.</summary>
public class TiboButton : RollingBodyButton
{
    public Tibo tibo = null!;

    protected override RollingBody Target => tibo;
}
