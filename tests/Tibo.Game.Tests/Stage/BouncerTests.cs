/*
 * Drops a ball onto a bouncer in a bare world and checks direction, speed, effect and sound of the
 * throw.
 */
using System.Numerics;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class BouncerTests
{
    /// <summary>
    /// The result is the larger of the ball's speed and 7: 2 becomes 7, while 9 stays 9. The turned
    /// case shows that the throw follows the bouncer's own up axis.
    /// </summary>
    [Theory]
    // speed of the ball falling onto the pad, the bouncer's turn -> the speed it is thrown off at
    [InlineData(2f, 0f, 7f)]
    [InlineData(9f, 0f, 9f)]
    [InlineData(3f, -30f, 7f)]
    public void A_bouncer_throws_a_ball_off_along_its_up_axis_at_its_speed_or_at_least_seven(float speed, float degrees, float thrown)
    {
        using var world = new StageWorld();
        var bouncer = world.Place(BouncerTemplates.Prefix + 1, Vector2.Zero).GetComponent<Bouncer>()!;
        bouncer.Transform.Rotation = TemplateKit.AboutZ(degrees);
        var up = new Vector2(bouncer.Transform.Up.X, bouncer.Transform.Up.Y);
        var ball = world.Place(TiboTemplates.BallName, up * 0.9f).GetComponent<Ball>()!;
        // Gravity and drag are off so that the ball meets the pad at exactly the given speed and
        // keeps the thrown one until it is measured.
        ball.rigid2D.GravityScale = 0f;
        ball.rigid2D.Drag = 0f;
        world.Frame();
        ball.rigid2D.Velocity = -up * speed;

        Assert.True(world.Game.Host.RunUntil(() => world.TimesPlayed("Bounce") > 0, 30), "the ball never met the bouncer");
        world.Frame();

        Near.Equal(up * thrown, ball.rigid2D.Velocity, 0.02f);
        Assert.Equal("Collision", bouncer.effectAnimator!.GetCurrentStateName(0));
        world.Seconds(0.5);
        Assert.Equal("Idle", bouncer.effectAnimator.GetCurrentStateName(0));
        Assert.Equal(1, world.TimesPlayed("Bounce"));
    }
}
