using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Physics.Native;

/// <summary>
/// Direct reads and writes of the values read or written for every body or contact of every step: a dynamic
/// body's velocity, angular velocity, moment, force and torque, and a shape's user data. A call into the
/// library costs more than the value, and Chipmunk's own setters of force and torque also wake the body and
/// reset the idle clocks of what touches it, a walk over its contacts for nothing in our spaces (sleeping is
/// off); writing the field is the setter without that walk. Where each value lives in this build's structs is
/// found once by setting it through Chipmunk's functions on a probe body and shape and looking for it; when
/// any value is not found exactly once, <see cref="Known"/> is false and callers go through the functions.
/// </summary>
internal static unsafe class NativeFields
{
    private static readonly int velocity = -1;
    private static readonly int angularVelocity = -1;
    private static readonly int moment = -1;
    private static readonly int force = -1;
    private static readonly int torque = -1;
    private static readonly int shapeUserData = -1;

    static NativeFields()
    {
        var body = cpBodyNew(1, 1);
        var shape = cpCircleShapeNew(body, 1, default);
        try
        {
            var u = FindPointer(shape, x => cpShapeSetUserData(shape, x));
            if (u < 0) return;
            var v = Find(body, x => cpBodySetVelocity(body, new CpVect(x, 0)));
            var vy = Find(body, y => cpBodySetVelocity(body, new CpVect(0, y)));
            var w = Find(body, x => cpBodySetAngularVelocity(body, x));
            var i = Find(body, x => cpBodySetMoment(body, x), probe: 3.75e7, reset: 1);
            var f = Find(body, x => cpBodySetForce(body, new CpVect(x, 0)));
            var fy = Find(body, y => cpBodySetForce(body, new CpVect(0, y)));
            var t = Find(body, x => cpBodySetTorque(body, x));
            if (v < 0 || vy != v + 1 || w < 0 || i < 0 || f < 0 || fy != f + 1 || t < 0) return;
            if (new[] { v, w, i, f, t }.Distinct().Count() != 5) return;
            velocity = v;
            angularVelocity = w;
            moment = i;
            force = f;
            torque = t;
            shapeUserData = u;
        }
        finally
        {
            cpShapeFree(shape);
            cpBodyFree(body);
        }
    }

    /// <summary>Whether every field was found; otherwise the other members must not be used.</summary>
    public static bool Known => shapeUserData >= 0;

    /// <summary>As cpShapeGetUserData.</summary>
    public static nint ShapeUserData(nint shape) => ((nint*)shape)[shapeUserData];

    public static CpVect Velocity(nint body) => *(CpVect*)((double*)body + velocity);

    public static double AngularVelocity(nint body) => ((double*)body)[angularVelocity];

    public static double Moment(nint body) => ((double*)body)[moment];

    public static CpVect Force(nint body) => *(CpVect*)((double*)body + force);

    public static double Torque(nint body) => ((double*)body)[torque];

    /// <summary>As cpBodySetForce, without waking the body.</summary>
    public static void SetForce(nint body, CpVect value) => *(CpVect*)((double*)body + force) = value;

    /// <summary>As cpBodySetTorque, without waking the body.</summary>
    public static void SetTorque(nint body, double value) => ((double*)body)[torque] = value;

    // The index in doubles of the one place that takes the probe value when it is set and the reset value when
    // that is set again; -1 when there is none or more than one. The values looked for lie well within the
    // body's first 24 doubles.
    private static int Find(nint body, Action<double> set, double probe = 12345.678125, double reset = 0)
    {
        const int Span = 24;
        var fields = (double*)body;
        set(probe);
        var found = -1;
        for (var i = 0; i < Span; i++)
        {
            if (fields[i] != probe) continue;
            if (found >= 0) found = int.MinValue;
            else if (found == -1) found = i;
        }
        set(reset);
        if (found < 0 || fields[found] != reset) return -1;
        return found;
    }

    // As Find, for a pointer-sized value of a shape.
    private static int FindPointer(nint shape, Action<nint> set)
    {
        const int Span = 24;
        const int Probe = 0x5EED_0BAD;
        var fields = (nint*)shape;
        set((nint)Probe);
        var found = -1;
        for (var i = 0; i < Span; i++)
        {
            if (fields[i] != (nint)Probe) continue;
            if (found >= 0) found = int.MinValue;
            else if (found == -1) found = i;
        }
        set(0);
        if (found < 0 || fields[found] != 0) return -1;
        return found;
    }
}
