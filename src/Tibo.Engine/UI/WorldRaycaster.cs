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
    private readonly List<GameObject> physicsHits = [];
    // The answer of the last cast: the event system casts every frame the mouse is over the world, and reads it at once.
    private readonly List<RaycastResult> results = [];
    private Func<Vector2, int, IReadOnlyList<GameObject>>? physicsPointQuery;

    public int EventMask { get; set; } = LayerMask.Everything;

    /// <summary>Objects whose colliders hold a world point, filtered by a layer mask; else the event system's default.</summary>
    public Func<Vector2, int, IReadOnlyList<GameObject>>? PointQuery { get; set; }

    public Camera? Camera => GetComponent<Camera>() ?? Camera.Main;

    public bool IsEnabled => IsActiveAndEnabled;

    /// <summary>The objects under the screen point, topmost first; the list is this raycaster's own, good until its next cast.</summary>
    public IReadOnlyList<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var camera = Camera;
        var query = PointQuery ?? Engine.GetSystem<EventSystem>().DefaultPointQuery ?? (physicsPointQuery ??= PhysicsPointQuery);
        if (camera is null || query is null) return [];
        var world = camera.ScreenToWorldPoint(screenPoint);
        var hits = query(new Vector2(world.X, world.Y), camera.CullingMask & EventMask);
        results.Clear();
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].IsAlive()) results.Add(new RaycastResult(hits[i], world, screenPoint, this));
        return results;
    }

    // By default the world is hit through the colliders of the physics world. The event system casts every
    // frame the mouse is over the world, so the list is this raycaster's own, read at once by Raycast.
    private IReadOnlyList<GameObject> PhysicsPointQuery(Vector2 point, int mask)
    {
        Engine.GetSystem<PhysicsWorld>().OverlapPointObjects(point, mask, physicsHits);
        return physicsHits;
    }

    protected internal override void Awake() => Engine.GetSystem<EventSystem>().AddRaycaster(this);

    protected internal override void OnDestroy() => Engine.GetSystem<EventSystem>().RemoveRaycaster(this);
}
