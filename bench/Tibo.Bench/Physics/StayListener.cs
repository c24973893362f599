using Tibo.Engine;
using Tibo.Engine.Physics;

namespace Tibo.Bench.Physics;

/// <summary>Counts the steps its object touches something, as a game behaviour listening to contacts would.</summary>
public sealed class StayListener : Behaviour
{
    public int Stays { get; private set; }

    protected internal override void OnCollisionStay(Collision collision) => Stays++;
}
