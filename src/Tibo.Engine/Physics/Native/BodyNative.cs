/*
 * Binds the calls that create, pose, drive and free Chipmunk bodies, each named by the raw pointer
 * a constructor returned. Calls marked SuppressGCTransition skip the runtime's switch to native
 * mode, which suits only short functions that neither block nor call back into managed code.
 * Forces and torques gather until a step uses them, while velocities and impulses act at once.
 */
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>cpBody functions. Angles are radians.</summary>
internal static unsafe partial class BodyNative
{
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpBodyNew(double mass, double moment);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpBodyNewKinematic();

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial nint cpBodyNewStatic();

    /// <summary>
    /// Frees the body alone: take it out of its space first, and free its shapes and constraints
    /// separately.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodyFree(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpBodyType cpBodyGetType(nint body);

    /// <summary>
    /// Becoming dynamic resets mass and moment to what the shapes' own masses add up to, so set
    /// both again afterwards. Not allowed while the space is stepping.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodySetType(nint body, CpBodyType type);

    /// <summary>
    /// The body's origin in the world, which differs from its centre of gravity once that is moved
    /// off the origin.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpBodyGetPosition(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetPosition(nint body, CpVect position);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpBodyGetAngle(nint body);

    /// <summary>
    /// Turns the body about its centre of gravity, so an origin away from that centre moves; when
    /// setting a whole pose, set the angle first and the position after it.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetAngle(nint body, double angle);

    /// <summary>
    /// Velocity of the centre of gravity, not of the origin.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpBodyGetVelocity(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetVelocity(nint body, CpVect velocity);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpBodyGetAngularVelocity(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetAngularVelocity(nint body, double angularVelocity);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpBodyGetTorque(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetTorque(nint body, double torque);

    /// <summary>
    /// Infinite for static and kinematic bodies.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpBodyGetMass(nint body);

    /// <summary>Dynamic bodies only; aborts otherwise.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodySetMass(nint body, double mass);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial double cpBodyGetMoment(nint body);

    /// <summary>
    /// Taken about the centre of gravity, as MassDistribution computes it.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodySetMoment(nint body, double moment);

    /// <summary>In body coordinates. Chipmunk keeps the centre of gravity fixed, so the origin moves.</summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodySetCenterOfGravity(nint body, CpVect centerOfGravity);

    /// <summary>
    /// Adds to the gathered force, and to the torque by the lever arm from the centre of gravity:
    /// (0, 10) applied 2 to its right adds a torque of 20.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodyApplyForceAtWorldPoint(nint body, CpVect force, CpVect point);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodyApplyImpulseAtWorldPoint(nint body, CpVect impulse, CpVect point);

    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial void cpBodyActivate(nint body);

    /// <summary>
    /// A C boolean in one byte: nonzero means asleep.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name)]
    public static partial byte cpBodyIsSleeping(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial nint cpBodyGetUserData(nint body);

    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetUserData(nint body, nint userData);

    /// <summary>The force gathered for the next step, at the centre of gravity; the step clears it.</summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial CpVect cpBodyGetForce(nint body);

    /// <summary>
    /// Replaces the force gathered so far instead of adding to it, and leaves the torque alone.
    /// </summary>
    [LibraryImport(ChipmunkLibrary.Name), SuppressGCTransition]
    public static partial void cpBodySetForce(nint body, CpVect force);
}
