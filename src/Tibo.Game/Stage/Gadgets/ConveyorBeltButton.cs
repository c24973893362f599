using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The belt's button: a tap reverses the belt, at any time scale; what it carries follows when play goes on.</summary>
public class ConveyorBeltButton : Behaviour, ITouchObject
{
    public ConveyorBelt conveyorBelt = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!conveyorBelt.bIngame) return;
        conveyorBelt.Reverse();
    }
}
