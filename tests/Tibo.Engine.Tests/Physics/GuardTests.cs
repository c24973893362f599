/*
 * Feeds bad numbers and shapes to the physics layer and checks that each is refused with an
 * exception before it can do harm. A table maps a readable name to one bad call; the names become
 * the test cases, and each case looks its call up again and runs it against a fresh space with one
 * body, shape and joint. After the refusal the same objects are checked and stepped, so a call
 * that throws but has already changed something is caught too. To cover a new guard, add an entry
 * to the table.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Chipmunk aborts the process on these values; the layer has to refuse them first.</summary>
public class GuardTests
{
    /// <summary>
    /// Only one component is bad, so a guard that looks at just the other one would let it through.
    /// The infinite vector below has its bad value in y for the same reason.
    /// </summary>
    private static readonly Vector2 NaN2 = new(float.NaN, 0);
    private static readonly Vector2 Infinite2 = new(0, float.PositiveInfinity);

    /// <summary>
    /// Hands xUnit the names and not the delegates, since strings can be listed and shown as
    /// separate cases. It is computed when asked for, so it does not matter that the table is
    /// declared further down.
    /// </summary>
    public static TheoryData<string> RefusedValues => new(Uses.Keys);

    /// <summary>
    /// The keys must be unique, as a dictionary initializer with Add throws on a repeated key and
    /// would fail the whole class. The entries cover NaN, infinity, wrong signs, zero where a
    /// positive number is needed, enum values outside the known ones, too few points (two for a
    /// polygon, one for an edge chain) and a lower limit above the upper one. Each call must break
    /// just one rule, or it would not show which guard refused it.
    /// </summary>
    private static readonly Dictionary<string, Action<World>> Uses = new()
    {
        { "gravity NaN", w => w.Space.Gravity = NaN2 },
        { "step NaN", w => w.Space.Step(float.NaN) },
        { "step 0", w => w.Space.Step(0) },
        { "step negative", w => w.Space.Step(-0.02f) },
        { "step infinite", w => w.Space.Step(float.PositiveInfinity) },
        { "iterations 0", w => w.Space.Iterations = 0 },
        { "collision slop negative", w => w.Space.CollisionSlop = -1 },
        { "collision bias above 1", w => w.Space.CollisionBias = 2 },
        { "body created at NaN", w => w.Space.CreateBody(PhysicsBodyType.Dynamic, NaN2) },
        { "body created at an infinite angle", w => w.Space.CreateBody(PhysicsBodyType.Static, Vector2.Zero, float.PositiveInfinity) },
        { "body of an unknown type", w => w.Space.CreateBody((PhysicsBodyType)7) },
        { "type changed to an unknown one", w => w.Body.Type = (PhysicsBodyType)(-1) },
        { "position NaN", w => w.Body.Position = NaN2 },
        { "angle NaN", w => w.Body.Angle = float.NaN },
        { "velocity infinite", w => w.Body.Velocity = Infinite2 },
        { "angular velocity NaN", w => w.Body.AngularVelocity = float.NaN },
        { "mass 0", w => w.Body.Mass = 0 },
        { "mass negative", w => w.Body.Mass = -1 },
        { "mass NaN", w => w.Body.Mass = float.NaN },
        { "mass infinite", w => w.Body.Mass = float.PositiveInfinity },
        { "gravity scale NaN", w => w.Body.GravityScale = float.NaN },
        { "drag negative", w => w.Body.Drag = -1 },
        { "angular drag infinite", w => w.Body.AngularDrag = float.PositiveInfinity },
        { "force NaN", w => w.Body.ApplyForce(NaN2) },
        { "force at an infinite point", w => w.Body.ApplyForce(Vector2.One, Infinite2) },
        { "impulse infinite", w => w.Body.ApplyImpulse(Infinite2) },
        { "torque NaN", w => w.Body.ApplyTorque(float.NaN) },
        { "angular impulse NaN", w => w.Body.ApplyAngularImpulse(float.NaN) },
        { "circle radius NaN", w => w.Body.AddCircle(float.NaN) },
        { "circle radius negative", w => w.Body.AddCircle(-1) },
        { "circle offset NaN", w => w.Body.AddCircle(1, NaN2) },
        { "box size NaN", w => w.Body.AddBox(NaN2) },
        { "box angle NaN", w => w.Body.AddBox(Vector2.One, Vector2.Zero, float.NaN) },
        { "polygon of two points", w => w.Body.AddPolygon([Vector2.Zero, Vector2.One]) },
        { "polygon point NaN", w => w.Body.AddPolygon([Vector2.Zero, Vector2.One, NaN2]) },
        { "segment end infinite", w => w.Body.AddSegment(Vector2.Zero, Infinite2) },
        { "segment radius NaN", w => w.Body.AddSegment(Vector2.Zero, Vector2.One, float.NaN) },
        { "edge chain of one point", w => w.Body.AddEdgeChain([Vector2.Zero]) },
        { "friction NaN", w => w.Shape.Friction = float.NaN },
        { "friction negative", w => w.Shape.Friction = -0.1f },
        { "elasticity infinite", w => w.Shape.Elasticity = float.PositiveInfinity },
        { "surface velocity NaN", w => w.Shape.SurfaceVelocity = NaN2 },
        { "circle resized to NaN", w => w.Shape.SetCircle(float.NaN, Vector2.Zero) },
        { "joint anchor NaN", w => w.Joint.Anchor = NaN2 },
        { "joint connected anchor infinite", w => w.Joint.ConnectedAnchor = Infinite2 },
        { "motor speed NaN", w => w.Joint.MotorSpeed = float.NaN },
        { "motor torque negative", w => w.Joint.MaxMotorTorque = -1 },
        { "motor torque NaN", w => w.Joint.MaxMotorTorque = float.NaN },
        { "limit NaN", w => w.Joint.SetLimits(float.NaN, 10) },
        { "limits upside down", w => w.Joint.SetLimits(10, -10) },
        { "ray from NaN", w => w.Space.Raycast(NaN2, Vector2.UnitX, 1, PhysicsQueryFilter.All, out _) },
        { "ray towards infinity", w => w.Space.Raycast(Vector2.Zero, Infinite2, 1, PhysicsQueryFilter.All, out _) },
        { "ray of NaN length", w => w.Space.Raycast(Vector2.Zero, Vector2.UnitX, float.NaN, PhysicsQueryFilter.All, out _) },
        { "ray of negative length", w => w.Space.Raycast(Vector2.Zero, Vector2.UnitX, -1, PhysicsQueryFilter.All, out _) },
        { "overlap point NaN", w => w.Space.OverlapPoint(NaN2, PhysicsQueryFilter.All, []) },
        { "overlap circle radius NaN", w => w.Space.OverlapCircle(Vector2.Zero, float.NaN, PhysicsQueryFilter.All, []) },
        { "overlap box size infinite", w => w.Space.OverlapBox(Vector2.Zero, Infinite2, 0, PhysicsQueryFilter.All, []) },
        { "shape overlap point NaN", w => w.Shape.OverlapPoint(NaN2) },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_value_chipmunk_would_abort_on_is_refused_and_changes_nothing(string value)
    {
        using var space = new PhysicsSpace();
        // The start is off the origin, so a position wrongly reset to zero would be noticed.
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(1, 2));
        var shape = body.AddCircle(0.5f);
        // Both anchors lie at world (1, 2), so the joint starts satisfied. The null body ties it
        // to a fixed point in the world.
        var joint = space.CreatePivotJoint(body, Vector2.Zero, null, new Vector2(1, 2));
        var world = new World(space, body, shape, joint);

        // Only a plain ArgumentException passes: Assert.Throws does not accept derived types such
        // as ArgumentOutOfRangeException.
        var error = Assert.Throws<ArgumentException>(() => Uses[value](world));

        // The case name is given as the failure text, so the report says which entry had an empty
        // message.
        Assert.False(string.IsNullOrWhiteSpace(error.Message), value);
        Assert.Equal(new Vector2(1, 2), body.Position);
        Assert.Equal(1, body.Mass);
        // A refused circle, box, polygon, segment or chain must not leave a half-added shape on
        // the body.
        Assert.Single(body.Shapes);
        Assert.Equal(PhysicsSpace.DefaultGravity, space.Gravity);
        // A NaN that slipped into the space would spread to the position in this step, or abort
        // the process; a finite height shows that the simulation still works after the refusal.
        space.Step(0.02f);
        Assert.True(float.IsFinite(body.Position.Y));
    }

    [Fact]
    public void The_message_names_the_value_and_says_what_is_wrong()
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic);

        var error = Assert.Throws<ArgumentException>(() => body.Mass = 0);

        // Only this part of the text is fixed, so the message may say more around it.
        Assert.Contains("Mass must be a positive finite number", error.Message);
    }

    /// <summary>
    /// Bundles the objects of one case, so that table entries of the same signature can pick the
    /// one they need.
    /// </summary>
    private sealed record World(PhysicsSpace Space, PhysicsBody Body, PhysicsShape Shape, PhysicsPivotJoint Joint);
}
