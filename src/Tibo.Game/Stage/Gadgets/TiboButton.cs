namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on the hero: it drops the hero's drone, at every time scale.</summary>
public class TiboButton : RollingBodyButton
{
    public Tibo tibo = null!;

    protected override RollingBody Target => tibo;
}
