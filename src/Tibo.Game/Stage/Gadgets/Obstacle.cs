using Tibo.Engine;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The destroy relay of a destroyable hazard: balls, cannon balls, falling frames and the laser call
/// <see cref="Destroy()"/>, and the template wires the event to whatever breaks the hazard.
/// </summary>
public class Obstacle : Behaviour
{
    public GameEvent destroyEvent = new();

    public void Destroy() => destroyEvent.Invoke();
}
