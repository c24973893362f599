using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;
using static Tibo.Bench.Stage.BareNative;
using static Tibo.Engine.Physics.Native.BodyNative;
using static Tibo.Engine.Physics.Native.ConstraintNative;
using static Tibo.Engine.Physics.Native.ShapeNative;
using static Tibo.Engine.Physics.Native.SpaceNative;

namespace Tibo.Bench.Stage;

/// <summary>
/// A bare Chipmunk space that is made, at each call of <see cref="CopyFrom"/>, to hold the world of one of the
/// engine's spaces as it stands then: every body in it with its type, mass, moment, centre of gravity, pose,
/// velocities, force and torque; every shape in it with its geometry, segment neighbours, sensor flag, filter,
/// friction, elasticity and surface velocity as Chipmunk holds them; every joint in it with its pivot, motor and
/// limit; the space's own settings. It has no collision handler of any kind, so stepping it is what Chipmunk
/// alone costs for that world. What stays the same from one copy to the next is kept (and Chipmunk's contact
/// cache with it), so that a copy taken every step is stepped as warm as the engine's own space.
/// </summary>
internal sealed unsafe class BareWorldCopy : IDisposable
{
    private readonly Dictionary<PhysicsBody, CopiedBody> _bodies = [];
    private readonly Dictionary<PhysicsShape, CopiedShape> _shapes = [];
    private readonly Dictionary<PhysicsPivotJoint, CopiedJoint> _joints = [];
    private readonly List<PhysicsBody> _goneBodies = [];
    private readonly List<PhysicsShape> _goneShapes = [];
    private readonly List<PhysicsPivotJoint> _goneJoints = [];
    private int _generation;

    public BareWorldCopy() => Space = cpSpaceNew();

    public nint Space { get; }

    public int BodyCount => _bodies.Count;

    public int ShapeCount => _shapes.Count;

    public int JointCount => _joints.Count;

    public void StepOnce(double dt) => cpSpaceStep(Space, dt);

    /// <summary>Makes this space hold the world of <paramref name="source"/> as it stands now.</summary>
    public void CopyFrom(PhysicsSpace source)
    {
        _generation++;
        CopySettings(source.Handle);
        foreach (var body in source.Bodies)
        {
            if (body.InSpace) CopyBody(body);
        }
        foreach (var joint in source.Joints)
        {
            if (IsActive(joint)) CopyJoint(joint);
        }
        Sweep();
    }

    /// <summary>
    /// Where the copy differs from its source in any body's pose or velocities, or in the number of bodies, shapes
    /// and joints in the space; null when it is a true copy.
    /// </summary>
    public string? Difference(PhysicsSpace source)
    {
        var bodies = source.Bodies.Count(b => b.InSpace);
        var shapes = source.Bodies.Where(b => b.InSpace).Sum(b => b.Shapes.Count(s => s.InSpace));
        var joints = source.Joints.Count(IsActive);
        if (bodies != _bodies.Count || shapes != _shapes.Count || joints != _joints.Count)
            return $"bodies {_bodies.Count} of {bodies}, shapes {_shapes.Count} of {shapes}, joints {_joints.Count} of {joints}";
        foreach (var (body, copy) in _bodies)
        {
            var (a, b) = (body.Handle, copy.Handle);
            if (!Same(cpBodyGetPosition(a), cpBodyGetPosition(b)) || cpBodyGetAngle(a) != cpBodyGetAngle(b)
                || !Same(cpBodyGetVelocity(a), cpBodyGetVelocity(b)) || cpBodyGetAngularVelocity(a) != cpBodyGetAngularVelocity(b)
                || !Same(cpBodyGetForce(a), cpBodyGetForce(b)) || cpBodyGetTorque(a) != cpBodyGetTorque(b))
                return $"body {body.Id} ({body.Type}) is not where its source is";
        }
        return null;
    }

    private void CopySettings(nint source)
    {
        cpSpaceSetGravity(Space, cpSpaceGetGravity(source));
        cpSpaceSetIterations(Space, cpSpaceGetIterations(source));
        cpSpaceSetCollisionSlop(Space, cpSpaceGetCollisionSlop(source));
        cpSpaceSetCollisionBias(Space, cpSpaceGetCollisionBias(source));
        cpSpaceSetCollisionPersistence(Space, cpSpaceGetCollisionPersistence(source));
        cpSpaceSetDamping(Space, cpSpaceGetDamping(source));
        cpSpaceSetIdleSpeedThreshold(Space, cpSpaceGetIdleSpeedThreshold(source));
        cpSpaceSetSleepTimeThreshold(Space, cpSpaceGetSleepTimeThreshold(source));
    }

