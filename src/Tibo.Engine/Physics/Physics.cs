using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// The current engine's physics world (<see cref="PhysicsWorld"/>): gravity, the layer collision matrix and
/// the queries. Inside namespaces of the engine, where "Physics" names this namespace, write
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

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, RayFilter filter) =>
        World.Raycast(origin, direction, distance, filter);

    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, RayFilter filter) =>
        World.RaycastAll(origin, direction, distance, filter);

    public static Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything) => World.OverlapPoint(point, layerMask);

    public static Collider[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything) => World.OverlapPointAll(point, layerMask);

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.Everything) =>
        World.OverlapCircle(center, radius, layerMask);

    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.Everything) =>
        World.OverlapCircleAll(center, radius, layerMask);

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0, int layerMask = LayerMask.Everything) =>
        World.OverlapBox(center, size, angle, layerMask);

    public static Collider[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0, int layerMask = LayerMask.Everything) =>
        World.OverlapBoxAll(center, size, angle, layerMask);

    public static int OverlapCollider(Collider collider, int layerMask, Collider[] results, bool includeTriggers = true) =>
        World.OverlapCollider(collider, layerMask, results, includeTriggers);

    /// <summary>Objects whose colliders contain the point, topmost (created last) first; see <see cref="PhysicsWorld.OverlapPointObjects"/>.</summary>
    public static List<GameObject> OverlapPointObjects(Vector2 point, int layerMask = LayerMask.Everything) =>
        World.OverlapPointObjects(point, layerMask);
}
