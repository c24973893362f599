/*
 * Checks when routines start, resume and stop. Tests start iterators on a Runner behaviour,
 * advance the engine by a counted number of frames, and read from the journal how far the
 * iterators have come. StartRoutine runs an iterator to its first yield at once; what it yields,
 * be it a Wait, null, a nested iterator or another Routine, decides the frame in which it goes on.
 * The returned Routine tells through IsRunning whether it has ended.
 */
using System.Collections;

namespace Tibo.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Journal { get; } = [];
    }

    /// <summary>
    /// Writes its text only after the wait is over, so an entry in the journal proves that the wait
    /// ended. A null wait resumes in the next frame.
    /// </summary>
    private static IEnumerator Note(List<string> journal, object? wait, string text)
    {
        yield return wait;
        journal.Add(text);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_freeze_and_real_time_waits_go_on()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0;
        r.StartRoutine(Note(r.Journal, Wait.Seconds(1), "scaled"));
        r.StartRoutine(Note(r.Journal, Wait.Realtime(1), "real"));
        r.StartRoutine(Note(r.Journal, Wait.FixedStep, "fixed"));
        // 59 frames are just under one second and the two below take it past, so rounding in the
        // summed time cannot decide the result.
        t.Frames(59);
        Assert.Empty(r.Journal);
        t.Frames(2);
        Assert.Equal(["real"], r.Journal);
        t.Frames(120);
        Assert.Equal(["real"], r.Journal);
        Time.TimeScale = 1;
        // With time moving again the first physics step releases "fixed", while the scaled second
        // counts from here and still lacks a frame.
        t.Frames(59);
        Assert.Equal(["real", "fixed"], r.Journal);
        t.Frames(2);
        Assert.Equal(["real", "fixed", "scaled"], r.Journal);
    }

    private static IEnumerator Sequence(List<string> journal)
    {
        journal.Add("begin");
        yield return Inner(journal);
        journal.Add("after inner");
        yield return Wait.Frames(3);
        journal.Add("after 3 frames");
        var checks = 0;
        // The counter reaches 2 in the frame after the wait is yielded, so the condition has to be
        // tested once on yielding and once in the next frame.
        yield return Wait.Until(() => ++checks == 2);
        journal.Add("after until");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner");
        yield return null;
        journal.Add("inner resumed");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_nested_routines_run_inside_it()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(Sequence(r.Journal));
        Assert.Equal(["begin", "inner"], r.Journal);
        // This frame resumes the inner routine, lets it end, and carries the outer one on to its
        // three-frame wait without losing a frame between them.
        t.Frame();
        Assert.Equal(["begin", "inner", "inner resumed", "after inner"], r.Journal);
        // Two of the three frames pass with nothing new; the third brings the next entry.
        t.Frames(2);
        Assert.Equal(4, r.Journal.Count);
        t.Frame();
        Assert.Equal("after 3 frames", r.Journal[^1]);
        Assert.True(routine.IsRunning);
        t.Frame();
        Assert.Equal("after until", r.Journal[^1]);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        var first = r.StartRoutine(Note(r.Journal, Wait.Frames(5), "first"));
        // Both entries are expected after five frames, so the waiting routine must go on in the
        // same frame in which the first one ends.
        r.StartRoutine(AwaitOther(first, r.Journal));
        t.Frames(5);
        Assert.Equal(["first", "second"], r.Journal);
    }

    private static IEnumerator AwaitOther(Routine other, List<string> journal)
    {
        yield return other;
        journal.Add("second");
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void A_routine_stops_when_its_object_goes_or_it_is_stopped(string how)
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(Note(r.Journal, Wait.Seconds(0.5), "ran"));
        switch (how)
        {
            // Switching the object back on shows that the routine was ended and not merely paused.
            case "deactivate": r.GameObject.SetActive(false); r.GameObject.SetActive(true); break;
            case "destroy": EngineObject.Destroy(r.GameObject); break;
            case "stop all": r.StopAllRoutines(); break;
            case "stop one": r.StopRoutine(routine); break;
        }
        // One second is twice the routine's wait, so a routine still alive would have written by
        // now.
        t.Frames(60);
        Assert.Empty(r.Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_behaviour_leaves_its_routines_running()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartRoutine(Note(r.Journal, Wait.Seconds(0.1), "ran"));
        r.Enabled = false;
        t.Frames(10);
        Assert.Equal(["ran"], r.Journal);
    }

    private static IEnumerator Throws()
    {
        // Yielding first moves the exception out of StartRoutine and into a later frame, where the
        // engine is the caller.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void A_throwing_routine_ends_alone_and_is_logged()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        var bad = r.StartRoutine(Throws());
        r.StartRoutine(Note(r.Journal, Wait.Frames(2), "other"));
        t.Frames(3);
        Assert.False(bad.IsRunning);
        Assert.Equal(["other"], r.Journal);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        using var t = new TestEngine();
        var r = new GameObject("r").AddComponent<Runner>();
        r.GameObject.SetActive(false);
        // The caller still gets a Routine, one that is not running, and the refusal is logged as a
        // warning.
        var routine = r.StartRoutine(Note(r.Journal, null, "ran"));
        Assert.False(routine.IsRunning);
        Assert.Contains(t.Engine.Logger.Entries, e => e.Level == LogLevel.Warning);
    }
}
