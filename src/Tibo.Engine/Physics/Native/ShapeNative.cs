using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpShape functions, the circle, polygon and segment constructors and their in-place setters.</summary>
internal static unsafe partial class ShapeNative
{
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpCircleShapeNew(nint body, double radius, CpVect offset);

    /// <summary>Takes the convex hull of the points, so any winding is accepted.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpPolyShapeNew(nint body, int count, CpVect* verts, CpTransform transform, double radius);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSegmentShapeNew(nint body, CpVect a, CpVect b, double radius);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeFree(nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpCircleShapeSetRadius(nint shape, double radius);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpCircleShapeSetOffset(nint shape, CpVect offset);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpPolyShapeSetVerts(nint shape, int count, CpVect* verts, CpTransform transform);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpPolyShapeSetRadius(nint shape, double radius);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial int cpPolyShapeGetCount(nint shape);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpPolyShapeGetVert(nint shape, int index);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSegmentShapeSetEndpoints(nint shape, CpVect a, CpVect b);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSegmentShapeSetRadius(nint shape, double radius);

    /// <summary>Neighbouring points of an edge chain, so that bodies slide over the joints smoothly.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSegmentShapeSetNeighbors(nint shape, CpVect prev, CpVect next);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial byte cpShapeGetSensor(nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeSetSensor(nint shape, byte sensor);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeSetFriction(nint shape, double friction);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeSetElasticity(nint shape, double elasticity);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeSetSurfaceVelocity(nint shape, CpVect surfaceVelocity);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpShapeFilter cpShapeGetFilter(nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpShapeSetFilter(nint shape, CpShapeFilter filter);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial nint cpShapeGetUserData(nint shape);

    /// <summary>Picks the handler of the shape's pairs (pointer-sized; 0 is the default).</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpShapeSetCollisionType(nint shape, nuint type);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpShapeSetUserData(nint shape, nint userData);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpBB cpShapeGetBB(nint shape);

    /// <summary>Recomputes the world geometry and box from the body's pose.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpBB cpShapeCacheBB(nint shape);

    /// <summary>Recomputes the world geometry and box for an explicit pose (shapes without a body).</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpBB cpShapeUpdate(nint shape, CpTransform transform);

    /// <summary>From inside the shape: alpha 0, and the point is left at b.</summary>
    // A few dozen arithmetic steps on one shape, called for every candidate of every ray.
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial byte cpShapeSegmentQuery(nint shape, CpVect a, CpVect b, double radius, CpSegmentQueryInfo* info);

    /// <summary>Signed distance from the point to the shape (negative inside).</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpShapePointQuery(nint shape, CpVect point, CpPointQueryInfo* info);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpContactPointSet cpShapesCollide(nint a, nint b);
}
