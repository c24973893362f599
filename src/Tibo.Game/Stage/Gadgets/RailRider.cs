using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A plain gadget that rides a rail and is driven through its connect zone: while the hero holds the zone
/// the rail shows it is connected, its signal leans toward the hero, and the body is outlined. Off a rail it
/// does nothing. The template wires the zone's connect and disconnect events to it.
/// </summary>
public abstract class RailRider : UtilityOBJ
{
    public TriggerArea triggerArea = null!;

    /// <summary>The body's drawing, outlined while connected.</summary>
    public SpriteRenderer? bodySprite;

    private bool RidesRail => bOnRail && rail.IsAlive();

    public void ConnectEvent()
    {
        if (!RidesRail) return;
        rail!.ShowSignal(triggerArea.tiboPos, obj.Position);
        rail.Connect();
        bodySprite?.SetFloat(Renderer.HighlightFlag, 1f);
    }

    public void DisconnectEvent()
    {
        if (!RidesRail) return;
        rail!.Disconnect();
        bodySprite?.SetFloat(Renderer.HighlightFlag, 0f);
    }
}
