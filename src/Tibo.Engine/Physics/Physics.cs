using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// The current engine's physics world (<see cref="PhysicsWorld"/>): gravity and the queries the game makes.
/// Inside namespaces of the engine, where "Physics" names this namespace, write
/// <c>Tibo.Engine.Physics.Physics</c> or alias it.
/// </summary>
public static class Physics
{
    public static PhysicsWorld World => Engine.Current.GetSystem<PhysicsWorld>();

    /// <summary>World units per second squared; (0, -9.81) by default.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, RayFilter filter) =>
        World.Raycast(origin, direction, distance, filter);

    /// <summary>The nearest hit of each of several parallel rays; see <see cref="PhysicsWorld.RaycastEach"/>.</summary>
    public static void RaycastEach(ReadOnlySpan<Vector2> origins, Vector2 direction, float distance, RayFilter filter, Span<RaycastHit> hits) =>
        World.RaycastEach(origins, direction, distance, filter, hits);

    /// <summary>Objects whose colliders contain the point, topmost (created last) first; see <see cref="PhysicsWorld.OverlapPointObjects"/>.</summary>
    public static List<GameObject> OverlapPointObjects(Vector2 point, int layerMask = LayerMask.Everything) =>
        World.OverlapPointObjects(point, layerMask);
}
