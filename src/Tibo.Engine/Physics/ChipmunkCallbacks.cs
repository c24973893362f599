using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Tibo.Engine.Physics.Native;

namespace Tibo.Engine.Physics;

/// <summary>
/// The managed functions Chipmunk calls. An exception must not cross back into native code (the process
/// would end), so each one is caught here and rethrown once Chipmunk has returned.
/// </summary>
internal static class ChipmunkCallbacks
{
    [ThreadStatic]
    private static ExceptionDispatchInfo? s_failure;

    /// <summary>Called for every touching pair of every step, sensors included; the pair is always accepted.</summary>
    [UnmanagedCallersOnly]
    public static byte PreSolve(nint arbiter, nint space, nint data)
    {
        try
        {
            PhysicsSpace.FromUserData(data).RecordContact(arbiter);
        }
        catch (Exception e)
        {
            s_failure ??= ExceptionDispatchInfo.Capture(e);
        }
        return 1;
    }

    /// <summary>Collects the candidates of a bounding-box query.</summary>
    [UnmanagedCallersOnly]
    public static void CollectShape(nint shape, nint data)
    {
        try
        {
            PhysicsSpace.FromUserData(data).AddQueryCandidate(shape);
        }
        catch (Exception e)
        {
            s_failure ??= ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Rethrows what a callback caught during the last native call.</summary>
    public static void ThrowPendingFailure()
    {
        var failure = s_failure;
        s_failure = null;
        failure?.Throw();
    }
}
