using System.Numerics;
using System.Runtime.InteropServices;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Physics;

/// <summary>
/// One collision shape of a body, in the body's coordinates. It owns its cpShape; geometry can be changed in
/// place (a collider that is resized or mirrored keeps its shape and its contacts).
/// </summary>
internal sealed class PhysicsShape : IDisposable
{
    private readonly GCHandle _self;
    private nint _handle;
    private bool _enabled = true;
    private bool _isSensor;
    private float _friction;
    private float _elasticity;
    private Vector2 _surfaceVelocity;
    private float _surfaceSpeed;
    private bool _reportsContacts = true;
    private bool _quiet;
    private uint _categories = uint.MaxValue;
    private uint _mask = uint.MaxValue;
    private float _radius;
    private Vector2 _offset;
    private Vector2[] _vertices = [];
    private Vector2 _segmentA;
    private Vector2 _segmentB;
    private Vector2? _segmentPrevious;
    private Vector2 _segmentNext;

    private PhysicsShape(PhysicsBody body, PhysicsShapeKind kind, nint handle)
    {
        Body = body;
        BodyHandle = body.Handle;
        Kind = kind;
        Id = body.Space.NextId();
        _handle = handle;
        _self = GCHandle.Alloc(this);
        cpShapeSetUserData(handle, GCHandle.ToIntPtr(_self));
    }

    public PhysicsBody Body { get; }

    /// <summary>The body's native handle, kept here for the contact callback, which reads it for every pair.</summary>
    internal nint BodyHandle { get; }

    public PhysicsShapeKind Kind { get; }

    /// <summary>Unique in its space, increasing in creation order; used to order results.</summary>
    public long Id { get; }

    /// <summary>Whatever the layer above hangs on the shape (its collider).</summary>
    public object? Owner { get; set; }

    public bool IsDisposed => _handle == 0;

