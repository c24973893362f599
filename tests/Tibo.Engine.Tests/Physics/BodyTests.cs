/*
 * Exercises the physics space directly, through bodies, shapes and pivot joints, without game
 * objects or components. Each test creates its own space, sets up bodies, advances time with Run
 * for a span of seconds or Step for a single step, and compares the result with values worked out
 * by hand. Angles and angular velocities are in degrees, while torque divided by moment gives
 * radians, hence the factors of 180 / π. Gravity is switched off where it would blur the quantity
 * being measured, and tolerances leave room for the solver to settle.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(PhysicsBodyType.Kinematic)]
    [InlineData(PhysicsBodyType.Static)]
    public void A_body_changes_type_and_back_keeping_its_shapes_and_mass(PhysicsBodyType otherType)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 5));
        var shape = body.AddCircle(0.5f);
        body.Mass = 3;
        // Lets the body pick up speed first, so that the zero velocity checked after the change of
        // type means something.
        Run(space, 0.2f);

        body.Type = otherType;
        var heldAt = body.Position;
        Run(space, 0.2f);
        Assert.Equal(heldAt, body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.Type = PhysicsBodyType.Dynamic;
        Run(space, 0.2f);

        Assert.Same(shape, Assert.Single(body.Shapes));
        Assert.True(body.Position.Y < heldAt.Y - 0.1f);
        Assert.Equal(3, body.Mass);
        // A disc's moment is m·r²/2, here 3 · 0.25 / 2 = 0.375, so the moment has to come back
        // along with the mass.
        Assert.Equal(3 * 0.125, body.Moment, 1e-6);
    }

    [Fact]
    public void A_body_made_kinematic_or_static_from_the_start_becomes_dynamic_with_its_mass()
    {
        using var space = new PhysicsSpace();
        var kinematic = space.CreateBody(PhysicsBodyType.Kinematic);
        kinematic.AddBox(new Vector2(1, 1));
        kinematic.Mass = 2;
        // This body gets neither a shape nor a mass, and still has to fall once it is dynamic.
        var fixedBody = space.CreateBody(PhysicsBodyType.Static);

        kinematic.Type = PhysicsBodyType.Dynamic;
        fixedBody.Type = PhysicsBodyType.Dynamic;
        space.Step(Step);

        // A box has the moment m·(w² + h²)/12, here 2 · (1 + 1) / 12 = 1/3. The mass was set while
        // the body was kinematic and must count after the change.
        Assert.Equal(2 * 2.0 / 12, kinematic.Moment, 1e-6);
        Assert.True(kinematic.Velocity.Y < 0);
        Assert.True(fixedBody.Velocity.Y < 0);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_pushes_dynamic_ones()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var pusher = space.CreateBody(PhysicsBodyType.Kinematic, new Vector2(-2, 0));
        pusher.AddBox(new Vector2(1, 1));
        pusher.Velocity = new Vector2(2, 0);
        pusher.AngularVelocity = 45;
        var ball = Ball(space, new Vector2(0, 0), radius: 0.25f);

        Run(space, 1);

        // From -2 at 2 units a second the pusher reaches 0, unslowed by the ball it meets. Its
        // front face, half a unit ahead, ends at 0.5 or beyond, which is why the ball must be past
        // 0.5.
        Assert.Equal(0, pusher.Position.X, 1e-3f);
        Assert.Equal(45, pusher.Angle, 0.01f);
        Assert.True(ball.Body.Position.X > 0.5f);
    }

    [Fact]
    public void Static_bodies_keep_still_whatever_velocity_is_asked()
    {
        using var space = new PhysicsSpace();
        var wall = space.CreateBody(PhysicsBodyType.Static, new Vector2(1, 1));
        // Setting a velocity on a static body is accepted without an error but must not move it.
        wall.Velocity = new Vector2(5, 5);
        wall.AngularVelocity = 90;

        Run(space, 0.5f);

        Assert.Equal(new Vector2(1, 1), wall.Position);
        Assert.Equal(0, wall.Angle);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_is_hit_off_centre()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        // Makes the same body twice, free at index 0 and frozen at index 1, ten units apart so
        // that they can't touch. ToArray runs the query here, so both exist before the space
        // advances.
        var bodies = new[] { false, true }.Select(frozen =>
        {
            var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(frozen ? 10 : 0, 0));
            body.AddBox(new Vector2(2, 1));
            body.FreezeRotation = frozen;
            body.ApplyImpulse(new Vector2(0, 1), body.Position + new Vector2(1, 0));
            // Assigned after the off-centre impulse, so the frozen body is asked to turn in two
            // ways and has to ignore both.
            body.AngularVelocity = 30;
            return body;
        }).ToArray();

        Run(space, 0.5f);

        Assert.NotEqual(0, bodies[0].Angle);
        Assert.Equal(0, bodies[1].Angle);
        // With an infinite moment, torque divided by moment is zero, so nothing can turn the body.
        // Its mass is untouched, so the impulse gives both bodies the same upward speed.
        Assert.Equal(double.PositiveInfinity, bodies[1].Moment);
        Assert.Equal(bodies[0].Velocity.Y, bodies[1].Velocity.Y, 1e-5f);
    }

    [Fact]
    public void Forces_last_one_step_and_impulses_change_velocity_at_once()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var body = space.CreateBody(PhysicsBodyType.Dynamic);
        body.AddCircle(0.5f);
        body.Mass = 2;

        body.ApplyImpulse(new Vector2(4, 0));
        // 4 / 2 = 2, readable before any step has run.
        Assert.Equal(new Vector2(2, 0), body.Velocity);

        body.ApplyForce(new Vector2(0, 100));
        space.Step(Step);
        // The second step shows that the force was dropped after the first; if it lasted, the
        // speed would be twice the expected 50 · Step.
        space.Step(Step);
        Assert.Equal(100 / 2f * Step, body.Velocity.Y, 1e-4f);

        body.ApplyTorque(1);
        space.Step(Step);
        // The moment is 2 · 0.125 = 0.25, so a torque of 1 adds 4 · Step radians a second during
        // one step.
        Assert.Equal(1 / body.Moment * Step * 180 / Math.PI, body.AngularVelocity, 1e-3);

        body.ApplyAngularImpulse(-1);
        // An angular impulse isn't scaled by the step: it takes off 1 / 0.25 = 4 radians a second
        // at once, on top of the spin left by the torque.
        Assert.Equal((1 / body.Moment * Step - 1 / body.Moment) * 180 / Math.PI, body.AngularVelocity, 1e-3);
    }

    [Theory]
    [InlineData(1f, "box")]
    [InlineData(-1f, "box")]
    [InlineData(1f, "edge")]
    [InlineData(-1f, "edge")]
    public void A_belt_carries_what_rests_on_it_along_its_surface_velocity(float speed, string belt)
    {
        using var space = new PhysicsSpace();
        var ground = space.CreateBody(PhysicsBodyType.Static);
        // Both kinds of belt have their surface at y = 0, where the crate's underside starts.
        var surface = belt == "box"
            ? ground.AddBox(new Vector2(40, 1), new Vector2(0, -0.5f))
            : ground.AddSegment(new Vector2(-20, 0), new Vector2(20, 0));
        surface.Friction = 1;
        surface.SurfaceVelocity = new Vector2(speed, 0);
        var crate = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 0.25f));
        crate.AddBox(new Vector2(0.5f, 0.5f)).Friction = 1;

        Run(space, 2);

        Assert.Equal(speed, crate.Velocity.X, 0.05f);
        // The surface velocity acts on what touches the belt; the ground body itself stays put.
        Assert.Equal(0, ground.Position.X);
    }

    // Positive surface speed carries what lies on top towards +x, whichever shape Chipmunk takes as A of
    // the pair, and what touches the underside of a belt towards -x.
    [Theory]
    [InlineData(1f, false, false, 1f)]
    [InlineData(1f, true, false, 1f)]
    [InlineData(-1f, false, false, -1f)]
    [InlineData(-1f, true, false, -1f)]
    [InlineData(1f, false, true, -1f)]
    [InlineData(1f, true, true, -1f)]
    public void A_surface_speed_carries_bodies_along_the_surface(float speed, bool crateFirst, bool underneath, float expected)
    {
        // For the underside case gravity points up and presses the crate against the belt's lower
        // face at y = -1, so its centre starts at -1.25.
        using var space = new PhysicsSpace { Gravity = new Vector2(0, underneath ? 9.81f : -9.81f) };
        PhysicsBody? crate = crateFirst ? Crate() : null;
        var belt = space.CreateBody(PhysicsBodyType.Static).AddBox(new Vector2(40, 1), new Vector2(0, -0.5f));
        belt.Friction = 1;
        belt.SurfaceSpeed = speed;
        // Creates the crate only if it wasn't made before the belt, so the two orders of creation
        // are both covered.
        crate ??= Crate();

        Run(space, 2);

        Assert.Equal(expected, crate.Velocity.X, 0.05f);

        PhysicsBody Crate()
        {
            var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, underneath ? -1.25f : 0.25f));
            body.AddBox(new Vector2(0.5f, 0.5f)).Friction = 1;
            return body;
        }
    }

    [Fact]
    public void A_motor_turns_the_body_at_its_speed_relative_to_the_connected_body()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var wheel = space.CreateBody(PhysicsBodyType.Dynamic);
        wheel.AddCircle(0.5f);
        var hub = space.CreateBody(PhysicsBodyType.Kinematic, new Vector2(0, 0));
        hub.AngularVelocity = 30;
        var joint = space.CreatePivotJoint(wheel, Vector2.Zero, hub, Vector2.Zero);
        joint.UseMotor = true;
        joint.MotorSpeed = 90;
        joint.MaxMotorTorque = 1000;

        Run(space, 0.5f);

        // The motor speed is relative to the hub: 90 on top of the hub's own 30 gives 120. The
        // joint angle leaves out the hub's turning, so it grows at 90 a second.
        Assert.Equal(120, wheel.AngularVelocity, 0.5f);
        // Chipmunk moves bodies before it solves, so the wheel spends the first step at rest.
        Assert.Equal(90 * 0.5f - 120 * Step, joint.JointAngle, 0.5f);
    }

    [Theory]
    [InlineData(180f, -30f, 45f, 45f)]
    [InlineData(-180f, -30f, 45f, -30f)]
    public void Limits_hold_the_joint_angle_between_its_bounds(float motorSpeed, float lower, float upper, float settlesAt)
    {
        using var space = new PhysicsSpace();
        var arm = space.CreateBody(PhysicsBodyType.Dynamic);
        // The offset puts the pivot at one end of the arm, so gravity also turns it and the motor
        // and limits have to work against that weight.
        arm.AddBox(new Vector2(2, 0.2f), new Vector2(1, 0));
        var joint = space.CreatePivotJoint(arm, Vector2.Zero, null, new Vector2(0, 0));
        joint.SetLimits(lower, upper);
        joint.UseLimits = true;
        joint.UseMotor = true;
        joint.MotorSpeed = motorSpeed;
        joint.MaxMotorTorque = 100;

        Run(space, 2);

        // At 180 degrees a second the 45 degree bound is reached in about a quarter of a second.
        // For the rest of the run the motor presses against the limit, which has to hold without
        // drifting.
        Assert.Equal(settlesAt, joint.JointAngle, 1.5f);
        Assert.Equal(Vector2.Zero, arm.Position, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_disabled_joint_lets_go_and_holds_again_when_enabled()
    {
        using var space = new PhysicsSpace();
        var bob = space.CreateBody(PhysicsBodyType.Dynamic);
        bob.AddCircle(0.1f);
        var joint = space.CreatePivotJoint(bob, Vector2.Zero, null, Vector2.Zero);
        Run(space, 0.5f);
        Assert.Equal(Vector2.Zero, bob.Position, new Vector2Comparer(0.01f));

        joint.Enabled = false;
        Run(space, 0.5f);
        Assert.True(bob.Position.Y < -1);

        // The anchor has to move before the joint is enabled, or the joint would pull the bob back
        // to the origin. The speed of the fall is cleared as well, so the bob starts from rest at
        // its new anchor.
        joint.ConnectedAnchor = bob.Position;
        joint.Enabled = true;
        var heldAt = bob.Position;
        bob.Velocity = Vector2.Zero;
        Run(space, 0.5f);
        Assert.Equal(heldAt, bob.Position, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearly equal vectors must not get different hash codes, and a constant is the simple way
        /// to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
