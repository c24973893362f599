using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>
/// Which Chipmunk was loaded, looked at once: the bindings pass its vectors, boxes and transforms by value as
/// doubles, so a library of another major version or one built with single precision would take every one of
/// them wrongly, and nothing would fail loudly. Its version string must be 7.x, and a function of doubles and a
/// vector by value must give the value it gives in a build of doubles.
/// </summary>
internal static unsafe partial class ChipmunkCheck
{
    private const string Setup = "run scripts/setup to install it";

    // The moment of a unit mass on a ring of radius 1 whose centre lies 5 away: 1/2 + 25.
    private static readonly CpVect ProbeOffset = new(3, 4);
    private const double ProbeMoment = 25.5;

    private static readonly Lazy<string?> problem = new(Look);

    /// <summary>Why the loaded library will not do, or null when it is the one the bindings were written for.</summary>
    public static string? Problem => problem.Value;

    /// <summary>Throws with <see cref="Problem"/> when the library will not do.</summary>
    public static void EnsureSupported()
    {
        if (Problem is { } text) throw new InvalidOperationException(text);
    }

    /// <summary>The verdict on a library of this version string whose probe gave this moment.</summary>
    public static string? Judge(string? version, double moment)
    {
        if (version is null)
            return $"the library loaded as {ChipmunkLibrary.Name} says no version: the game needs Chipmunk2D 7 ({Setup})";
        if (!version.StartsWith("7.", StringComparison.Ordinal))
            return $"Chipmunk2D {version} was loaded; the game needs version 7 ({Setup})";
        if (moment != ProbeMoment)
            return $"Chipmunk2D {version} was built with single precision; the game needs its double-precision build ({Setup})";
        return null;
    }

    private static string? Look()
    {
        try
        {
            return Judge(Version(), cpMomentForCircle(1, 0, 1, ProbeOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"Chipmunk2D ({ChipmunkLibrary.Name}) could not be loaded: {Setup}";
        }
    }

    // The library exports its version as a pointer to text (cpVersionString).
    private static string? Version()
    {
        var library = NativeLibrary.Load(ChipmunkLibrary.Name, typeof(ChipmunkCheck).Assembly, null);
        if (!NativeLibrary.TryGetExport(library, "cpVersionString", out var variable)) return null;
        return Marshal.PtrToStringUTF8(*(nint*)variable);
    }

    [LibraryImport(ChipmunkLibrary.Name)]
    private static partial double cpMomentForCircle(double mass, double innerRadius, double outerRadius, CpVect offset);
}
