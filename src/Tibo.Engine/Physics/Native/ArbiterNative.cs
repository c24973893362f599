using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpArbiter functions, valid inside collision callbacks.</summary>
internal static unsafe partial class ArbiterNative
{
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterGetShapes(nint arbiter, nint* a, nint* b);

    /// <summary>From shape A towards shape B.</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpArbiterGetNormal(nint arbiter);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterGetBodies(nint arbiter, nint* a, nint* b);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpContactPointSet cpArbiterGetContactPointSet(nint arbiter);

    /// <summary>Overrides the mixed friction of this pair for this step (call in pre-solve).</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterSetFriction(nint arbiter, double friction);

    /// <summary>Velocity of B's surface relative to A's along the contact, as Chipmunk drives it with friction.</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpArbiterGetSurfaceVelocity(nint arbiter);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterSetSurfaceVelocity(nint arbiter, CpVect velocity);

    /// <summary>Overrides the mixed elasticity of this pair for this step (call in pre-solve).</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterSetRestitution(nint arbiter, double restitution);
}
