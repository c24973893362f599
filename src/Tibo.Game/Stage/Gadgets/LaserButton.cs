using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The laser's toggle: a tap switches the beam on or off, even while the game is paused.</summary>
public class LaserButton : Behaviour, ITouchObject
{
    public Laser laser = null!;

    public void OnPointerDown(PointerEventData eventData) => laser.IsOn = !laser.IsOn;
}
