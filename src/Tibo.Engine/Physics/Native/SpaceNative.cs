using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpSpace functions. cpBool is an unsigned char in this build.</summary>
internal static unsafe partial class SpaceNative
{
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSpaceNew();

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceFree(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceStep(nint space, double dt);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpVect cpSpaceGetGravity(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceSetGravity(nint space, CpVect gravity);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial int cpSpaceGetIterations(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceSetIterations(nint space, int iterations);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial double cpSpaceGetCollisionSlop(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceSetCollisionSlop(nint space, double slop);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial double cpSpaceGetCollisionBias(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceSetCollisionBias(nint space, double bias);

    /// <summary>Seconds a body must rest before it sleeps; infinite (Chipmunk's default) keeps sleeping off.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial double cpSpaceGetSleepTimeThreshold(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceSetSleepTimeThreshold(nint space, double seconds);

    /// <summary>Non-zero while the space steps or runs a query.</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial byte cpSpaceIsLocked(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSpaceGetStaticBody(nint space);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSpaceAddBody(nint space, nint body);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceRemoveBody(nint space, nint body);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSpaceAddShape(nint space, nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceRemoveShape(nint space, nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSpaceAddConstraint(nint space, nint constraint);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceRemoveConstraint(nint space, nint constraint);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceReindexShape(nint space, nint shape);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceReindexShapesForBody(nint space, nint body);

    /// <summary>Returns the handler record Chipmunk keeps for every pair of collision types.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpCollisionHandler* cpSpaceAddDefaultCollisionHandler(nint space);

    /// <summary>The handler of pairs of these two collision types; it starts with Chipmunk's own callbacks, which accept every pair.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial CpCollisionHandler* cpSpaceAddCollisionHandler(nint space, nuint typeA, nuint typeB);

    /// <summary>Calls func(shape, data) for every shape whose box touches bb, sensors included.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSpaceBBQuery(
        nint space, CpBB bb, CpShapeFilter filter, delegate* unmanaged<nint, nint, void> func, nint data);
}
