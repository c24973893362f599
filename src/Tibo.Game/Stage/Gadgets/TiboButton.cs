using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on the hero: it drops the hero's drone. It acts at every time scale.</summary>
public class TiboButton : Behaviour, ITouchObject
{
    public Tibo tibo = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A body held by a clamp is released by the clamp, which comes with its gadget.
        if (tibo.rigid2D.BodyType == PhysicsBodyType.Kinematic) return;
        if (tibo.State == Tibo.E_State.Drone) tibo.State = Tibo.E_State.Normal;
    }
}
