/*
 * Compares the motion of simulated bodies with textbook mechanics. Each test sets up a small
 * scene, runs it for a known time at the fixed step, and checks speed, distance or period against
 * a formula, with a tolerance for the error of stepping. Fifty steps make one second, which
 * several expected values rely on. Angles and angular velocities are in degrees on the body, so
 * formulas in radians are converted.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

public class MotionTests
{
    [Fact]
    public void A_body_falling_from_rest_for_one_second_covers_about_4_9_metres()
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 10));
        body.AddCircle(0.5f);

        // Fifty steps of 0.02 s. Moving with the new speed each step gives 5.00 m and with the old
        // one 4.81 m; the range accepts both.
        for (var i = 0; i < 50; i++)
            space.Step(0.02f);

        // g t^2 / 2 = 4.905; a first-order integrator at 50 Hz lands within 2 % of it.
        Assert.InRange(10 - body.Position.Y, 4.75f, 5.05f);
        Assert.Equal(-9.81f, body.Velocity.Y, 0.01f);
        Assert.Equal(0f, body.Position.X);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 9.81f)]
    public void Gravity_scale_multiplies_the_spaces_gravity(float gravityScale, float velocityAfterOneSecond)
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic);
        body.AddCircle(0.5f);
        body.GravityScale = gravityScale;

        Run(space, 1);

        Assert.Equal(velocityAfterOneSecond, body.Velocity.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Drag_damps_the_velocity_by_one_over_one_plus_dt_drag_each_step(float drag)
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var body = space.CreateBody(PhysicsBodyType.Dynamic);
        body.AddCircle(0.5f);
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector2(10, 0);
        body.AngularVelocity = 90;

        Run(space, 1);

        // One second is 50 steps, hence the power. For drag 5 the factor is 1 / 1.1^50, about
        // 0.0085, which leaves 0.085 m/s of the 10.
        var factor = MathF.Pow(1 / (1 + Step * drag), 50);
        Assert.Equal(10 * factor, body.Velocity.X, 0.001f);
        Assert.Equal(90 * factor, body.AngularVelocity, 0.01f);
    }

    [Fact]
    public void Drag_applies_after_gravity_as_in_box2d()
    {
        using var space = new PhysicsSpace();
        var body = space.CreateBody(PhysicsBodyType.Dynamic);
        body.AddCircle(0.5f);
        body.Drag = 2;

        space.Step(Step);

        // Gravity first gives -0.1962 / 1.04 = -0.1887. Damping first would act on a speed of zero
        // and leave -0.1962, so the order shows.
        Assert.Equal(-9.81f * Step / (1 + Step * 2), body.Velocity.Y, 1e-5f);
    }

    // A disc rolling without slipping accelerates at 2/3 g sin(slope); without friction it slides at g sin(slope).
    [Theory]
    [InlineData(0.8f, 2f / 3f)]
    [InlineData(0f, 1f)]
    public void A_ball_on_a_slope_accelerates_down_it(float friction, float fractionOfFreeSlide)
    {
        using var space = new PhysicsSpace();
        const float slope = 30;
        // The one-metre-thick box is shifted down by half its height, so its upper face passes
        // through the origin whatever the slope.
        var ground = space.CreateBody(PhysicsBodyType.Static, Vector2.Zero, slope).AddBox(new Vector2(40, 1), new Vector2(0, -0.5f));
        ground.Friction = friction;
        var downhill = new Vector2(-MathF.Cos(slope * MathF.PI / 180), -MathF.Sin(slope * MathF.PI / 180));
        // A quarter turn of the downhill direction, negated to point out of the ground: (-0.5,
        // 0.866) at 30 degrees.
        var normal = new Vector2(-downhill.Y, downhill.X) * -1;
        // The ball starts one millimetre above the face, so it neither overlaps the ground nor
        // drops far onto it.
        var ball = Ball(space, normal * 0.501f, radius: 0.5f);
        ball.Friction = friction;

        Run(space, 1);

        // The 0.5 is sin(30 degrees), and after one second from rest the speed equals the
        // acceleration: 3.27 rolling, 4.905 sliding.
        var expected = 9.81f * 0.5f * fractionOfFreeSlide;
        var along = Vector2.Dot(ball.Body.Velocity, downhill);
        Assert.Equal(expected, along, expected * 0.05f);
        Assert.Equal(0, Vector2.Dot(ball.Body.Velocity, normal), 0.05f);
        // Rolling to the left turns the ball counter-clockwise at v / r.
        if (friction > 0)
            Assert.Equal(along / 0.5f * 180 / MathF.PI, ball.Body.AngularVelocity, 5f);
    }

    [Fact]
    public void A_pendulum_swings_with_the_small_angle_period()
    {
        using var space = new PhysicsSpace();
        const float length = 1;
        const float start = 5 * MathF.PI / 180;
        var bob = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(length * MathF.Sin(start), -length * MathF.Cos(start)));
        bob.AddCircle(0.05f);
        // The pivot is the world origin, given in the bob's own coordinates, so the rod length
        // equals the starting distance of 1 m.
        space.CreatePivotJoint(bob, bob.WorldToLocal(Vector2.Zero), null, Vector2.Zero);

        var crossings = new List<float>();
        var previousX = bob.Position.X;
        for (var i = 1; i <= 400; i++)
        {
            space.Step(Step);
            var x = bob.Position.X;
            // Only crossings from left to right count, which gives one per full swing.
            if (previousX < 0 && x >= 0)
                crossings.Add(Step * (i - 1 + previousX / (previousX - x)));
            previousX = x;
        }

        // Averages over whole swings between the first and last crossing, so the starting quarter
        // does not matter. Eight seconds hold about four crossings at 2.006 s each.
        var period = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        Assert.Equal(2 * MathF.PI * MathF.Sqrt(length / 9.81f), period, 0.02f);
    }

    /// <summary>
    /// The rows differ, but both products are 0.04 and so both give 0.2; an average or a maximum
    /// would fail the second.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.8f, 0.05f)]
    public void Friction_mixes_as_the_square_root_of_the_product(float boxFriction, float floorFriction)
    {
        using var space = new PhysicsSpace();
        Floor(space, friction: floorFriction);
        var body = space.CreateBody(PhysicsBodyType.Dynamic, new Vector2(0, 0.25f));
        var box = body.AddBox(new Vector2(0.5f, 0.5f));
        box.Friction = boxFriction;
        // Keeps the box flat, so that it slides and does not tip.
        body.FreezeRotation = true;
        // Lets the box settle first, so the measured slide starts in full contact.
        Run(space, 0.2f);
        body.Velocity = new Vector2(2, 0);
        var startX = body.Position.X;

        // At 1.96 m/s^2 the box stops after about a second, so three seconds leave it at rest
        // after 1.02 m.
        Run(space, 3);

        // v^2 / (2 mu g) with mu = 0.2
        Assert.Equal(2 * 2 / (2 * 0.2f * 9.81f), body.Position.X - startX, 0.08f);
        Assert.Equal(0, body.Velocity.X, 0.01f);
    }

    /// <summary>
    /// In the last row the maximum is 0.8, while a product would give 0.4 and an average 0.65.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.8f)]
    public void Bounciness_takes_the_larger_of_the_two(float ballElasticity, float floorElasticity)
    {
        using var space = new PhysicsSpace();
        Floor(space).Elasticity = floorElasticity;
        var ball = Ball(space, new Vector2(0, 2.5f), radius: 0.5f);
        ball.Elasticity = ballElasticity;
        var fastestDown = 0f;
        var fastestUp = 0f;

        // These 1.2 s include the landing at about 0.64 s but not the second one, so the peaks
        // belong to a single bounce.
        for (var i = 0; i < 60; i++)
        {
            space.Step(Step);
            fastestDown = MathF.Min(fastestDown, ball.Body.Velocity.Y);
            fastestUp = MathF.Max(fastestUp, ball.Body.Velocity.Y);
        }

        // The ratio of rebound speed to landing speed is the elasticity itself.
        Assert.Equal(0.8f, fastestUp / -fastestDown, 0.05f);
    }
}
