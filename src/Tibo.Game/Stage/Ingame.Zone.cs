using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>The connect zone the hero holds, and the controls bound to it: a view of <see cref="ControlBinding"/>.</summary>
public partial class Ingame
{
    /// <summary>
    /// The zone the hero is connected to, or none. Only the hero's contact handlers write it; a change
    /// disconnects the old zone and binds the action button and the joystick to the new one.
    /// </summary>
    public TriggerArea? TriggerArea
    {
        get => Controls.triggerArea;
        set => Controls.Hold(value);
    }

    /// <summary>A zone that is destroyed while held (the stage rebuilt in place) lets go without its disconnect.</summary>
    internal void ForgetZone(TriggerArea zone) => Controls.Forget(zone);
}
