using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The magnet's button: a tap switches it on or off, except while the game is paused.</summary>
public class MagnetSwitch : Behaviour, ITouchObject
{
    public Magnet magnet = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!magnet.bIngame || Time.TimeScale == 0f) return;
        magnet.IsActivate = !magnet.IsActivate;
    }
}
