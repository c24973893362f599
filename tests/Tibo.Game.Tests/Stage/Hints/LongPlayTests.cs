using Tibo.Engine;

namespace Tibo.Game.Tests.Stage.Hints;

/// <summary>Hours of play before a stage change nothing in it: the clocks that physics, hints and timetables read keep every step.</summary>
public class LongPlayTests
{
    public const double HundredThousandSeconds = 1e5;

    /// <summary>Stages of long drags and quick taps, of an electrified rope's cycle and a fan's, of compressors, of a laser's mirror.</summary>
    public static TheoryData<string> Stages => new("3-44", "2-47", "4-27", "4-10");

    /// <summary>A hundred thousand seconds and a little more: the clock's hours land between the steps anywhere.</summary>
    public static readonly double[] ClockRuns = [HundredThousandSeconds + 0.013, HundredThousandSeconds + 7.77];

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_started_after_the_clock_has_run_for_a_hundred_thousand_seconds_plays_exactly_as_one_started_at_once(string name)
    {
        using var fresh = new StageGame();
        var atOnce = HintRun.Follow(fresh, name, FramePace.Sixty, keepBodies: true);
        Assert.True(atOnce.ClearedWithThreeBatteries, atOnce.ToString());

        foreach (var run in ClockRuns)
        {
            using var old = new StageGame();
            RunTheClock(old, run);
            var later = HintRun.Follow(old, name, FramePace.Sixty, keepBodies: true);

            Assert.True(Time.FixedTime > HundredThousandSeconds);
            Assert.True(atOnce.Trace.FirstDifference(later.Trace) is null, $"after {run} s: {later.PartingFrom(atOnce)}");
        }
    }

    /// <summary>The clocks run on in one long frame, as a game left open for hours would have them.</summary>
    private static void RunTheClock(StageGame game, double seconds)
    {
        var keeper = game.Engine.TimeKeeper;
        var longest = keeper.MaximumDeltaTime;
        keeper.MaximumDeltaTime = (float)seconds;
        game.Engine.Tick(seconds);
        keeper.MaximumDeltaTime = longest;
    }
}
