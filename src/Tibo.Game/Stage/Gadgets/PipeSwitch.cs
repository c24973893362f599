using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A pipe's exit button: while the network holds the hero, a tap lets it out of this pipe; not while paused.</summary>
public class PipeSwitch : Behaviour, ITouchObject
{
    public Pipe pipe = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!pipe.bIngame || !pipe.IsOccupied || Time.TimeScale == 0f) return;
        pipe.OutPipeTibo();
        foreach (var other in Pipe.Network()) other.IsOccupied = false;
    }
}
