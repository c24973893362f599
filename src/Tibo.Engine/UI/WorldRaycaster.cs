using Tibo.Engine.Physics;
using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>
/// Sends pointer events to world objects: the screen point becomes a world point through the camera (the
/// one on this object, else the main camera), and a point query finds the objects there on the camera's
/// culling mask and <see cref="EventMask"/>. The query is the physics layer's; until one is plugged in
/// (here or as the event system's default) nothing is hit. Switched off (<see cref="Behaviour.Enabled"/>),
/// it still answers direct casts.
/// </summary>
public sealed class WorldRaycaster : Behaviour, IWorldRaycaster
{
    public int EventMask { get; set; } = LayerMask.Everything;

    /// <summary>Objects whose colliders hold a world point, filtered by a layer mask; else the event system's default.</summary>
    public Func<Vector2, int, IReadOnlyList<GameObject>>? PointQuery { get; set; }

    public Camera? Camera => GetComponent<Camera>() ?? Camera.Main;

    public bool IsEnabled => IsActiveAndEnabled;

    public IReadOnlyList<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var camera = Camera;
        var query = PointQuery ?? Engine.GetSystem<EventSystem>().DefaultPointQuery ?? PhysicsPointQuery;
        if (camera is null || query is null) return [];
        var world = camera.ScreenToWorldPoint(screenPoint);
        var hits = query(new Vector2(world.X, world.Y), camera.CullingMask & EventMask);
        var results = new List<RaycastResult>(hits.Count);
        foreach (var go in hits)
            if (go.IsAlive()) results.Add(new RaycastResult(go, world, screenPoint, this));
        return results;
    }

    // By default the world is hit through the colliders of the physics world.
    private IReadOnlyList<GameObject> PhysicsPointQuery(Vector2 point, int mask) =>
        Engine.GetSystem<PhysicsWorld>().OverlapPointObjects(point, mask);

    protected internal override void Awake() => Engine.GetSystem<EventSystem>().AddRaycaster(this);

    protected internal override void OnDestroy() => Engine.GetSystem<EventSystem>().RemoveRaycaster(this);
}
