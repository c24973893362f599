using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>The connect zone the hero holds, and the controls bound to it.</summary>
public partial class Ingame
{
    /// <summary>
    /// The zone the hero is connected to, or none. Only the hero's contact handlers write it; a change
    /// disconnects the old zone and binds the action button and the joystick to the new one.
    /// </summary>
    public TriggerArea? TriggerArea
    {
        get => triggerArea;
        set
        {
            if (value == triggerArea) return;
            var old = triggerArea;
            if (old.IsAlive()) old.DisconnectEvent.Invoke();
            triggerArea = value;
            if (value is null) Controls.Release();
            else Controls.Bind(value);
        }
    }

    /// <summary>A zone that is destroyed while held (the stage rebuilt in place) lets go without its disconnect.</summary>
    internal void ForgetZone(TriggerArea zone)
    {
        if (triggerArea != zone) return;
        triggerArea = null;
        Controls.Release();
    }
}
