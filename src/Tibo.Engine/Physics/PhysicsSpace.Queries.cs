using System.Numerics;
using System.Runtime.InteropServices;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Physics;

/// <summary>
/// Queries. Chipmunk's space-wide segment query skips sensors and misses a ray that starts inside a box,
/// so every query is a bounding-box query (which sees sensors) followed by an exact test per shape.
/// Results are cleared first, then filled: rays nearest first, overlaps in creation order.
/// </summary>
internal sealed unsafe partial class PhysicsSpace
{
    /// <summary>How far an infinitely long ray reaches.</summary>
    public const float MaxRayDistance = 1e6f;

    private readonly List<nint> _candidateHandles = [];
    private readonly List<PhysicsShape> _candidates = [];
    private readonly List<PhysicsRayHit> _rayHits = [];
    private readonly List<CpBB> _candidateBoxes = [];
    // Chipmunk's filter hides a shape whose mask is 0 from every query; those few are tested by hand.
    private readonly HashSet<PhysicsShape> _masklessShapes = [];

    /// <summary>The nearest hit along the ray, if any.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, PhysicsQueryFilter filter, out PhysicsRayHit hit)
    {
        RaycastAll(origin, direction, distance, filter, _rayHits);
        hit = _rayHits.Count > 0 ? _rayHits[0] : default;
        var found = _rayHits.Count > 0;
        _rayHits.Clear();
        return found;
    }

    /// <summary>
    /// Every shape the ray crosses within distance (positive infinity allowed), nearest first. The direction
    /// need not be of unit length; a zero direction tests the origin only.
    /// </summary>
    public void RaycastAll(Vector2 origin, Vector2 direction, float distance, PhysicsQueryFilter filter, List<PhysicsRayHit> results)
    {
        results.Clear();
        var ray = RaySegment.Of(origin, direction, distance);
        foreach (var shape in Candidates(ray.Box, filter))
            AddHit(shape, ray, results);
        SortRayHits(results, 0);
    }

    /// <summary>
    /// Rays of one direction and reach from several origins, each answered as <see cref="RaycastAll"/> answers it,
    /// from one broad-phase query over the box that holds them all (a fan's parallel rays cross mostly the same
    /// shapes). The hits of ray i are results[ends[i - 1] .. ends[i]], nearest first.
    /// </summary>
    public void RaycastEach(ReadOnlySpan<Vector2> origins, Vector2 direction, float distance, PhysicsQueryFilter filter,
        List<PhysicsRayHit> results, List<int> ends)
    {
        results.Clear();
        ends.Clear();
        if (origins.IsEmpty) return;
        Span<RaySegment> rays = origins.Length <= 16 ? stackalloc RaySegment[origins.Length] : new RaySegment[origins.Length];
        var box = default(CpBB);
        for (var i = 0; i < origins.Length; i++)
        {
            rays[i] = RaySegment.Of(origins[i], direction, distance);
            box = i == 0 ? rays[i].Box : Merge(box, rays[i].Box);
        }
        var candidates = Candidates(box, filter);
        _candidateBoxes.Clear();
        foreach (var shape in candidates) _candidateBoxes.Add(cpShapeGetBB(shape.Handle));
        for (var i = 0; i < rays.Length; i++)
        {
            var from = results.Count;
            // What the broad phase of this ray alone would have found: the shapes whose boxes meet its box.
            for (var k = 0; k < candidates.Count; k++)
                if (Overlaps(_candidateBoxes[k], rays[i].Box)) AddHit(candidates[k], rays[i], results);
            SortRayHits(results, from);
            ends.Add(results.Count);
        }
    }

    private static void AddHit(PhysicsShape shape, in RaySegment ray, List<PhysicsRayHit> results)
    {
        CpSegmentQueryInfo info;
        if (cpShapeSegmentQuery(shape.Handle, ray.Start, ray.End, 0, &info) == 0)
            return;
        results.Add(info.Alpha <= 0
            ? new PhysicsRayHit(shape, ray.Origin, -ray.Unit, 0, 0)
            : new PhysicsRayHit(shape, info.Point.ToVector2(), info.Normal.ToVector2(), (float)(info.Alpha * ray.Reach), (float)info.Alpha));
    }

