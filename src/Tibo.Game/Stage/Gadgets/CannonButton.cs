using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The cannon's button: a tap fires, except while the game is paused.</summary>
public class CannonButton : Behaviour, ITouchObject
{
    public Cannon cannon = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f || !cannon.bIngame) return;
        cannon.Fire();
    }
}
