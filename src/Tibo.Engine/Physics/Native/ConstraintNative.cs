/*
 * Binds the joints that tie two bodies together, each returned as a raw pointer that the setters
 * and the one shared free function take. A constraint acts only once it is added to a space.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpConstraint functions: the pivot joint, the rotary limit and the simple motor.</summary>
internal static partial class ConstraintNative
{
    /// <summary>Anchors in the coordinates of each body.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpPivotJointNew2(nint a, nint b, CpVect anchorA, CpVect anchorB);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpPivotJointSetAnchorA(nint constraint, CpVect anchor);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpPivotJointSetAnchorB(nint constraint, CpVect anchor);

    /// <summary>Holds angle(b) - angle(a) between min and max (radians).</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpRotaryLimitJointNew(nint a, nint b, double min, double max);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpRotaryLimitJointSetMin(nint constraint, double min);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpRotaryLimitJointSetMax(nint constraint, double max);

    /// <summary>
    /// The rate is angular velocity(a) - angular velocity(b) in radians per second, the opposite
    /// sense to the rotary limit's angles: a positive rate turns b backwards relative to a.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpSimpleMotorNew(nint a, nint b, double rate);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpSimpleMotorSetRate(nint constraint, double rate);

    /// <summary>
    /// For the motor and the rotary limit this caps the torque.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpConstraintSetMaxForce(nint constraint, double maxForce);

    /// <summary>
    /// Zero stops the two joined bodies from colliding with each other.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpConstraintSetCollideBodies(nint constraint, byte collideBodies);

    /// <summary>
    /// Remove the constraint from its space first; the bodies are not freed.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpConstraintFree(nint constraint);
}
