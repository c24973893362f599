using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>
/// Turns the joystick's direction into a driven move of one rail: each physics step the rail's destination is
/// put 2 units a second ahead of the slider, so the slider follows the stick and stops when it is let go. A
/// pump's listener moves nothing while its rail patrols by itself.
/// </summary>
public sealed class RailDriveListener(Rail rail, bool ignoreWhileAuto = false)
{
    /// <summary>Units per second the slider follows the stick at.</summary>
    public const float Speed = 2f;

    public Rail Rail => rail;

    public void Drive(Vector2 direction)
    {
        if (!rail.IsAlive() || (ignoreWhileAuto && rail.IsAuto)) return;
        var at = rail.slider.Position;
        rail.destination = new Vector2(at.X, at.Y) + direction * (Time.FixedDeltaTime * Speed);
        rail.IsSelected = true;
    }

    /// <summary>
    /// Gives the zone the rail's axis and a joystick event that drives the rail. Returns whether the joystick
    /// can move the rail, which lifts the stage's lock on the arrow keys.
    /// </summary>
    public static bool Wire(TriggerArea zone, Rail rail, bool ignoreWhileAuto = false)
    {
        zone.Direction = rail.Direction;
        zone.railEvent = new GameEvent<Vector2>();
        zone.railEvent.AddListener(new RailDriveListener(rail, ignoreWhileAuto).Drive);
        return !rail.IsAuto;
    }
}
