using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on the hero or a ball: a clamp holding the body lets it go, else it drops its drone. It acts at every time scale.</summary>
public abstract class RollingBodyButton : Behaviour, ITouchObject
{
    protected abstract RollingBody Target { get; }

    public void OnPointerDown(PointerEventData eventData) => DroneRig.Tap(Target);
}
