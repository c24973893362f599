using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A board with a row of spikes on top: the spikes shatter, the board stays where it is.</summary>
public class SpikeBoard : Spike
{
    public override void Destroy()
    {
        if (!BeginShatter()) return;
        effect?.SetActive(false);
        SwitchOff(obj.GameObject);
        // The shards vanish together once they have flown.
        FlyApart()?.OnComplete(() => particle.GameObject.SetActive(false));
    }
}
