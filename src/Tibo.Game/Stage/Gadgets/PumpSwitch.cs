using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The pump's wheel: a tap gives one blast, except while the game is paused.</summary>
public class PumpSwitch : Behaviour, ITouchObject
{
    public Pump pump = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f || !pump.bIngame) return;
        pump.BlowWind();
    }
}
