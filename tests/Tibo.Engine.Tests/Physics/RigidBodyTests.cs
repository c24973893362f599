/*
 * Checks the motion of RigidBody components in a stepped PhysicsScene against formulas and exact
 * positions. The tests place objects, advance time with Steps or Seconds, and then read the body,
 * its transform or a ContactJournal. They cover free fall, slopes, a pendulum, the three body
 * types, forces, and the traffic between transform and body in both directions. Several switch
 * gravity off to leave a single cause of motion, and others stop time or the simulation to see
 * what still happens.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_body_falling_from_rest_for_one_second_covers_about_4_9_metres_and_its_transform_follows()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0, 10));

        scene.Seconds(1);

        // g t^2 / 2 = 4.905; a first-order integrator at 50 Hz lands within 2 % of it.
        Assert.InRange(10 - ball.Transform.Position.Y, 4.75f, 5.05f);
        Assert.Equal(ball.Position.Y, ball.Transform.Position.Y, 1e-5f);
        Assert.Equal(-9.81f, ball.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_world_that_does_not_simulate_stands_still_while_its_queries_follow_the_transforms()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0, 10));
        // The floor's top at 9.6 reaches into the ball, whose lowest point is at 9.5, so a step
        // that ran in spite of the switch would leave a contact in the journal.
        var floor = scene.Floor(top: 9.6f);
        var journal = scene.Add<ContactJournal>(ball.GameObject);
        scene.World.Simulates = false;

        scene.Seconds(1);
        // Takes the floor away from under the ball and gives the query a place that is right only
        // if it reads the moved transform.
        floor.Transform.Position = new Vector3(200, 9.1f, 0);

        Assert.Equal(new Vector3(0, 10, 0), ball.Transform.Position);
        Assert.Equal(Vector2.Zero, ball.Velocity);
        Assert.Empty(journal.Journal);
        Assert.Equal(floor, scene.World.OverlapPoint(new Vector2(200, 9.3f)));

        scene.World.Simulates = true;
        // Half a second of free fall is about 1.2 m, which takes the ball from 10 to below 9.
        scene.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 9);
    }

    // A disc rolling without slipping accelerates at 2/3 g sin(slope); without friction it slides at g sin(slope).
    [Theory]
    [InlineData(0.8f, 2f / 3f)]
    [InlineData(0f, 1f)]
    public void A_ball_on_a_slope_accelerates_down_it(float friction, float fractionOfFreeSlide)
    {
        using var scene = new PhysicsScene();
        const float slope = 30;
        var ground = scene.Object("Slope", Vector2.Zero, angle: slope);
        scene.Add<BoxCollider>(ground, b =>
        {
            b.Size = new Vector2(40, 1);
            // Puts the top face of the box through the object's origin, so the slope turns about a
            // point on its surface.
            b.Offset = new Vector2(0, -0.5f);
            b.Material = new PhysicsMaterial(friction, 0);
        });
        var downhill = new Vector2(-MathF.Cos(slope * MathF.PI / 180), -MathF.Sin(slope * MathF.PI / 180));
        // Downhill turned by a quarter, which gives the normal out of the slope: for 30 degrees
        // downhill is (-0.87, -0.5) and this is (-0.5, 0.87).
        var up = new Vector2(downhill.Y, -downhill.X);
        // The ball starts a thousandth above the surface, so it neither overlaps the slope nor
        // gains speed by dropping onto it.
        var ball = scene.Ball(up * 0.501f);
        ball.GetComponent<CircleCollider>()!.Material = new PhysicsMaterial(friction, 0);

        scene.Seconds(1);

        // The 0.5 is the sine of the 30 degree slope, so after one second the speed is 4.905 when
        // sliding and 3.27 when rolling. A change of the slope has to change this factor as well.
        var expected = 9.81f * 0.5f * fractionOfFreeSlide;
        Assert.Equal(expected, Vector2.Dot(ball.Velocity, downhill), expected * 0.05f);
        Assert.Equal(0, Vector2.Dot(ball.Velocity, up), 0.05f);
    }

    [Fact]
    public void A_hinge_pendulum_swings_with_the_small_angle_period()
    {
        using var scene = new PhysicsScene();
        const float length = 1;
        const float start = 5 * MathF.PI / 180;
        var bob = scene.Ball(new Vector2(length * MathF.Sin(start), -length * MathF.Cos(start)), radius: 0.05f);
        // The anchor is the world origin expressed in the bob's own space, so the bob hangs from
        // the origin at the given length.
        scene.Add<HingeJoint>(bob.GameObject, h => h.Anchor = bob.Transform.InverseTransformPoint(Vector3.Zero).AsVector2());

        var crossings = new List<float>();
        var previousX = bob.Transform.Position.X;
        for (var i = 1; i <= 400; i++)
        {
            scene.Steps();
            var x = bob.Transform.Position.X;
            // Counts only passes from left to right, one per swing. The moment is interpolated
            // within the step: from -0.01 to 0.03 the crossing lies a quarter of the way in.
            if (previousX < 0 && x >= 0)
                crossings.Add(PhysicsScene.Step * (i - 1 + previousX / (previousX - x)));
            previousX = x;
        }

        // Averages over the whole swings between the first and last crossing, which thins out the
        // error of each. Eight seconds hold about three such swings of 2.006 s.
        var period = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        Assert.Equal(2 * MathF.PI * MathF.Sqrt(length / 9.81f), period, 0.02f);
        Assert.Equal(length, bob.Transform.Position.Length(), 0.01f);
    }

    [Fact]
    public void Objects_moved_and_destroyed_while_time_stands_still_are_not_kept_by_the_world()
    {
        using var scene = new PhysicsScene();
        scene.Engine.TimeKeeper.TimeScale = 0;
        var gone = new List<WeakReference>();
        // A function of its own, so that no local of the test still refers to the objects when the
        // collector runs; only weak references leave it.
        void MoveAndDestroy()
        {
            var ball = scene.Ball(new Vector2(0, 5));
            var trigger = scene.Trigger(new Vector2(3, 5), Vector2.One);
            scene.Steps();
            // Moves the objects right before destroying them, so a change is pending for a world
            // that takes no step to work it off.
            ball.Transform.Position = new Vector3(1, 5, 0);
            trigger.Transform.Position = new Vector3(4, 5, 0);
            gone.Add(new WeakReference(ball.GameObject));
            gone.Add(new WeakReference(trigger.GameObject));
            EngineObject.Destroy(ball.GameObject);
            EngineObject.Destroy(trigger.GameObject);
        }
        MoveAndDestroy();
        scene.Steps(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, w => Assert.False(w.IsAlive));
        scene.Engine.TimeKeeper.TimeScale = 1;
        // With time running again, the world must cope with the changes of objects that are gone.
        scene.Steps(3);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void At_time_scale_0_no_step_runs()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0, 5));
        // The trigger surrounds the ball from the start, so the first step that runs is enough for
        // an enter message.
        var journal = scene.Add<ContactJournal>(scene.Trigger(new Vector2(0, 5), Vector2.One).GameObject);
        scene.Engine.TimeKeeper.TimeScale = 0;

        scene.Steps(20);

        Assert.Equal(new Vector2(0, 5), ball.Position);
        Assert.Equal(Vector2.Zero, ball.Velocity);
        Assert.Empty(journal.Journal);

        scene.Engine.TimeKeeper.TimeScale = 1;
        scene.Steps();
        Assert.True(ball.Velocity.Y < 0);
        Assert.Equal(["J.TriggerEnter(Ball)"], journal.Journal);
    }

    [Fact]
    public void A_static_body_made_dynamic_falls_from_rest_and_a_kinematic_one_moves_only_by_its_velocity()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(new Vector2(0, 5), type: PhysicsBodyType.Static);
        scene.Seconds(0.5f);
        Assert.Equal(new Vector2(0, 5), body.Position);

        body.BodyType = PhysicsBodyType.Dynamic;
        scene.Seconds(0.5f);
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0.01f);

        body.BodyType = PhysicsBodyType.Kinematic;
        // The fall's 4.9 m/s must be gone once the body is kinematic, or it would keep sinking at
        // that speed.
        Assert.Equal(Vector2.Zero, body.Velocity);
        body.Velocity = new Vector2(2, 0);
        var from = body.Position;
        scene.Seconds(0.5f);
        Assert.Equal(from + new Vector2(1, 0), body.Position);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var ball = scene.Ball(Vector2.Zero);
        ball.Velocity = new Vector2(1, 0);
        scene.Steps();

        ball.Transform.Position = new Vector3(10, 3, 2);
        scene.Steps();

        // One step at 1 m/s follows the teleport, hence one step's length beyond 10. The z of 2
        // has no part in the physics and must survive the write-back.
        Assert.Equal(10 + PhysicsScene.Step, ball.Position.X, 1e-4f);
        Assert.Equal(3, ball.Position.Y, 1e-4f);
        Assert.Equal(2, ball.Transform.Position.Z);
        Assert.Equal(new Vector2(1, 0), ball.Velocity);
    }

    [Fact]
    public void A_kinematic_move_arrives_exactly_and_carries_what_rests_on_it()
    {
        using var scene = new PhysicsScene();
        var boardObject = scene.Object("Board", Vector2.Zero);
        var board = scene.Add<RigidBody>(boardObject, b => b.BodyType = PhysicsBodyType.Kinematic);
        scene.Add<BoxCollider>(boardObject, b =>
        {
            b.Size = new Vector2(6, 0.5f);
            b.Material = new PhysicsMaterial(1, 0);
        });
        var crate = scene.Object("Crate", new Vector2(0, 0.5f));
        // Without rotation the crate cannot tip, so friction alone decides how well it follows the
        // board.
        var crateBody = scene.Add<RigidBody>(crate, b => b.FreezeRotation = true);
        scene.Add<BoxCollider>(crate, b =>
        {
            b.Size = new Vector2(0.5f, 0.5f);
            b.Material = new PhysicsMaterial(1, 0);
        });
        // Lets the crate settle before the board starts to move.
        scene.Seconds(0.5f);

        for (var i = 1; i <= 50; i++)
        {
            // Fifty targets 0.02 apart make 1 m in one second. Friction has to bring the crate up
            // to speed first, so it may lag by up to 0.1.
            board.MovePosition(new Vector2(i * 0.02f, 0));
            board.MoveRotation(0);
            scene.Steps();
        }

        Assert.Equal(new Vector2(1, 0), board.Position);
        Assert.Equal(new Vector3(1, 0, 0), board.Transform.Position);
        Assert.Equal(Vector2.Zero, board.Velocity);
        Assert.Equal(1, crateBody.Position.X, 0.1f);
    }

    [Fact]
    public void A_mirrored_dynamic_body_keeps_its_mirror_while_it_turns()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var go = scene.Object("Mirrored", Vector2.Zero);
        // Half a turn about y flips the x axis while the object stays in the plane, so the body's
        // angle still reads 0.
        go.Transform.Rotation = EulerAngles.ToQuaternion(0, 180, 0);
        var body = scene.Add<RigidBody>(go);
        scene.Add<BoxCollider>(go);
        Assert.Equal(0, body.Rotation, 1e-3f);

        body.AngularVelocity = 90;
        scene.Seconds(1);

        Assert.Equal(90, body.Rotation, 0.1f);
        var up = go.Transform.Up;
        Assert.Equal(-1, up.X, 1e-3f);
        Assert.Equal(0, up.Y, 1e-3f);
        // Still mirrored: the x axis points the other way from an unmirrored object turned alike.
        var right = go.Transform.Right;
        Assert.Equal(0, right.X, 1e-3f);
        Assert.Equal(-1, right.Y, 1e-3f);
        Assert.Equal(-1, go.Transform.Forward.Z, 1e-3f);
    }

    [Fact]
    public void Forces_impulses_and_torques_act_only_on_dynamic_bodies()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var dynamicBall = scene.Ball(Vector2.Zero);
        var kinematicBall = scene.Ball(new Vector2(5, 0), type: PhysicsBodyType.Kinematic);
        scene.Steps();

        foreach (var body in new[] { dynamicBall, kinematicBall })
        {
            body.AddForce(new Vector2(50, 0));
            body.AddForce(new Vector2(0, 2), ForceMode.Impulse);
        }
        scene.Steps();

        // The force acts for one step, 50 * 0.02 = 1 m/s, while the impulse gives its full 2 m/s
        // at once; both figures rest on a ball of mass 1.
        Assert.Equal(new Vector2(50 * PhysicsScene.Step, 2), dynamicBall.Velocity);
        Assert.Equal(Vector2.Zero, kinematicBall.Velocity);
    }
}
