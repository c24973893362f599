/*
 * Pins down when tweens start, move, end and call back, counted in frames of a sixtieth of a
 * second. Each test creates a TestEngine first, then starts tweens on a fresh transform or a local
 * variable, steps an exact number of frames and compares values or a journal of callbacks. Many
 * tests stop one frame before the expected end and then step once more, so a shift of a single
 * frame in the tween clock makes them fail. The two allocation tests call TweenSystem.Tween
 * directly instead, to measure nothing but the tween update.
 */
using System.Numerics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private static Transform NewTransform(string name = "t") => new GameObject(name).Transform;

    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 1f)]
    public void A_tween_moves_by_scaled_time_unless_it_is_unscaled(bool unscaled, float timeScale, float expectedShare)
    {
        using var t = new TestEngine();
        var value = 0f;
        // Linear easing makes the value equal to the share of time passed: 30 frames give 0.5 at
        // full speed, 0.25 for a scaled tween at time scale 0.5, and still 0.5 for an unscaled one
        // at time scale 0.
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        Time.TimeScale = timeScale;
        t.Frames(30);
        Assert.Equal(0.5f * expectedShare, value, 3);
    }

    [Fact]
    public void A_tween_of_one_second_ends_on_the_sixtieth_frame_with_the_end_value()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var completed = 0;
        tr.MoveTo(new Vector3(3, 4, 0), 1f).OnComplete(() => completed++);
        // One frame short of the end, so neither the callback nor the end value may be there yet.
        t.Frames(59);
        Assert.Equal(0, completed);
        Assert.NotEqual(new Vector3(3, 4, 0), tr.Position);
        t.Frame();
        Assert.Equal(1, completed);
        // The comparison has no tolerance: the last update must land exactly on the end value,
        // without rounding left over from the easing.
        Assert.Equal(new Vector3(3, 4, 0), tr.Position);
        // Further frames must not complete the tween a second time.
        t.Frames(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void OnStart_runs_when_the_delay_is_over_and_the_start_value_is_read_then()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var journal = new List<string>();
        tr.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => journal.Add($"start at x={tr.LocalPosition.X}"))
            .OnComplete(() => journal.Add("complete"));
        t.Frames(10);
        // Moved during the delay, after the tween was made: a start value read at creation would
        // be 0 and not 4.
        tr.LocalPosition = new Vector3(4, 0, 0);
        // With the ten frames before, this makes 29 of the 30 frames of delay.
        t.Frames(19);
        Assert.Empty(journal);
        Assert.Equal(4f, tr.LocalPosition.X);
        // Frame 30 uses up the delay. OnStart runs with the tween still at its start value, as no
        // tween time has passed yet.
        t.Frame();
        Assert.Equal(["start at x=4"], journal);
        t.Frames(30);
        // Halfway from the start read late: 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, tr.LocalPosition.X, 3);
        t.Frames(30);
        Assert.Equal(["start at x=4", "complete"], journal);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_update_with_every_callback()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var journal = new List<string>();
        tr.ScaleTo(0f, 0f)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add("update"))
            .OnStepComplete(() => journal.Add("step"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        // Even with no duration, making the tween changes nothing; the value waits for the first
        // update.
        Assert.Equal(Vector3.One, tr.LocalScale);
        t.Frame();
        Assert.Equal(Vector3.Zero, tr.LocalScale);
        // The order is part of the contract: start and update come before the step and completion
        // reports, and kill comes last because a completed tween is also removed.
        Assert.Equal(["start", "update", "step", "complete", "kill"], journal);
    }

    [Fact]
    public void A_delayed_or_paused_tween_counts_as_tweening_until_it_ends()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        // Unscaled, so it runs although the time scale is 0: 12 frames of delay and 18 of
        // movement, 30 in all.
        var tween = tr.ScaleTo(2f, 0.3f).SetDelay(0.2f).SetUnscaled();
        Time.TimeScale = 0;
        Assert.True(Tweens.IsTweening(tr));
        t.Frames(6);
        Assert.False(tween.HasStarted);
        Assert.True(Tweens.IsTweening(tr));
        // The pause falls inside the delay, after 6 of the 30 frames. The 60 paused frames must
        // not count, which leaves 24 to run after Play.
        tween.Pause();
        t.Frames(60);
        Assert.True(Tweens.IsTweening(tr));
        tween.Play();
        // Brings the count of running frames to 29, one before the end.
        t.Frames(23);
        Assert.True(Tweens.IsTweening(tr));
        t.Frames(1);
        Assert.False(Tweens.IsTweening(tr));
        Assert.Equal(new Vector3(2f), tr.LocalScale);
    }

    [Fact]
    public void Boards_opened_one_after_another_on_real_time_finish_half_a_second_later_at_time_scale_0()
    {
        using var t = new TestEngine();
        var boards = new[] { NewTransform("b0"), NewTransform("b1"), NewTransform("b2") };
        var actionAt = -1;
        var frame = 0;
        Time.TimeScale = 0;
        for (var i = 0; i < boards.Length; i++)
        {
            boards[i].LocalScale = Vector3.Zero;
            // The delays are 0, 6 and 12 frames and each movement takes 18, so the boards finish
            // on frames 18, 24 and 30.
            var tween = boards[i].ScaleTo(1f, 0.3f).SetDelay(0.1f * i).SetEase(Ease.OutBack).SetUnscaled();
            // The lambda captures the variable frame itself, so it stores the number of the frame
            // that is running when the last board completes.
            if (i == boards.Length - 1) tween.OnComplete(() => actionAt = frame);
        }
        // Reuses the captured variable as the loop counter and sets it before each step, which
        // numbers the frames from 1.
        for (frame = 1; frame <= 40; frame++) t.Frame();
        Assert.Equal(30, actionAt);
        Assert.All(boards, b => Assert.Equal(Vector3.One, b.LocalScale));
    }

    /// <summary>
    /// The names select the branch in both switches of the test below. The two endings not named in
    /// the second switch share its default branch, as they must have the same effect.
    /// </summary>
    public static TheoryData<string> Endings() => ["kill", "kill and complete", "complete", "complete quietly"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Kill_leaves_the_value_and_complete_jumps_to_the_end(string ending)
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var journal = new List<string>();
        var tween = tr.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        t.Frames(30);
        switch (ending)
        {
            case "kill": tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            default: tween.Complete(withCallbacks: false); break;
        }
        // Runs past the planned end of the tween, so a killed tween that still moved would be
        // caught.
        t.Frames(60);
        var x = tr.LocalPosition.X;
        Assert.False(tween.IsActive);
        switch (ending)
        {
            case "kill":
                // Half of the linear way to 10, where the tween stood after 30 of its 60 frames.
                Assert.Equal(5f, x, 3);
                Assert.Equal(["kill"], journal);
                break;
            case "complete quietly":
                Assert.Equal(10f, x);
                // Completing without callbacks silences OnKill as well as OnComplete, yet the
                // value still jumps to the end and IsComplete is set.
                Assert.Empty(journal);
                Assert.True(tween.IsComplete);
                break;
            default:
                Assert.Equal(10f, x);
                Assert.Equal(["complete", "kill"], journal);
                break;
        }
    }

    [Fact]
    public void By_target_kill_and_complete_reach_only_that_targets_tweens()
    {
        using var t = new TestEngine();
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.LocalMoveXTo(10f, 1f);
        a.ScaleTo(3f, 1f);
        b.LocalMoveXTo(10f, 1f);
        // Has no target object, so it is looked up by its id and must outlive the calls made for a
        // and b.
        Tween.To(() => 0f, _ => { }, 1f, 1f).SetId("counter");
        t.Frames(6);
        // The returned number counts the tweens reached: a has two, its move and its scale.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Complete(b));
        // No frame is stepped in between, so Complete must write the end value during the call.
        Assert.Equal(10f, b.LocalPosition.X);
        Assert.True(Tweens.IsTweening("counter"));
        Assert.Equal(1, Tweens.Kill("counter"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var journal = new List<string>();
        tr.LocalMoveXTo(10f, 1f)
            .OnUpdate(() => journal.Add("update"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        t.Frames(30);
        // Drops the updates of the first 30 frames, so whatever is in the journal later was called
        // after the destruction.
        journal.Clear();
        EngineObject.DestroyImmediate(tr.GameObject);
        t.Frames(60);
        // Not even OnKill runs for a destroyed object, unlike after an explicit Kill.
        Assert.Empty(journal);
        Assert.False(Tweens.IsTweening(tr));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_tween_goes_on_while_its_object_is_inactive()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        tr.LocalMoveXTo(10f, 1f);
        // Switched off before the first update, so the whole second of movement happens on an
        // inactive object.
        tr.GameObject.SetActive(false);
        t.Frames(60);
        Assert.Equal(10f, tr.LocalPosition.X);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var t = new TestEngine();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var afterThrow = false;
        // Throws on frame 6. OnKill must still run after it, or the failed tween would end without
        // its last report.
        a.ScaleTo(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom")).OnKill(() => afterThrow = true);
        b.ScaleTo(2f, 0.2f);
        // Frame 12 is the end of b, six frames after the exception in a.
        t.Frames(12);
        Assert.Single(t.Errors);
        Assert.True(afterThrow);
        Assert.Equal(new Vector3(2f), b.LocalScale);
    }

    [Fact]
    public void A_tween_made_in_a_callback_first_moves_in_the_next_frame()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        Tween? second = null;
        // Both tweens have no duration, so the second would reach x = 1 in the same frame if the
        // running update picked it up.
        tr.ScaleTo(2f, 0f).OnComplete(() => second = tr.LocalMoveXTo(1f, 0f));
        t.Frame();
        Assert.NotNull(second);
        Assert.Equal(0f, tr.LocalPosition.X);
        t.Frame();
        Assert.Equal(1f, tr.LocalPosition.X);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_update()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        var updates = 0;
        Tween? tween = null;
        // The tween variable is declared before its assignment because the lambda needs it; by the
        // first update it is set. The kill happens while the system is updating this very tween,
        // and no update may follow the third.
        tween = tr.LocalMoveXTo(10f, 1f).OnUpdate(() => { if (++updates == 3) tween!.Kill(); });
        t.Frames(20);
        Assert.Equal(3, updates);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void After_runs_its_action_once_when_the_delay_has_passed()
    {
        using var t = new TestEngine();
        var runs = 0;
        Tween.After(0.5f, () => runs++);
        t.Frames(29);
        Assert.Equal(0, runs);
        // Goes far beyond the delay, 69 frames in all against 30, to show that the action does not
        // repeat.
        t.Frames(40);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_speed_based_tween_takes_the_distance_over_the_speed()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        // With SetSpeedBased the 2 is a speed in units per second, not a duration.
        var tween = tr.LocalMoveTo(new Vector3(3, 4, 0), 2f).SetSpeedBased().SetEase(Ease.Linear);
        t.Frame();
        // The distance from the origin is 5, by 3-4-5, and 5 / 2 = 2.5 seconds, or 150 frames. It
        // is checked after one frame, when the tween has started and its start value is known.
        Assert.Equal(2.5f, tween.Duration, 4);
        // Makes 149 frames, the last one on which the tween is still active.
        t.Frames(148);
        Assert.True(tween.IsActive);
        t.Frame();
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(3, 4, 0), tr.LocalPosition);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_to_the_start()
    {
        using var t = new TestEngine();
        var tr = NewTransform();
        tr.LocalPosition = new Vector3(1, 2, 0);
        tr.LocalMoveTo(new Vector3(1, 1, 0), 0.5f).SetRelative();
        // One frame more than the 30 needed, so an end value added again after completion would
        // show.
        t.Frames(31);
        Assert.Equal(new Vector3(2, 3, 0), tr.LocalPosition);
    }

    [Fact]
    public void A_frame_without_tweens_allocates_nothing()
    {
        using var t = new TestEngine();
        var system = t.Engine.GetSystem<TweenSystem>();
        // A first call outside the measurement, so that one-time setup is not counted.
        system.Tween(0.016f, 0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) system.Tween(0.016f, 0.016f);
        // Compares exact byte counts of this thread: a single small object in any of the 100 calls
        // fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var t = new TestEngine();
        var system = t.Engine.GetSystem<TweenSystem>();
        for (var i = 0; i < 50; i++)
        {
            var tr = NewTransform();
            // At 100 seconds no tween reaches its end or a loop turn in the 101 updates of 0.016
            // seconds, about 1.6 seconds, so the test measures steady running alone.
            tr.LocalMoveTo(new Vector3(i, 1, 0), 100f);
            tr.ScaleTo(2f, 100f).SetLoops(-1, LoopType.Yoyo);
            tr.GetComponent<Transform>()!.FadeLikeValue(i);
        }
        // The first update starts the 150 tweens and reads their start values; what that allocates
        // stays out of the measurement.
        system.Tween(0.016f, 0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) system.Tween(0.016f, 0.016f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

internal static class TweenTestExtensions
{
    // A plain float tween beside the transform tweens, so the allocation check covers Tween.To too.
    public static void FadeLikeValue(this Transform t, int i)
    {
        // The closures created here hold the value, so their allocation falls into the setup and
        // not into the measured frames.
        var value = (float)i;
        Tween.To(() => value, v => value = v, i + 10f, 100f);
    }
}
