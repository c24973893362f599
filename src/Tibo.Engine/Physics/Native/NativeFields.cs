using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ShapeNative;

namespace Tibo.Engine.Physics.Native;

/// <summary>
/// Direct reads and writes of the values read or written for every body or contact of every step: a body's
/// pose (its transform's origin and its angle), a dynamic body's velocity, angular velocity, moment, force and
/// torque, and a shape's user data. A call into the library costs more than the value, and Chipmunk's own
/// setters of force and torque also wake the body and reset the idle clocks of what touches it, a walk over its
/// contacts for nothing in our spaces (sleeping is off); writing the field is the setter without that walk.
/// Where each value lives in this build's structs is found once by setting it through Chipmunk's functions on a
/// probe body and shape and looking for it; when any value is not found exactly once, <see cref="Found"/> is
/// false and callers go through the functions. They do as well when <see cref="SwitchName"/> is "off", which the
/// test script sets for a second run of the physics tests, so that both paths are tested. Measured side by side on
/// a crowded world with drag and listeners, the writes buy about a tenth of its step and the reads a little more.
/// </summary>
internal static unsafe class NativeFields
{
    // A value no field of a fresh body holds by chance.
    private const double Probe = 12345.678125;

    private static readonly int velocity = -1;
    private static readonly int angularVelocity = -1;
    private static readonly int moment = -1;
    private static readonly int force = -1;
    private static readonly int torque = -1;
    private static readonly int shapeUserData = -1;
    private static readonly int origin = -1;
    private static readonly int angle = -1;

    static NativeFields()
    {
        FindFields(ref velocity, ref angularVelocity, ref moment, ref force, ref torque, ref shapeUserData, ref origin, ref angle);
        var setting = Environment.GetEnvironmentVariable(SwitchName);
        Direct = Found && setting != "off";
    }

    private static void FindFields(ref int velocity, ref int angularVelocity, ref int moment, ref int force, ref int torque,
        ref int shapeUserData, ref int origin, ref int angle)
    {
        var body = cpBodyNew(1, 1);
        var shape = cpCircleShapeNew(body, 1, default);
        try
        {
            var u = Find<nint>(shape, x => cpShapeSetUserData(shape, x), 0x5EED_0BAD, 0);
            if (u < 0) return;
            var v = Find(body, x => cpBodySetVelocity(body, new CpVect(x, 0)), Probe, 0.0);
            var vy = Find(body, y => cpBodySetVelocity(body, new CpVect(0, y)), Probe, 0.0);
            var w = Find(body, x => cpBodySetAngularVelocity(body, x), Probe, 0.0);
            var i = Find(body, x => cpBodySetMoment(body, x), 3.75e7, 1);
            var f = Find(body, x => cpBodySetForce(body, new CpVect(x, 0)), Probe, 0.0);
            var fy = Find(body, y => cpBodySetForce(body, new CpVect(0, y)), Probe, 0.0);
            var t = Find(body, x => cpBodySetTorque(body, x), Probe, 0.0);
            if (v < 0 || vy != v + 1 || w < 0 || i < 0 || f < 0 || fy != f + 1 || t < 0) return;
            var a = Find(body, x => cpBodySetAngle(body, x), Probe, 0.0);
            var (o, oy) = FindOrigin(body);
            if (a < 0 || o < 0 || oy != o + 1) return;
            if (new[] { v, w, i, f, t, a, o }.Distinct().Count() != 7) return;
            origin = o;
            angle = a;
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

    /// <summary>The environment variable that sends every read and write through Chipmunk's functions ("off").</summary>
    public const string SwitchName = "TIBO_NATIVE_FIELDS";

    /// <summary>Whether every field was found; otherwise the other members must not be used.</summary>
    public static bool Found => shapeUserData >= 0;

    /// <summary>Whether callers read and write the fields straight (found, and not switched off).</summary>
    public static readonly bool Direct;

    /// <summary>As cpShapeGetUserData.</summary>
    public static nint ShapeUserData(nint shape) => ((nint*)shape)[shapeUserData];

    /// <summary>As cpBodyGetPosition: the origin of the body's transform, not its centre of gravity.</summary>
    public static CpVect Origin(nint body) => *(CpVect*)((double*)body + origin);

    /// <summary>As cpBodyGetAngle, in radians.</summary>
    public static double Angle(nint body) => ((double*)body)[angle];

    public static CpVect Velocity(nint body) => *(CpVect*)((double*)body + velocity);

    public static double AngularVelocity(nint body) => ((double*)body)[angularVelocity];

    public static double Moment(nint body) => ((double*)body)[moment];

    public static CpVect Force(nint body) => *(CpVect*)((double*)body + force);

    public static double Torque(nint body) => ((double*)body)[torque];

    /// <summary>As cpBodySetForce, without waking the body.</summary>
    public static void SetForce(nint body, CpVect value) => *(CpVect*)((double*)body + force) = value;

    /// <summary>As cpBodySetTorque, without waking the body.</summary>
    public static void SetTorque(nint body, double value) => ((double*)body)[torque] = value;

    // Chipmunk keeps the centre of gravity and the transform apart; with the centre off the origin only the
    // transform holds the position set, and the getter must agree with it.
    private static (int X, int Y) FindOrigin(nint body)
    {
        cpBodySetCenterOfGravity(body, new CpVect(0.5, 0.5));
        var x = Find(body, x => cpBodySetPosition(body, new CpVect(x, 0)), Probe, 0.0);
        var y = Find(body, y => cpBodySetPosition(body, new CpVect(0, y)), Probe, 0.0);
        if (x < 0 || y < 0) return (-1, -1);
        cpBodySetPosition(body, new CpVect(Probe, -Probe));
        var fields = (double*)body;
        var got = cpBodyGetPosition(body);
        var agrees = got.X == fields[x] && got.Y == fields[y];
        cpBodySetPosition(body, default);
        cpBodySetCenterOfGravity(body, default);
        return agrees ? (x, y) : (-1, -1);
    }

    // The index, in values of T from the struct's start, of the one place that takes the probe value when it is
    // set and the reset value when that is set again; -1 when there is none or more than one. The values looked for
    // lie well within the struct's first 24 such values.
    private static int Find<T>(nint owner, Action<T> set, T probe, T reset) where T : unmanaged, IEquatable<T>
    {
        const int Span = 24;
        var fields = (T*)owner;
        set(probe);
        var found = -1;
        for (var i = 0; i < Span; i++)
        {
            if (!fields[i].Equals(probe)) continue;
            if (found >= 0) found = int.MinValue;
            else if (found == -1) found = i;
        }
        set(reset);
        if (found < 0 || !fields[found].Equals(reset)) return -1;
        return found;
    }
}
