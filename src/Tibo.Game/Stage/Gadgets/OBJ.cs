using Tibo.Engine;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>Base of every object a level map can hold; each sits on the root of an object built from its template.</summary>
public class OBJ : Behaviour
{
    /// <summary>The collider whose bounds the map editor snaps, places and tests overlaps with.</summary>
    public Collider? boundingCollider2D;
}