    private void CopyBody(PhysicsBody body)
    {
        var source = body.Handle;
        var type = cpBodyGetType(source);
        if (!_bodies.TryGetValue(body, out var copy))
        {
            copy = new CopiedBody(type switch
            {
                CpBodyType.Dynamic => cpBodyNew(cpBodyGetMass(source), cpBodyGetMoment(source)),
                CpBodyType.Kinematic => cpBodyNewKinematic(),
                _ => cpBodyNewStatic(),
            }, type);
            cpSpaceAddBody(Space, copy.Handle);
            _bodies[body] = copy;
        }
        else if (copy.Type != type)
        {
            cpBodySetType(copy.Handle, type);
            copy.Type = type;
            copy.Mass = copy.Moment = double.NaN;
        }
        copy.Seen = _generation;
        var target = copy.Handle;
        if (type == CpBodyType.Dynamic)
        {
            var mass = cpBodyGetMass(source);
            var moment = cpBodyGetMoment(source);
            if (mass != copy.Mass) cpBodySetMass(target, copy.Mass = mass);
            if (moment != copy.Moment) cpBodySetMoment(target, copy.Moment = moment);
        }
        var center = cpBodyGetCenterOfGravity(source);
        if (!Same(center, copy.Center)) cpBodySetCenterOfGravity(target, copy.Center = center);
        var moved = CopyPose(source, target);
        if (type != CpBodyType.Static)
        {
            cpBodySetVelocity(target, cpBodyGetVelocity(source));
            cpBodySetAngularVelocity(target, cpBodyGetAngularVelocity(source));
        }
        if (type == CpBodyType.Dynamic)
        {
            cpBodySetForce(target, cpBodyGetForce(source));
            cpBodySetTorque(target, cpBodyGetTorque(source));
        }
        foreach (var shape in body.Shapes)
        {
            if (shape.InSpace) CopyShape(shape, copy);
        }
        // Chipmunk moves the shapes of dynamic bodies in its step; the others are put where their body now is.
        if (moved && type != CpBodyType.Dynamic) cpSpaceReindexShapesForBody(Space, target);
    }

    private static bool CopyPose(nint source, nint target)
    {
        var angle = cpBodyGetAngle(source);
        var position = cpBodyGetPosition(source);
        if (angle == cpBodyGetAngle(target) && Same(position, cpBodyGetPosition(target))) return false;
        cpBodySetAngle(target, angle);
        cpBodySetPosition(target, position);
        return true;
    }

    private void CopyShape(PhysicsShape shape, CopiedBody body)
    {
        if (_shapes.TryGetValue(shape, out var copy) && (copy.Body != body || !copy.Geometry.Matches(shape)))
        {
            Free(copy);
            copy = null;
        }
        if (copy is null)
        {
            copy = new CopiedShape(NewShape(shape, body.Handle), body, Geometry.Of(shape));
            cpSpaceAddShape(Space, copy.Handle);
            _shapes[shape] = copy;
        }
        copy.Seen = _generation;
        var (source, target) = (shape.Handle, copy.Handle);
        var sensor = cpShapeGetSensor(source);
        if (sensor != copy.Sensor) cpShapeSetSensor(target, copy.Sensor = sensor);
        var filter = cpShapeGetFilter(source);
        if (filter.Group != copy.Filter.Group || filter.Categories != copy.Filter.Categories || filter.Mask != copy.Filter.Mask)
            cpShapeSetFilter(target, copy.Filter = filter);
        var friction = cpShapeGetFriction(source);
        if (friction != copy.Friction) cpShapeSetFriction(target, copy.Friction = friction);
        var elasticity = cpShapeGetElasticity(source);
        if (elasticity != copy.Elasticity) cpShapeSetElasticity(target, copy.Elasticity = elasticity);
        var surface = cpShapeGetSurfaceVelocity(source);
        if (!Same(surface, copy.SurfaceVelocity)) cpShapeSetSurfaceVelocity(target, copy.SurfaceVelocity = surface);
    }

