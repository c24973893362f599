/*
 * Checks the conveyor belt's layout as a function of its length, and the direction in which it
 * carries things. The layout and mirroring tests place a belt alone in a bare game and read its
 * parts straight after setting BeltLength. The carrying test plays a stage with a ball on the
 * belt, measures the ball's speed, reverses the belt through its button and measures again.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class ConveyorBeltTests
{
    /// <summary>
    /// Length 0 is the shortest belt: its sections have no width, and only the ends at -0.4 and 0.4
    /// remain.
    /// </summary>
    public static TheoryData<float> Lengths => new() { 0f, 2f, 5f };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_belt_lays_out_its_ends_sections_runs_and_body_by_its_length(float l)
    {
        using var game = new TestGame();
        var belt = RailStage.Place<ConveyorBelt>(ConveyorBeltTemplates.Prefix + 1, Vector2.Zero);

        belt.BeltLength = l;

        // For a length of 2 the ends stand at -2.4 and 2.4. Each section is 2 wide and centred 1.4
        // out, so it fills the space from 0.4 to 2.4; the runs are 5.2 long and the capsule is
        // 6.4.
        Assert.Equal(-0.4f - l, belt.left.LocalPosition.X, 4);
        Assert.Equal(l + 0.4f, belt.right.LocalPosition.X, 4);
        Assert.Equal(-0.5f * l - 0.4f, belt.leftBride.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f * l + 0.4f, belt.rightBride.Transform.LocalPosition.X, 4);
        Assert.Equal(new Vector2(l, 0.8f), belt.leftBride.Size);
        Assert.Equal(new Vector2(l, 0.8f), belt.rightBride.Size);
        Assert.Equal(new Vector2(2f * l + 1.2f, 0.2f), belt.topBelt.Size);
        Assert.Equal(new Vector2(2f * l + 1.2f, 0.2f), belt.bottomBelt.Size);
        Assert.Equal(new Vector2(2f * l + 2.4f, 1.2f), belt.capsule.Size);
        Assert.Equal(1f, belt.effector.Speed);
    }

    [Fact]
    public void A_belt_placed_mirrored_runs_backward_from_the_start()
    {
        using var game = new TestGame();
        var belt = RailStage.Place<ConveyorBelt>(ConveyorBeltTemplates.Prefix + 1, Vector2.Zero);
        // A mirrored belt is one turned half round the vertical axis. The turn comes first, since
        // setting the length is the only step before the speed is read.
        belt.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        belt.BeltLength = 1f;

        Assert.Equal(-1f, belt.effector.Speed);
    }

    [Fact]
    public void The_belt_carries_the_ball_resting_on_it_at_its_speed_and_its_button_reverses_it_even_while_paused()
    {
        using var game = RailStage.Playing();
        var belt = RailStage.Find<ConveyorBelt>(game);
        var ball = RailStage.Find<Ball>(game);
        // Back to the belt's middle once it has settled on it.
        game.Seconds(0.3);
        ball.rigid2D.Position = new Vector2(-0.4f, ball.rigid2D.Position.Y);
        game.Seconds(0.7);
        var forward = Speed(game, ball);

        // The tap is made with time stopped, and the effector must already be reversed before time
        // runs again.
        Time.TimeScale = 0f;
        game.TapWorld(RailStage.Flat(belt.Transform.Find("Button")!.Position));
        Assert.Equal(-1f, belt.effector.Speed);
        Assert.Equal(1, game.TimesPlayed("Button"));
        Time.TimeScale = 1f;
        // Gives the ball time to slow down and pick up the opposite speed before it is measured.
        game.Seconds(1.0);
        var backward = Speed(game, ball);

        Assert.Equal(1f, forward, 0.05f);
        Assert.Equal(-1f, backward, 0.05f);
        // The reversal turns the belt itself half round, the same state as a belt placed mirrored.
        Assert.True(belt.Transform.Forward.Z < 0f);
    }

    /// <summary>The ball's mean speed along x over half a second.</summary>
    private static float Speed(StageGame game, Ball ball)
    {
        // Measuring lets the stage run on for half a second, so the ball must have enough belt
        // left for it.
        var from = ball.rigid2D.Position.X;
        game.Seconds(0.5);
        return (ball.rigid2D.Position.X - from) / 0.5f;
    }
}
