/*
 * Imports the Chipmunk calls with which BareWorldCopy carries settings from the engine's space to
 * its own: it reads through the source's handles and writes through the copy's. The handles are
 * raw pointers, so each must belong to a live object of the kind its parameter names.
 */
using System.Runtime.InteropServices;
using Tibo.Engine.Physics.Native;

namespace Tibo.Bench.Stage;

/// <summary>The few Chipmunk getters and setters that only the benchmark's copy of a world needs (plain imports: the structs are blittable).</summary>
internal static class BareNative
{
    /// <summary>
    /// The centre is in the body's own coordinates, so it can be set on the copy whatever the pose.
    /// </summary>
    [DllImport(ChipmunkLibrary.Name)]
    public static extern CpVect cpBodyGetCenterOfGravity(nint body);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern double cpShapeGetFriction(nint shape);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern double cpShapeGetElasticity(nint shape);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern CpVect cpShapeGetSurfaceVelocity(nint shape);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern double cpSpaceGetDamping(nint space);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern void cpSpaceSetDamping(nint space, double damping);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern double cpSpaceGetIdleSpeedThreshold(nint space);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern void cpSpaceSetIdleSpeedThreshold(nint space, double threshold);

    /// <summary>
    /// Counted in steps, not seconds.
    /// </summary>
    [DllImport(ChipmunkLibrary.Name)]
    public static extern uint cpSpaceGetCollisionPersistence(nint space);

    [DllImport(ChipmunkLibrary.Name)]
    public static extern void cpSpaceSetCollisionPersistence(nint space, uint steps);
}