    // Compared field by field: the struct's own Equals boxes, and the garbage would be collected inside the ticks timed.
    private static bool Same(CpVect a, CpVect b) => a.X == b.X && a.Y == b.Y;

    private static nint NewShape(PhysicsShape shape, nint body)
    {
        switch (shape.Kind)
        {
            case PhysicsShapeKind.Circle:
                return cpCircleShapeNew(body, shape.Radius, CpVect.From(shape.Offset));
            case PhysicsShapeKind.Polygon:
                var vertices = shape.Vertices;
                var points = stackalloc CpVect[vertices.Length];
                for (var i = 0; i < vertices.Length; i++) points[i] = CpVect.From(vertices[i]);
                return cpPolyShapeNew(body, vertices.Length, points, CpTransform.Identity, shape.Radius);
            default:
                var segment = cpSegmentShapeNew(body, CpVect.From(shape.SegmentA), CpVect.From(shape.SegmentB), shape.Radius);
                if (shape.SegmentNeighbors is var (previous, next))
                    cpSegmentShapeSetNeighbors(segment, CpVect.From(previous), CpVect.From(next));
                return segment;
        }
    }

    private static bool IsActive(PhysicsPivotJoint joint) =>
        !joint.IsDisposed && joint.Enabled && joint.Body.InSpace && (joint.ConnectedBody?.InSpace ?? true);

    private void CopyJoint(PhysicsPivotJoint joint)
    {
        var a = _bodies[joint.Body];
        var b = joint.ConnectedBody is { } connected ? _bodies[connected] : null;
        var settings = JointSettings.Of(joint);
        if (_joints.TryGetValue(joint, out var copy) && (copy.A != a || copy.B != b || !copy.Settings.Equals(settings)))
        {
            Free(copy);
            copy = null;
        }
        if (copy is null)
        {
            copy = NewJoint(a, b, settings);
            _joints[joint] = copy;
        }
        copy.Seen = _generation;
    }

    private CopiedJoint NewJoint(CopiedBody a, CopiedBody? b, JointSettings settings)
    {
        var other = b?.Handle ?? cpSpaceGetStaticBody(Space);
        var collide = settings.CollideConnected ? (byte)1 : (byte)0;
        var pivot = cpPivotJointNew2(a.Handle, other, CpVect.From(settings.Anchor), CpVect.From(settings.ConnectedAnchor));
        cpConstraintSetCollideBodies(pivot, collide);
        cpSpaceAddConstraint(Space, pivot);
        nint motor = 0, limit = 0;
        if (settings.UseMotor)
        {
            motor = cpSimpleMotorNew(a.Handle, other, settings.MotorSpeed * (Math.PI / 180.0));
            cpConstraintSetMaxForce(motor, settings.MaxMotorTorque);
            cpConstraintSetCollideBodies(motor, collide);
            cpSpaceAddConstraint(Space, motor);
        }
        if (settings.UseLimits)
        {
            // As the engine's limit: the turn of the joint's body against the other, so the other comes first.
            limit = cpRotaryLimitJointNew(other, a.Handle, settings.LowerAngle * (Math.PI / 180.0), settings.UpperAngle * (Math.PI / 180.0));
            cpConstraintSetCollideBodies(limit, collide);
            cpSpaceAddConstraint(Space, limit);
        }
        return new CopiedJoint(a, b, settings, pivot, motor, limit);
    }

    // Shapes and joints first: Chipmunk wants a body out of the space only after its parts.
    private void Sweep()
    {
        foreach (var (shape, copy) in _shapes)
        {
            if (copy.Seen != _generation) _goneShapes.Add(shape);
        }
        foreach (var shape in _goneShapes)
        {
            Free(_shapes[shape]);
            _shapes.Remove(shape);
        }
        _goneShapes.Clear();
        foreach (var (joint, copy) in _joints)
        {
            if (copy.Seen != _generation) _goneJoints.Add(joint);
        }
        foreach (var joint in _goneJoints)
        {
            Free(_joints[joint]);
            _joints.Remove(joint);
        }
        _goneJoints.Clear();
        foreach (var (body, copy) in _bodies)
        {
            if (copy.Seen != _generation) _goneBodies.Add(body);
        }
        foreach (var body in _goneBodies)
        {
            var copy = _bodies[body];
            // A joint to a body that left is let go of with it, though its source may not have noticed yet.
            foreach (var (joint, copiedJoint) in _joints.Where(j => j.Value.A == copy || j.Value.B == copy).ToList())
            {
                Free(copiedJoint);
                _joints.Remove(joint);
            }
            foreach (var (shape, copiedShape) in _shapes.Where(s => s.Value.Body == copy).ToList())
            {
                Free(copiedShape);
                _shapes.Remove(shape);
            }
            cpSpaceRemoveBody(Space, copy.Handle);
            cpBodyFree(copy.Handle);
            _bodies.Remove(body);
        }
        _goneBodies.Clear();
    }