    // A ray crosses a handful of shapes: an insertion sort, which needs nothing made for it.
    private static void SortRayHits(List<PhysicsRayHit> results, int from)
    {
        var hits = CollectionsMarshal.AsSpan(results)[from..];
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var at = i;
            for (; at > 0 && RayHitOrder.Compare(hits[at - 1], hit) > 0; at--) hits[at] = hits[at - 1];
            hits[at] = hit;
        }
    }

    private static CpBB Merge(CpBB a, CpBB b) => new(Math.Min(a.L, b.L), Math.Min(a.B, b.B), Math.Max(a.R, b.R), Math.Max(a.T, b.T));

    /// <summary>Every shape that contains the point (its outline included).</summary>
    public void OverlapPoint(Vector2 point, PhysicsQueryFilter filter, List<PhysicsShape> results)
    {
        results.Clear();
        var p = PhysicsGuard.Finite(point, nameof(point));
        foreach (var shape in Candidates(new CpBB(p.X, p.Y, p.X, p.Y), filter))
        {
            CpPointQueryInfo info;
            if (cpShapePointQuery(shape.Handle, p, &info) <= 0)
                results.Add(shape);
        }
        SortById(results);
    }

    public void OverlapCircle(Vector2 center, float radius, PhysicsQueryFilter filter, List<PhysicsShape> results)
    {
        var c = PhysicsGuard.Finite(center, nameof(center));
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        OverlapTemporary(cpCircleShapeNew(0, r, c), filter, results);
    }

    /// <summary>A box of the given size centred on <paramref name="center"/>, turned by angle degrees.</summary>
    public void OverlapBox(Vector2 center, Vector2 size, float angle, PhysicsQueryFilter filter, List<PhysicsShape> results)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        PhysicsShape.BoxCorners(size, center, angle, corners);
        var verts = stackalloc CpVect[4];
        for (var i = 0; i < 4; i++)
            verts[i] = CpVect.From(corners[i]);
        OverlapTemporary(cpPolyShapeNew(0, 4, verts, CpTransform.Identity, 0), filter, results);
    }

    /// <summary>
    /// Every other shape that overlaps this one where it stands now, with the contact seen from it (it is
    /// shape A). Shapes of the same body are left out; the shape itself need not be enabled.
    /// </summary>
    public void OverlapShape(PhysicsShape shape, PhysicsQueryFilter filter, List<PhysicsContact> results)
    {
        results.Clear();
        ObjectDisposedException.ThrowIf(shape.IsDisposed, shape);
        if (shape.Body.Space != this)
            throw new ArgumentException("the shape belongs to another space.", nameof(shape));
        foreach (var other in Candidates(shape.CurrentBB(), filter))
        {
            if (other == shape || other.Body == shape.Body)
                continue;
            var set = cpShapesCollide(shape.Handle, other.Handle);
            if (set.Count > 0)
                results.Add(new PhysicsContact(shape, other, WithDepths(set)));
        }
        results.Sort(static (x, y) => x.ShapeB.Id.CompareTo(y.ShapeB.Id));
    }

    /// <summary>
    /// The set with each point's distance worked out again from its two points along the normal. Chipmunk 7.0.3's
    /// cpShapesCollide turns the normal round when it takes the two shapes in the other order (a box against a
    /// circle), but not the distances, which then come out positive for shapes that overlap.
    /// </summary>
    private static CpContactPointSet WithDepths(CpContactPointSet set)
    {
        set.Point0.Distance = Depth(set.Point0, set.Normal);
        set.Point1.Distance = Depth(set.Point1, set.Normal);
        return set;
    }

    private static double Depth(in CpContactPoint point, CpVect normal) =>
        (point.PointB.X - point.PointA.X) * normal.X + (point.PointB.Y - point.PointA.Y) * normal.Y;

    internal void AddQueryCandidate(nint shape) => _candidateHandles.Add(shape);

    internal void TrackMasklessShape(PhysicsShape shape)
    {
        if (shape.InSpace && shape.Mask == 0 && shape.Categories != 0)
            _masklessShapes.Add(shape);
        else
            _masklessShapes.Remove(shape);
    }

    private void OverlapTemporary(nint probe, PhysicsQueryFilter filter, List<PhysicsShape> results)
    {
        results.Clear();
        try
        {
            var bb = cpShapeUpdate(probe, CpTransform.Identity);
            foreach (var shape in Candidates(bb, filter))
            {
                if (cpShapesCollide(probe, shape.Handle).Count > 0)
                    results.Add(shape);
            }
        }
        finally
        {
            cpShapeFree(probe);
        }
        SortById(results);
    }

    private List<PhysicsShape> Candidates(CpBB bb, PhysicsQueryFilter filter)
    {
        EnsureMutable();
        _candidateHandles.Clear();
        _candidates.Clear();
        var query = new CpShapeFilter(uint.MaxValue, filter.LayerMask);
        SpaceNative.cpSpaceBBQuery(_handle, bb, query, &ChipmunkCallbacks.CollectShape, GCHandle.ToIntPtr(_self));
        ChipmunkCallbacks.ThrowPendingFailure();
        foreach (var handle in _candidateHandles)
        {
            var shape = PhysicsShape.FromHandle(handle);
            if (filter.Accepts(shape))
                _candidates.Add(shape);
        }
        foreach (var shape in _masklessShapes)
        {
            if (filter.Accepts(shape) && Overlaps(shape.CurrentBB(), bb))
                _candidates.Add(shape);
        }
        return _candidates;
    }

    private static bool Overlaps(CpBB a, CpBB b) => a.L <= b.R && b.L <= a.R && a.B <= b.T && b.B <= a.T;

    private static void SortById(List<PhysicsShape> shapes) => shapes.Sort(static (x, y) => x.Id.CompareTo(y.Id));
}
