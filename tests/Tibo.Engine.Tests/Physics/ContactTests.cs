/*
 * Checks which shape pairs a physics space reports as touching, and with what geometry. Each test
 * builds its own space, steps it, and then reads the contacts left by the last step, either
 * directly or through the shared Touching helper. Changes to filters, joints or enabled flags are
 * followed by a step before they are checked, because contacts are looked at per step. Which shape
 * comes first in a contact is not assumed: tests that need a direction swap the contact first.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

public class ContactTests
{
    // A unit-radius mover crosses a unit-radius sensor at 3 m/s: they overlap while |x| < 2.
    [Theory]
    [InlineData(PhysicsBodyType.Static, PhysicsBodyType.Kinematic)]
    [InlineData(PhysicsBodyType.Static, PhysicsBodyType.Dynamic)]
    [InlineData(PhysicsBodyType.Kinematic, PhysicsBodyType.Kinematic)]
    [InlineData(PhysicsBodyType.Dynamic, PhysicsBodyType.Dynamic)]
    public void A_sensor_pair_is_reported_every_step_while_it_overlaps_and_not_after(PhysicsBodyType sensorType, PhysicsBodyType moverType)
    {
        // Without gravity the dynamic mover keeps its 3 m/s along x, so the rows share one
        // expected path.
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var sensor = space.CreateBody(sensorType).AddCircle(1);
        sensor.IsSensor = true;
        // The odd 0.03 keeps the sampled positions clear of the limits at -2 and 2: step 17 ends
        // at -2.01 and step 18 at -1.95, so rounding cannot change the count.
        var mover = space.CreateBody(moverType, new Vector2(-3.03f, 0)).AddCircle(1);
        mover.Body.Velocity = new Vector2(3, 0);
        var reportedSteps = 0;

        for (var i = 0; i < 100; i++)
        {
            space.Step(Step);
            var overlapping = MathF.Abs(mover.Body.Position.X) < 2;
            // Compared after each step, so a report that comes one step late or lingers one step
            // too long fails here, not just in the total.
            Assert.Equal(overlapping, Touching(space, sensor, mover));
            reportedSteps += overlapping ? 1 : 0;
        }

        // At 0.06 m a step, x is -3.03 + 0.06n: inside from n = 18 (-1.95) to n = 83 (1.95), which
        // makes 66 steps.
        Assert.Equal(66, reportedSteps);
        // A sensor reports but does not push, so even the dynamic one has to stay at the origin.
        Assert.Equal(0, sensor.Body.Position.X, 1e-4f);
    }

    [Fact]
    public void A_sensor_pair_reports_points_and_a_normal_from_a_to_b()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var sensor = space.CreateBody(PhysicsBodyType.Static).AddCircle(1);
        sensor.IsSensor = true;
        var mover = space.CreateBody(PhysicsBodyType.Kinematic, new Vector2(1.5f, 0)).AddCircle(1);

        space.Step(Step);

        var contact = Assert.Single(space.Contacts.ToArray());
        Assert.True(contact.IsSensor);
        // Puts the sensor first, so that the normal and the A and B points below have a known
        // direction.
        var fromSensor = contact.ShapeA == sensor ? contact : contact.Swapped();
        Assert.Equal(mover, fromSensor.ShapeB);
        Assert.Equal(1, fromSensor.Normal.X, 1e-4f);
        Assert.Equal(1, fromSensor.PointCount);
        // The sensor's rim lies at x = 1 and the mover's near rim at 1.5 - 1 = 0.5; the separation
        // along the normal is 0.5 - 1 = -0.5, negative because they overlap.
        Assert.Equal(new Vector2(1, 0), fromSensor.GetPoint(0).PointA);
        Assert.Equal(new Vector2(0.5f, 0), fromSensor.GetPoint(0).PointB);
        Assert.Equal(-0.5f, fromSensor.GetPoint(0).Separation, 1e-4f);
    }

    [Fact]
    public void A_resting_ball_touches_the_floor_each_step_with_the_normal_along_the_floor_normal()
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        var ball = Ball(space, new Vector2(0, 0.5f));

        Run(space, 0.5f);

        var contact = Assert.Single(space.Contacts.ToArray());
        var fromFloor = contact.ShapeA == floor ? contact : contact.Swapped();
        Assert.False(contact.IsSensor);
        Assert.Equal(ball, fromFloor.ShapeB);
        Assert.Equal(new Vector2(0, 1), fromFloor.Normal);
        // The tolerance allows for the slight sinking of a resting contact.
        Assert.Equal(0, fromFloor.GetPoint(0).Point.Y, 0.02f);
        Assert.Equal(0.5f, ball.Body.Position.Y, 0.02f);
    }

    // Chipmunk solves none of these pairs, but its pre-solve still sees them; the layer above decides
    // which ones count (full kinematic contacts).
    [Theory]
    [InlineData(PhysicsBodyType.Kinematic, PhysicsBodyType.Static)]
    [InlineData(PhysicsBodyType.Kinematic, PhysicsBodyType.Kinematic)]
    public void Pairs_without_a_dynamic_body_are_reported_but_not_pushed_apart(PhysicsBodyType typeA, PhysicsBodyType typeB)
    {
        using var space = new PhysicsSpace();
        var a = space.CreateBody(typeA).AddBox(new Vector2(1, 1));
        var b = space.CreateBody(typeB, new Vector2(0.5f, 0)).AddBox(new Vector2(1, 1));

        // Gravity stays on here, so the unchanged positions also show that these body types do not
        // fall.
        Run(space, 0.1f);

        Assert.True(Touching(space, a, b));
        Assert.Equal(Vector2.Zero, a.Body.Position);
        Assert.Equal(new Vector2(0.5f, 0), b.Body.Position);
    }

    [Fact]
    public void Two_static_shapes_are_never_reported()
    {
        using var space = new PhysicsSpace();
        var a = space.CreateBody(PhysicsBodyType.Static).AddBox(new Vector2(1, 1));
        var b = space.CreateBody(PhysicsBodyType.Static, new Vector2(0.5f, 0)).AddBox(new Vector2(1, 1));

        Run(space, 0.1f);

        Assert.False(Touching(space, a, b));
    }

    /// <summary>
    /// Both directions must agree. In the second row the floor's mask 11 accepts the ball's 10, but
    /// the ball's mask 10 lacks the floor's 01, so the ball falls through.
    /// </summary>
    [Theory]
    [InlineData(0b01u, 0b11u, 0b01u, 0b11u, true)]
    [InlineData(0b01u, 0b11u, 0b10u, 0b10u, false)]
    [InlineData(0b01u, 0b01u, 0b10u, 0b11u, false)]
    [InlineData(0b01u, 0b11u, 0b10u, 0b00u, false)]
    public void A_pair_collides_only_when_each_is_in_the_others_mask(
        uint floorCategories, uint floorMask, uint ballCategories, uint ballMask, bool landsOnFloor)
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        floor.SetFilter(floorCategories, floorMask);
        var ball = Ball(space, new Vector2(0, 0.5f));
        ball.SetFilter(ballCategories, ballMask);

        Run(space, 0.5f);

        // A ball that is let through falls about 1.2 m in half a second, from 0.5 to well below
        // zero; one that lands stays near 0.5.
        Assert.Equal(landsOnFloor, ball.Body.Position.Y > 0);
        Assert.Equal(landsOnFloor, Touching(space, floor, ball));
    }

    [Fact]
    public void Bodies_held_by_a_joint_do_not_collide_unless_asked()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var a = space.CreateBody(PhysicsBodyType.Dynamic).AddCircle(1);
        var b = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0.5f, 0)).AddCircle(1);
        // Both anchors meet at the world origin (0.5 - 0.5 = 0), so the joint is already satisfied
        // and only the overlap of the circles is under test.
        var joint = space.CreatePivotJoint(a.Body, Vector2.Zero, b.Body, new Vector2(-0.5f, 0));

        space.Step(Step);
        Assert.False(Touching(space, a, b));

        joint.CollideConnected = true;
        space.Step(Step);
        Assert.True(Touching(space, a, b));
    }

    [Fact]
    public void Disabled_shapes_and_unsimulated_bodies_touch_nothing()
    {
        using var space = new PhysicsSpace();
        var floor = Floor(space);
        var ball = Ball(space, new Vector2(0, 0.5f));
        space.Step(Step);
        Assert.True(Touching(space, floor, ball));

        ball.Enabled = false;
        space.Step(Step);
        Assert.False(Touching(space, floor, ball));

        // The shape is enabled again before the body is switched off, so the missing contact below
        // is due to Simulated alone.
        ball.Enabled = true;
        ball.Body.Simulated = false;
        // Taken after the earlier steps, since the ball may have moved a little by then.
        var heldAt = ball.Body.Position;
        Run(space, 0.2f);
        Assert.False(Touching(space, floor, ball));
        Assert.Equal(heldAt, ball.Body.Position);

        ball.Body.Simulated = true;
        space.Step(Step);
        Assert.True(Touching(space, floor, ball));
    }
}