    /// <summary>A disabled shape stays on its body but is out of the space: no contacts, no queries, no mass.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            EnsureMutable();
            if (_enabled == value)
                return;
            _enabled = value;
            Body.OnShapeChanged(this, geometryChanged: false);
        }
    }

    /// <summary>A sensor detects overlaps and is hit by queries but never pushes anything.</summary>
    public bool IsSensor
    {
        get => _isSensor;
        set
        {
            EnsureMutable();
            _isSensor = value;
            cpShapeSetSensor(_handle, value ? (byte)1 : (byte)0);
        }
    }

    /// <summary>
    /// Mixed with the other shape's as the square root of the product (Box2D's rule). Chipmunk multiplies the
    /// shapes' values, so each holds its square root, for the pairs that Chipmunk mixes alone.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            EnsureMutable();
            cpShapeSetFriction(_handle, Math.Sqrt(PhysicsGuard.NonNegative(value, nameof(Friction))));
            _friction = value;
        }
    }

    /// <summary>Bounciness; the larger of the two shapes' values applies (Box2D's rule).</summary>
    public float Elasticity
    {
        get => _elasticity;
        set
        {
            EnsureMutable();
            cpShapeSetElasticity(_handle, PhysicsGuard.NonNegative(value, nameof(Elasticity)));
            _elasticity = value;
            UpdateCollisionType();
        }
    }

    /// <summary>World velocity the surface gives to what rests on it (a belt), without moving the shape.</summary>
    public Vector2 SurfaceVelocity
    {
        get => _surfaceVelocity;
        set
        {
            EnsureMutable();
            cpShapeSetSurfaceVelocity(_handle, PhysicsGuard.Finite(value, nameof(SurfaceVelocity)));
            _surfaceVelocity = value;
        }
    }

    /// <summary>
    /// Speed along the surface, whatever its orientation: a positive speed carries what lies on top towards +x
    /// and what touches the underside towards -x (a belt turning clockwise). Mirroring the shape does not reverse it.
    /// </summary>
    public float SurfaceSpeed
    {
        get => _surfaceSpeed;
        set
        {
            EnsureReadable();
            PhysicsGuard.Finite(value, nameof(SurfaceSpeed));
            _surfaceSpeed = value;
            UpdateCollisionType();
        }
    }

    /// <summary>
    /// Whether the pairs of this shape go into <see cref="PhysicsSpace.Contacts"/>. A pair is listed when either
    /// of its shapes reports; pairs nobody listens to then cost only their material mixing.
    /// </summary>
    public bool ReportsContacts
    {
        get => _reportsContacts;
        set
        {
            EnsureReadable();
            _reportsContacts = value;
            UpdateCollisionType();
        }
    }

    /// <summary>The layer bits this shape belongs to.</summary>
    public uint Categories => _categories;

    /// <summary>The layer bits this shape collides with; a pair collides when each is in the other's mask.</summary>
    public uint Mask => _mask;

    public float Radius => _radius;

    /// <summary>A circle's centre in body coordinates.</summary>
    public Vector2 Offset => _offset;

    /// <summary>A polygon's convex hull in body coordinates, counter-clockwise whatever order it was given in.</summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices;

    public Vector2 SegmentA => _segmentA;

    public Vector2 SegmentB => _segmentB;

    /// <summary>The neighbours a segment of a chain was told (see <see cref="SetSegmentNeighbors"/>); null when none.</summary>
    public (Vector2 Previous, Vector2 Next)? SegmentNeighbors => _segmentPrevious is { } previous ? (previous, _segmentNext) : null;

    internal nint Handle => _handle;

    internal bool InSpace { get; private set; }

    /// <summary>World bounds at the body's present pose.</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            var bb = CurrentBB();
            return new PhysicsBounds(new Vector2((float)bb.L, (float)bb.B), new Vector2((float)bb.R, (float)bb.T));
        }
    }

    public void SetFilter(uint categories, uint mask)
    {
        EnsureMutable();
        _categories = categories;
        _mask = mask;
        cpShapeSetFilter(_handle, new CpShapeFilter(categories, mask));
        Body.Space.TrackMasklessShape(this);
    }

    public unsafe bool OverlapPoint(Vector2 worldPoint)
    {
        EnsureReadable();
        var point = PhysicsGuard.Finite(worldPoint, nameof(worldPoint));
        RefreshGeometryIfOutOfSpace();
        CpPointQueryInfo info;
        return cpShapePointQuery(_handle, point, &info) <= 0;
    }

    /// <summary>Where the segment from a to b first meets the shape, as a fraction of its length; false when it misses.</summary>
    public unsafe bool SegmentQuery(Vector2 a, Vector2 b, out Vector2 point, out Vector2 normal, out float fraction)
    {
        EnsureReadable();
        RefreshGeometryIfOutOfSpace();
        CpSegmentQueryInfo info;
        var hit = cpShapeSegmentQuery(_handle, PhysicsGuard.Finite(a, nameof(a)), PhysicsGuard.Finite(b, nameof(b)), 0, &info) != 0;
        point = info.Point.ToVector2();
        normal = info.Normal.ToVector2();
        fraction = hit ? (float)info.Alpha : 1;
        return hit;
    }

    public void SetCircle(float radius, Vector2 offset)
    {
        EnsureKind(PhysicsShapeKind.Circle);
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        var c = PhysicsGuard.Finite(offset, nameof(offset));
        cpCircleShapeSetRadius(_handle, r);
        cpCircleShapeSetOffset(_handle, c);
        _radius = radius;
        _offset = offset;
        Body.OnShapeChanged(this, geometryChanged: true);
    }

    /// <summary>Takes the convex hull of at least three points, in any order or winding.</summary>
    public unsafe void SetPolygon(ReadOnlySpan<Vector2> points, float radius = 0)
    {
        EnsureKind(PhysicsShapeKind.Polygon);
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        Span<CpVect> verts = ToCpPoints(points, points.Length <= 64 ? stackalloc CpVect[points.Length] : new CpVect[points.Length]);
        fixed (CpVect* p = verts)
            cpPolyShapeSetVerts(_handle, verts.Length, p, CpTransform.Identity);
        cpPolyShapeSetRadius(_handle, r);
        _radius = radius;
        ReadVertices();
        Body.OnShapeChanged(this, geometryChanged: true);
    }

    /// <summary>A box of the given size centred on <paramref name="center"/>, turned by angle degrees.</summary>
    public void SetBox(Vector2 size, Vector2 center, float angle = 0, float radius = 0)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        BoxCorners(size, center, angle, corners);
        SetPolygon(corners, radius);
    }

    public void SetSegment(Vector2 a, Vector2 b, float radius = 0)
    {
        EnsureKind(PhysicsShapeKind.Segment);
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        cpSegmentShapeSetEndpoints(_handle, PhysicsGuard.Finite(a, nameof(a)), PhysicsGuard.Finite(b, nameof(b)));
        cpSegmentShapeSetRadius(_handle, r);
        _segmentA = a;
        _segmentB = b;
        _radius = radius;
        Body.OnShapeChanged(this, geometryChanged: true);
    }

    /// <summary>The points before and after this segment in its chain, so that bodies slide over the joint.</summary>
    public void SetSegmentNeighbors(Vector2 previous, Vector2 next)
    {
        EnsureKind(PhysicsShapeKind.Segment);
        cpSegmentShapeSetNeighbors(_handle, PhysicsGuard.Finite(previous, nameof(previous)), PhysicsGuard.Finite(next, nameof(next)));
        _segmentPrevious = previous;
        _segmentNext = next;
    }

    /// <summary>Takes the shape out of the space and frees it; the body stays.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        Body.Space.EnsureNotStepping();
        Body.OnShapeDisposing(this);
    }

    internal static PhysicsShape NewCircle(PhysicsBody body, float radius, Vector2 offset)
    {
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        var c = PhysicsGuard.Finite(offset, nameof(offset));
        var shape = new PhysicsShape(body, PhysicsShapeKind.Circle, cpCircleShapeNew(body.Handle, r, c))
        {
            _radius = radius,
            _offset = offset,
        };
        return shape;
    }

    internal static unsafe PhysicsShape NewPolygon(PhysicsBody body, ReadOnlySpan<Vector2> points, float radius)
    {
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        Span<CpVect> verts = ToCpPoints(points, points.Length <= 64 ? stackalloc CpVect[points.Length] : new CpVect[points.Length]);
        nint handle;
        fixed (CpVect* p = verts)
            handle = cpPolyShapeNew(body.Handle, verts.Length, p, CpTransform.Identity, r);
        var shape = new PhysicsShape(body, PhysicsShapeKind.Polygon, handle) { _radius = radius };
        shape.ReadVertices();
        return shape;
    }

    internal static PhysicsShape NewSegment(PhysicsBody body, Vector2 a, Vector2 b, float radius)
    {
        var r = PhysicsGuard.NonNegative(radius, nameof(radius));
        var handle = cpSegmentShapeNew(body.Handle, PhysicsGuard.Finite(a, nameof(a)), PhysicsGuard.Finite(b, nameof(b)), r);
        return new PhysicsShape(body, PhysicsShapeKind.Segment, handle) { _segmentA = a, _segmentB = b, _radius = radius };
    }

    internal static void BoxCorners(Vector2 size, Vector2 center, float angle, Span<Vector2> corners)
    {
        PhysicsGuard.Finite(size, nameof(size));
        PhysicsGuard.Finite(center, nameof(center));
        var (sin, cos) = MathF.SinCos((float)PhysicsGuard.DegreesToRadians(angle, nameof(angle)));
        var half = size * 0.5f;
        ReadOnlySpan<Vector2> signs = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var i = 0; i < 4; i++)
        {
            var local = signs[i] * half;
            corners[i] = center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }
    }

    // A pair of quiet shapes needs nothing of ours, and Chipmunk then handles it without calling back.
    private void UpdateCollisionType()
    {
        var quiet = !_reportsContacts && _elasticity == 0 && _surfaceSpeed == 0;
        if (quiet == _quiet)
            return;
        _quiet = quiet;
        cpShapeSetCollisionType(_handle, quiet ? PhysicsSpace.QuietCollisionType : 0);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static PhysicsShape FromHandle(nint handle) =>
        (PhysicsShape)GCHandle.FromIntPtr(NativeFields.Direct ? NativeFields.ShapeUserData(handle) : cpShapeGetUserData(handle)).Target!;

    /// <summary>Adds the shape to the space or takes it out, as its own and its body's state want.</summary>
    internal void SyncWithSpace()
    {
        var wanted = !IsDisposed && _enabled && Body.InSpace;
        if (wanted == InSpace)
            return;
        if (wanted)
            SpaceNative.cpSpaceAddShape(Body.Space.Handle, _handle);
        else
            SpaceNative.cpSpaceRemoveShape(Body.Space.Handle, _handle);
        InSpace = wanted;
        Body.Space.TrackMasklessShape(this);
    }

    /// <summary>Frees the native shape; the caller has already taken it out of the space.</summary>
    internal void Release()
    {
        if (IsDisposed)
            return;
        if (InSpace)
        {
            SpaceNative.cpSpaceRemoveShape(Body.Space.Handle, _handle);
            InSpace = false;
            Body.Space.TrackMasklessShape(this);
        }
        cpShapeFree(_handle);
        _handle = 0;
        _self.Free();
    }

    /// <summary>After the space itself is gone: free the memory only.</summary>
    internal void ReleaseOrphaned()
    {
        if (IsDisposed)
            return;
        InSpace = false;
        cpShapeFree(_handle);
        _handle = 0;
        _self.Free();
    }

    internal CpBB CurrentBB()
    {
        EnsureReadable();
        RefreshGeometryIfOutOfSpace();
        return cpShapeGetBB(_handle);
    }

    // In the space the world geometry follows every pose change (the body reindexes); out of it, it is stale.
    private void RefreshGeometryIfOutOfSpace()
    {
        if (!InSpace)
            cpShapeCacheBB(_handle);
    }

    private void ReadVertices()
    {
        var count = cpPolyShapeGetCount(_handle);
        // A resized box (a rope laid anew every step) keeps its count: its array is written over in place.
        var vertices = _vertices.Length == count ? _vertices : new Vector2[count];
        for (var i = 0; i < count; i++)
            vertices[i] = cpPolyShapeGetVert(_handle, i).ToVector2();
        _vertices = vertices;
    }

    private static Span<CpVect> ToCpPoints(ReadOnlySpan<Vector2> points, Span<CpVect> buffer)
    {
        if (points.Length < 3)
            throw new ArgumentException($"a polygon needs at least 3 points, not {points.Length}.", nameof(points));
        for (var i = 0; i < points.Length; i++)
            buffer[i] = PhysicsGuard.Finite(points[i], "polygon point");
        return buffer;
    }

    private void EnsureKind(PhysicsShapeKind kind)
    {
        EnsureMutable();
        if (Kind != kind)
            throw new InvalidOperationException($"this shape is a {Kind}, not a {kind}.");
    }

    private void EnsureMutable()
    {
        EnsureReadable();
        Body.Space.EnsureNotStepping();
    }

    private void EnsureReadable() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
