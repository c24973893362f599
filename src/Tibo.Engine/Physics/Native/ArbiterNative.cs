using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpArbiter functions, valid inside collision callbacks.</summary>
internal static unsafe partial class ArbiterNative
{
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpArbiterGetShapes(nint arbiter, nint* a, nint* b);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpContactPointSet cpArbiterGetContactPointSet(nint arbiter);
}
