/*
 * Checks that work tied to physics steps depends on the step count and not on how frames cut up
 * time. Tests feed the engine or a bare TimeKeeper frames of chosen lengths and compare step
 * numbers, with 0.02 s to a step. StepCounter acts from inside a step, DeathNote records the step
 * of its destruction, and Timetable records the steps at which its waits end. The theories repeat
 * the same expectation for every entry in FrameLengths.
 */
using System.Collections;

namespace Tibo.Engine.Tests.Core;

/// <summary>What runs on the physics steps keeps to the same steps whatever the frames are.</summary>
public class StepClockTests
{
    /// <summary>Frame lengths of a slow, a usual and a fast display, and of a stalled frame.</summary>
    public static TheoryData<double> FrameLengths => new(1.0 / 30, 1.0 / 60, 1.0 / 144, 0.1);

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Steps is counted before the comparison and so starts at 1; -1 therefore never matches
        /// and time is left alone.
        /// </summary>
        public int StopAt = -1;
        public Action? AtStep;

        protected internal override void FixedUpdate()
        {
            Steps++;
            if (Steps == StopAt) Time.TimeScale = 0f;
            AtStep?.Invoke();
        }
    }

    [Fact]
    public void A_step_that_stops_time_is_the_frame_s_last_and_play_resumes_with_the_next_step()
    {
        using var t = new TestEngine();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        counter.StopAt = 2;

        // 0.1 s holds five steps, but the second one sets the time scale to zero and the other
        // three are not run.
        t.Engine.Tick(0.1);

        Assert.Equal(2, counter.Steps);
        Assert.Equal(2, Time.FixedSteps);
        t.Engine.Tick(0.1);
        Assert.Equal(2, counter.Steps);
        Time.TimeScale = 1f;
        // The three steps the stopped frame still held are not owed: one frame of a step is one step.
        t.Engine.Tick(0.02);
        Assert.Equal(3, counter.Steps);
    }

    private sealed class DeathNote : Behaviour
    {
        public long? DiedAt;
        protected internal override void OnDestroy() => DiedAt = Time.FixedSteps;
    }

    [Fact]
    public void A_destroy_asked_for_in_a_step_is_done_before_the_next_step_of_the_same_frame()
    {
        using var t = new TestEngine();
        // Created before the killer, it takes its first step before being destroyed, and the
        // asserts expect just that one.
        var doomed = new GameObject("doomed").AddComponent<StepCounter>();
        var killer = new GameObject("killer").AddComponent<StepCounter>();
        // The killer asks again in its later steps, when the target is already dead, and must
        // still complete all five.
        killer.AtStep = () => EngineObject.Destroy(doomed.GameObject);

        t.Engine.Tick(0.1);

        Assert.Equal(5, killer.Steps);
        Assert.Equal(1, doomed.Steps);
        Assert.False(doomed.IsAlive());
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_delayed_destroy_is_done_after_the_same_step_at_every_frame_rate(double frame)
    {
        using var t = new TestEngine();
        t.Host.FrameLength = () => frame;
        var note = new GameObject("a").AddComponent<DeathNote>();
        var start = Time.FixedSteps;
        EngineObject.Destroy(note.GameObject, 0.5f);

        Assert.True(t.Host.RunUntil(() => !note.IsAlive(), 120));

        // 0.5 s / 0.02 s = 25 steps, the same number for frames of 1/144 s and for 0.1 s frames
        // holding five steps.
        Assert.Equal(start + 25, note.DiedAt);
    }

    private sealed class Timetable : Behaviour
    {
        public readonly List<long> Turns = [];

        public IEnumerator Run()
        {
            for (var turn = 0; turn < 3; turn++)
            {
                // The waits are 4, 0.5 and 4 s, or 200, 25 and 200 steps. Each counts from the
                // step at which the one before ended, so the turns fall at 200, 225 and 425 after
                // the start.
                yield return Wait.PhysicsSeconds(turn == 1 ? 0.5 : 4);
                Turns.Add(Time.FixedSteps);
            }
        }
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_routine_that_waits_physics_seconds_goes_on_after_the_same_steps_at_every_frame_rate(double frame)
    {
        using var t = new TestEngine();
        t.Host.FrameLength = () => frame;
        var table = new GameObject("t").AddComponent<Timetable>();
        var start = Time.FixedSteps;
        table.StartRoutine(table.Run());

        Assert.True(t.Host.RunUntil(() => table.Turns.Count == 3, 60 * 60));

        Assert.Equal([start + 200, start + 225, start + 425], table.Turns);
    }

    [Fact]
    public void A_physics_wait_stands_still_while_time_does_and_a_span_too_long_to_count_never_ends()
    {
        using var t = new TestEngine();
        var table = new GameObject("t").AddComponent<Timetable>();
        table.StartRoutine(table.Run());
        Time.TimeScale = 0f;
        // Ten seconds of real time, longer than the whole 8.5 s timetable, yet no wait may end
        // while time stands still.
        t.Frames(600);
        Assert.Empty(table.Turns);
        Assert.Equal(TimeKeeper.NeverStep, t.Engine.TimeKeeper.StepAfter(double.PositiveInfinity));
        Assert.Equal(TimeKeeper.NeverStep, t.Engine.TimeKeeper.StepAfter(double.NaN));
        // A span of zero still means the next step, not the current one.
        Assert.Equal(Time.FixedSteps + 1, t.Engine.TimeKeeper.StepAfter(0));
    }

    [Fact]
    public void After_a_hundred_thousand_seconds_the_physics_clock_still_tells_each_step_exactly()
    {
        // The raised maximum lets a single frame carry all 100,000 seconds without being cut
        // short.
        var keeper = new TimeKeeper { MaximumDeltaTime = 2e5f };
        keeper.BeginFrame(1e5);
        while (keeper.TakeFixedStep()) { }
        var (steps, clock) = (keeper.FixedSteps, keeper.FixedTime);

        keeper.BeginFrame(keeper.FixedDeltaTime);
        Assert.True(keeper.TakeFixedStep());

        // 100,000 s / 0.02 s gives 5,000,000 steps; the range leaves ten for rounding.
        Assert.InRange(steps, 4_999_990, 5_000_000);
        // Exact equality demands a clock worked out as step count times step length, since adding
        // 0.02 up millions of times would drift.
        Assert.Equal(steps * (double)keeper.FixedDeltaTime, clock);
        // Near 100,000 a float can only tell times about 0.008 s apart, so the step comes back
        // exactly only if the clock is kept in double.
        Assert.Equal(keeper.FixedDeltaTime, (float)(keeper.FixedTime - clock));
    }
}