    private void Free(CopiedShape copy)
    {
        cpSpaceRemoveShape(Space, copy.Handle);
        cpShapeFree(copy.Handle);
    }

    private void Free(CopiedJoint copy)
    {
        foreach (var constraint in (ReadOnlySpan<nint>)[copy.Pivot, copy.Motor, copy.Limit])
        {
            if (constraint == 0) continue;
            cpSpaceRemoveConstraint(Space, constraint);
            cpConstraintFree(constraint);
        }
    }

    public void Dispose()
    {
        // As the engine does: the space first, which spares taking each part out of it.
        cpSpaceFree(Space);
        foreach (var copy in _shapes.Values) cpShapeFree(copy.Handle);
        foreach (var copy in _joints.Values)
        {
            foreach (var constraint in (ReadOnlySpan<nint>)[copy.Pivot, copy.Motor, copy.Limit])
                if (constraint != 0) cpConstraintFree(constraint);
        }
        foreach (var copy in _bodies.Values) cpBodyFree(copy.Handle);
        _shapes.Clear();
        _joints.Clear();
        _bodies.Clear();
    }

    private sealed class CopiedBody(nint handle, CpBodyType type)
    {
        public nint Handle { get; } = handle;
        public CpBodyType Type { get; set; } = type;
        public double Mass = double.NaN;
        public double Moment = double.NaN;
        public CpVect Center;
        public int Seen;
    }

    private sealed class CopiedShape(nint handle, CopiedBody body, Geometry geometry)
    {
        public nint Handle { get; } = handle;
        public CopiedBody Body { get; } = body;
        public Geometry Geometry { get; } = geometry;
        public byte Sensor;
        public CpShapeFilter Filter = new(uint.MaxValue, uint.MaxValue) { Group = nuint.MaxValue };
        public double Friction;
        public double Elasticity;
        public CpVect SurfaceVelocity;
        public int Seen;
    }

    private sealed record CopiedJoint(CopiedBody A, CopiedBody? B, JointSettings Settings, nint Pivot, nint Motor, nint Limit)
    {
        public int Seen { get; set; }
    }

    /// <summary>A shape's geometry in its body's coordinates, as its copy was made.</summary>
    private sealed class Geometry(PhysicsShape shape)
    {
        private readonly PhysicsShapeKind _kind = shape.Kind;
        private readonly float _radius = shape.Radius;
        private readonly Vector2 _offset = shape.Offset;
        private readonly Vector2 _a = shape.SegmentA;
        private readonly Vector2 _b = shape.SegmentB;
        private readonly (Vector2, Vector2)? _neighbors = shape.SegmentNeighbors;
        private readonly Vector2[] _vertices = shape.Vertices.ToArray();

        public static Geometry Of(PhysicsShape shape) => new(shape);

        // Compared in place, so that a copy taken every step allocates nothing while nothing changes.
        public bool Matches(PhysicsShape shape) =>
            _kind == shape.Kind && _radius == shape.Radius && _offset == shape.Offset && _a == shape.SegmentA
            && _b == shape.SegmentB && _neighbors == shape.SegmentNeighbors && shape.Vertices.SequenceEqual(_vertices);
    }

    private readonly record struct JointSettings(Vector2 Anchor, Vector2 ConnectedAnchor, bool CollideConnected, bool UseMotor,
        float MotorSpeed, float MaxMotorTorque, bool UseLimits, float LowerAngle, float UpperAngle)
    {
        public static JointSettings Of(PhysicsPivotJoint joint) => new(joint.Anchor, joint.ConnectedAnchor, joint.CollideConnected,
            joint.UseMotor, joint.MotorSpeed, joint.MaxMotorTorque, joint.UseLimits, joint.LowerAngle, joint.UpperAngle);
    }
}
