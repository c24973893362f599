using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Physics.Native;
using static Tibo.Engine.Tests.Physics.PhysicsTestWorld;

namespace Tibo.Engine.Tests.Physics;

/// <summary>The forces of drag are written into the bodies without waking them, which holds only while no body sleeps.</summary>
public class SleepingTests
{
    [Fact]
    public void A_body_left_at_rest_for_a_minute_never_sleeps_and_still_takes_the_force_of_its_drag()
    {
        using var space = new PhysicsSpace();
        Floor(space);
        var ball = Ball(space, new Vector2(0, 0.5f)).Body;
        ball.Drag = 2;

        Run(space, 60);

        Assert.True(space.SleepingOff);
        Assert.Equal(0, BodyNative.cpBodyIsSleeping(ball.Handle));
        ball.Velocity = new Vector2(0, 10);
        space.Step(Step);
        // Gravity and drag both pull the upward speed down in the one step.
        Assert.InRange(ball.Velocity.Y, 0, (10 - 9.81f * Step) / (1 + Step * 2) + 1e-4f);
        Assert.True(ball.Velocity.Y < 10 - 9.81f * Step - 0.1f, "the drag took nothing");
    }
}
