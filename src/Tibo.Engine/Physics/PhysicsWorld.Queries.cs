using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// Queries. Each one first brings changed poses into the space. They see triggers unless
/// <see cref="QueriesHitTriggers"/> is off; layer masks are ints as <see cref="LayerMask.GetMask"/> makes them.
/// Results with several colliders list each collider once: rays nearest first, overlaps in the order the
/// colliders first joined the world.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsRayHit> rayHits = [];
    private readonly List<int> rayEnds = [];
    private readonly List<PhysicsShape> shapeHits = [];
    private readonly List<PhysicsContact> contactHits = [];
    private readonly List<Collider> colliderHits = [];

    /// <summary>The nearest collider along the ray within distance; a zero direction tests the origin only.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(origin, direction, distance, new RayFilter(layerMask, QueriesHitTriggers));

    /// <summary>Every collider along the ray within distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        RaycastAll(origin, direction, distance, new RayFilter(layerMask, QueriesHitTriggers));

    /// <summary>The nearest collider along the ray within distance that the filter lets the ray stop at.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, RayFilter filter)
    {
        if (!PrepareQuery()) return default;
        Space.RaycastAll(origin, direction, distance, filter.QueryFilter, rayHits);
        var hit = default(RaycastHit);
        foreach (var found in rayHits)
        {
            if (found.Shape.Owner is not Collider collider || filter.Skips(collider)) continue;
            hit = ToHit(found);
            break;
        }
        rayHits.Clear();
        return hit;
    }

    /// <summary>
    /// Rays of one direction and reach from several origins (a fan's parallel rays): into hits[i], the nearest
    /// collider that the filter lets ray i stop at, as <see cref="Raycast(Vector2, Vector2, float, RayFilter)"/>
    /// finds it, from one look at the region they cross.
    /// </summary>
    public void RaycastEach(ReadOnlySpan<Vector2> origins, Vector2 direction, float distance, RayFilter filter, Span<RaycastHit> hits)
    {
        if (hits.Length < origins.Length) throw new ArgumentException("one hit for each origin", nameof(hits));
        hits[..origins.Length].Clear();
        if (!PrepareQuery()) return;
        Space.RaycastEach(origins, direction, distance, filter.QueryFilter, rayHits, rayEnds);
        var from = 0;
        for (var i = 0; i < origins.Length; i++)
        {
            for (var k = from; k < rayEnds[i]; k++)
            {
                if (rayHits[k].Shape.Owner is not Collider collider || filter.Skips(collider)) continue;
                hits[i] = ToHit(rayHits[k]);
                break;
            }
            from = rayEnds[i];
        }
        rayHits.Clear();
        rayEnds.Clear();
    }

    /// <summary>Every collider along the ray within distance that the filter lets the ray stop at, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance, RayFilter filter)
    {
        if (!PrepareQuery()) return [];
        Space.RaycastAll(origin, direction, distance, filter.QueryFilter, rayHits);
        var hits = new List<RaycastHit>(rayHits.Count);
        colliderHits.Clear();
        foreach (var hit in rayHits)
        {
            if (hit.Shape.Owner is Collider collider && !filter.Skips(collider) && !colliderHits.Contains(collider))
            {
                colliderHits.Add(collider);
                hits.Add(ToHit(hit));
            }
        }
        rayHits.Clear();
        colliderHits.Clear();
        return hits.ToArray();
    }

    /// <summary>The first collider containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything) => First(OverlapPointAll(point, layerMask));

    public Collider[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        if (!PrepareQuery()) return [];
        Space.OverlapPoint(point, Filter(layerMask), shapeHits);
        return DistinctColliders(shapeHits);
    }

    /// <summary>Colliders that overlap by less than this (in world units) only touch, and do not count as overlapping.</summary>
    public const float TouchTolerance = 0.001f;

    /// <summary>
    /// Fills results with the colliders on the layers of the mask that overlap the collider where it stands,
    /// at most results.Length of them, and returns how many. The collider itself and the other colliders of its
    /// body never count, nor do colliders that only touch it (side by side, within <see cref="TouchTolerance"/>).
    /// Triggers count unless includeTriggers is false.
    /// </summary>
    public int OverlapCollider(Collider collider, int layerMask, Collider[] results, bool includeTriggers = true) =>
        OverlapCollider(collider, layerMask, results, includeTriggers, ignoredTree: null);

    /// <summary>
    /// As <see cref="OverlapCollider(Collider, int, Collider[], bool)"/>, and the colliders of
    /// <paramref name="ignoredTree"/> and of everything below it never count either: an object's own parts
    /// that have no body of their own (each static collider stands alone in the world).
    /// </summary>
    public int OverlapCollider(Collider collider, int layerMask, Collider[] results, bool includeTriggers, Transform? ignoredTree)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(results);
        if (!PrepareQuery() || collider.slot < 0) return 0;
        var filter = new PhysicsQueryFilter(unchecked((uint)layerMask), includeTriggers);
        colliderHits.Clear();
        foreach (var shape in collider.Shapes)
        {
            Space.OverlapShape(shape, filter, contactHits);
            foreach (var contact in contactHits)
            {
                if (contact.ShapeB.Owner is Collider other && other != collider && !colliderHits.Contains(other) && !IsUnder(other, ignoredTree) && Penetrates(contact))
                    colliderHits.Add(other);
            }
        }
        contactHits.Clear();
        colliderHits.Sort(static (a, b) => a.serial.CompareTo(b.serial));
        var count = Math.Min(results.Length, colliderHits.Count);
        for (var i = 0; i < count; i++)
            results[i] = colliderHits[i];
        colliderHits.Clear();
        return count;
    }

    /// <summary>
    /// The objects whose colliders contain the point, each once, topmost first. Topmost is the object created
    /// last: the physics world knows nothing of drawing order. For the event system's world raycaster.
    /// </summary>
    public List<GameObject> OverlapPointObjects(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var objects = new List<GameObject>();
        OverlapPointObjects(point, layerMask, objects);
        return objects;
    }

    /// <summary>The same objects into a list the caller keeps, which is cleared first.</summary>
    internal void OverlapPointObjects(Vector2 point, int layerMask, List<GameObject> objects)
    {
        objects.Clear();
        if (!PrepareQuery()) return;
        Space.OverlapPoint(point, Filter(layerMask), shapeHits);
        foreach (var shape in shapeHits)
        {
            if (shape.Owner is Collider collider && !objects.Contains(collider.GameObject)) objects.Add(collider.GameObject);
        }
        shapeHits.Clear();
        objects.Sort(static (a, b) => b.InstanceId.CompareTo(a.InstanceId));
    }

    // Shapes side by side on a grid touch along their edge; a placement beside another is no overlap.
    // Chipmunk reports two shapes that share their centre with no depth and no normal: they overlap.
    private static bool Penetrates(in PhysicsContact contact)
    {
        if (contact.Normal == Vector2.Zero) return true;
        for (var i = 0; i < contact.PointCount; i++)
            if (contact.GetPoint(i).Separation < -TouchTolerance) return true;
        return false;
    }

    private static bool IsUnder(Collider collider, Transform? tree) =>
        tree is not null && (collider.Transform == tree || collider.Transform.IsChildOf(tree));

    private bool PrepareQuery()
    {
        if (space is null || shutDown) return false;
        SyncShapes();
        return true;
    }

    private PhysicsQueryFilter Filter(int layerMask) => new(unchecked((uint)layerMask), QueriesHitTriggers);

    private static RaycastHit ToHit(in PhysicsRayHit hit) =>
        new((Collider)hit.Shape.Owner!, hit.Point, hit.Normal, hit.Distance, hit.Fraction);

    private Collider[] DistinctColliders(List<PhysicsShape> shapes)
    {
        colliderHits.Clear();
        foreach (var shape in shapes)
        {
            if (shape.Owner is Collider collider && !colliderHits.Contains(collider))
                colliderHits.Add(collider);
        }
        shapes.Clear();
        colliderHits.Sort(static (a, b) => a.serial.CompareTo(b.serial));
        var result = colliderHits.ToArray();
        colliderHits.Clear();
        return result;
    }

    private static Collider? First(Collider[] colliders) => colliders.Length > 0 ? colliders[0] : null;
}
