using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The rays of fans and pumps: they pass through the gadget's own parts and through triggers, stop at the
/// first solid collider on the layers "Default", "Tile" and "UtilityCollision", and push only what is tagged
/// "Player".
/// </summary>
public static class WindRay
{
    public static RaycastHit Cast(UtilityOBJ gadget, Vector2 origin, Vector2 direction, float reach) =>
        Physics.Raycast(origin, direction, reach, Filter(gadget));

    /// <summary>Parallel rays of one gadget, each one's first stop into hits, as <see cref="Cast"/> finds it.</summary>
    public static void CastEach(UtilityOBJ gadget, ReadOnlySpan<Vector2> origins, Vector2 direction, float reach, Span<RaycastHit> hits) =>
        Physics.RaycastEach(origins, direction, reach, Filter(gadget), hits);

    private static RayFilter Filter(UtilityOBJ gadget) => new(StageLayers.WindRayMask, HitTriggers: false, Skip: gadget.Transform);

    /// <summary>
    /// The body the hit pushes, or none: the body its "Player" collider is attached to, which is the body on a
    /// parent when the collider sits on a child without one of its own.
    /// </summary>
    public static RigidBody? Pushed(RaycastHit hit) =>
        hit.Collider is { } collider && collider.CompareTag(StageTags.Player) ? hit.RigidBody : null;

    /// <summary>The distance from the ray's origin to the pushed body's position (its transform's, not the hit point).</summary>
    public static float DistanceTo(Vector2 origin, RigidBody body) => Vector2.Distance(origin, Flat(body.Transform.Position));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
