using System.Numerics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The watch over a locked goal built alone, over the map the loader builds: the run it reads is the test's, so
/// that a run that goes on across a rebuild, or comes back to play, shows what the stage's own order of steps hides.
/// </summary>
public class LockedGoalWatchTests
{
    /// <summary>The map of switch.xml, its goal locked behind its switch, with a ball to lose; the hero stands at rest.</summary>
    private static Ball Locked(StageParts parts)
    {
        Assert.Null(parts.Load(MapFixtures.Text("switch.xml")));
        parts.Run.GameState = Ingame.E_GameState.Playing;
        return parts.Place(TiboTemplates.BallName, new Vector2(-1f, 0f)).GetComponent<Ball>()!;
    }

    private static bool HeroFailed(StageParts parts) => parts.Hero is { } hero && !hero.rigid2D.Simulated;

    [Fact]
    public void The_last_ball_lost_before_a_locked_goal_fails_the_hero_after_a_second_at_rest()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        var ball = Locked(parts);

        parts.Watch.BallLost(ball);
        parts.Seconds(0.8);
        Assert.False(HeroFailed(parts));
        parts.Seconds(0.4);

        Assert.True(HeroFailed(parts));
    }

    [Fact]
    public void A_ball_still_in_play_keeps_the_stage_going()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        var lost = Locked(parts);
        parts.Place(TiboTemplates.BallName, new Vector2(1f, 0f));

        parts.Watch.BallLost(lost);
        parts.Seconds(2);

        Assert.False(HeroFailed(parts));
    }

    [Fact]
    public void A_watch_ended_by_a_new_run_watches_again_when_that_run_loses_its_last_ball()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        parts.Watch.BallLost(Locked(parts));
        // A hint taken, or a new recording, stops the run and rebuilds the stage in place.
        parts.Run.GameState = Ingame.E_GameState.Wait;
        parts.Seconds(0.2);
        var ball = Locked(parts);

        parts.Watch.BallLost(ball);
        parts.Seconds(1.2);

        Assert.True(HeroFailed(parts));
    }

    [Fact]
    public void A_watch_ends_with_its_map_when_the_stage_is_rebuilt_in_place()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        parts.Watch.BallLost(Locked(parts));
        parts.Seconds(0.5);

        Locked(parts);
        parts.Seconds(2);

        Assert.False(HeroFailed(parts));
    }
}
