/*
 * Checks that drag, angular drag and gravity scale can be assigned at any time without disturbing
 * the motion. Most of it works on a bare physics space and compares velocities with the damping
 * formula, or one body with a twin. The last test goes through the component instead and looks at
 * the native body behind it to see which values arrived.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Drag and gravity scale set again and again, as game code does every frame.</summary>
public class DampingSetterTests
{
    [Fact]
    public void A_value_set_again_unchanged_steps_exactly_as_one_set_once()
    {
        using var space = new PhysicsSpace();
        var once = NewBall(space, new Vector2(-5, 0));
        // The twins start ten metres apart and move alike, so they do not meet and any difference
        // comes from the repeated assignments.
        var again = NewBall(space, new Vector2(5, 0));
        foreach (var body in new[] { once, again })
        {
            body.Drag = 0.75f;
            body.AngularDrag = 2;
            body.GravityScale = 0.5f;
            body.Velocity = new Vector2(3, 4);
            body.AngularVelocity = 120;
        }

        for (var i = 0; i < 30; i++)
        {
            again.Drag = 0.75f;
            again.AngularDrag = 2;
            again.GravityScale = 0.5f;
            space.Step(Step);
        }

        // Compared without a tolerance: assigning the same value again must not change even the
        // rounding.
        Assert.Equal(once.Velocity, again.Velocity);
        Assert.Equal(once.AngularVelocity, again.AngularVelocity);
        // Subtracting each start leaves the distance travelled, which is what the twins share.
        Assert.Equal(once.Position - new Vector2(-5, 0), again.Position - new Vector2(5, 0));
    }

    [Fact]
    public void A_changed_value_acts_from_the_next_step_and_zero_ends_the_damping()
    {
        using var space = new PhysicsSpace { Gravity = Vector2.Zero };
        var body = NewBall(space, Vector2.Zero);
        body.Velocity = new Vector2(10, 0);
        body.AngularVelocity = 90;

        body.Drag = 5;
        body.AngularDrag = 5;
        space.Step(Step);
        // One step divides by 1 + 0.02 * 5 = 1.1, so 10 becomes about 9.09 and the spin 90 about
        // 81.8.
        Assert.Equal(10 / (1 + Step * 5), body.Velocity.X, 1e-4f);
        Assert.Equal(90 / (1 + Step * 5), body.AngularVelocity, 1e-3f);

        var before = body.Velocity.X;
        var spinBefore = body.AngularVelocity;
        body.Drag = 0;
        body.AngularDrag = 0;
        space.Step(Step);
        // With zero drag the divisor is 1, so the speed left by the damped step must stay as it
        // is.
        Assert.Equal(before, body.Velocity.X, 1e-5f);
        Assert.Equal(spinBefore, body.AngularVelocity, 1e-4f);

        body.GravityScale = 1;
        space.Gravity = new Vector2(0, -10);
        // Scale -1 turns gravity of -10 into an upward pull: 10 * 0.02 = 0.2 m/s after one step,
        // undamped since drag is still 0.
        body.GravityScale = -1;
        space.Step(Step);
        Assert.Equal(10 * Step, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void An_unchanged_value_is_still_checked()
    {
        using var space = new PhysicsSpace();
        var body = NewBall(space, Vector2.Zero);
        body.Drag = 1;

        Assert.Throws<ArgumentException>(() => body.Drag = -1);
        Assert.Throws<ArgumentException>(() => body.AngularDrag = float.NaN);
        Assert.Throws<ArgumentException>(() => body.GravityScale = float.PositiveInfinity);
        // A refused assignment leaves the earlier value in place.
        Assert.Equal(1, body.Drag);
    }

    [Fact]
    public void The_components_setters_skip_an_unchanged_value_and_pass_a_changed_one_on()
    {
        using var scene = new PhysicsScene();
        using var _ = scene.Engine.MakeCurrent();
        var ball = scene.Ball(new Vector2(0, 10));
        // Stepping comes before the native body is read, as the assertions below rely on it being
        // there.
        scene.Steps();
        ball.Drag = 3;
        ball.Drag = 3;
        ball.AngularDrag = 4;
        ball.GravityScale = 0.25f;
        ball.GravityScale = 0.25f;

        Assert.Equal(3, ball.native!.Drag);
        Assert.Equal(4, ball.native.AngularDrag);
        Assert.Equal(0.25f, ball.native.GravityScale);
        // Assert.Throws wants the exact type: the component throws ArgumentOutOfRangeException,
        // where the physics body throws a plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Drag = -3);
        Assert.Equal(3, ball.Drag);

        // Zero has to reach the native body like any other change, or the old drag of 3 would go
        // on slowing it.
        ball.Drag = 0;
        Assert.Equal(0, ball.native.Drag);
    }

    private static PhysicsBody NewBall(PhysicsSpace space, Vector2 at)
    {
        var body = space.CreateBody(PhysicsBodyType.Dynamic, at);
        body.AddCircle(0.5f);
        return body;
    }
}
