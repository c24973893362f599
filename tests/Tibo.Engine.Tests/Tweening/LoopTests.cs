/*
 * Checks how a tween's value and callbacks behave across loop ends, for counted loops and for
 * endless ones (a count of -1). The tests make a tween on a fresh engine, advance it by frames of
 * 1/60 s or by one long tick, then compare the value and the callback counts with what the elapsed
 * time implies.
 */
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class LoopTests
{
    // A linear tween from 0 to 1 over 0.5 s (30 frames) per loop, sampled at each loop's middle and end
    // (at a loop's end the next loop has begun).
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })]
    public void Each_loop_type_plays_its_loops_in_its_way(LoopType loopType, float[] expected)
    {
        using var t = new TestEngine();
        var value = 0f;
        var steps = 0;
        var completes = 0;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, loopType)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.Frames(15);
            seen.Add(value);
        }
        // Rounded to three places because the value comes from summed frame times.
        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_endless_loop_calls_back_at_every_loop_end_and_never_completes()
    {
        using var t = new TestEngine();
        var value = 0f;
        var steps = 0;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled()
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        Time.TimeScale = 0;
        // 300 frames are 5 s, which is ten loops of 0.5 s; they count only because the tween is
        // unscaled while the time scale is 0.
        t.Frames(300);
        Assert.Equal(10, steps);
        Assert.False(completed);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_long_frame_that_jumps_over_several_loop_ends_calls_back_for_each()
    {
        using var t = new TestEngine();
        var value = 0f;
        var steps = 0;
        Tween.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled().OnStepComplete(() => steps++);
        // 0.35 s holds three whole loops of 0.1 s and half of the fourth, hence three callbacks
        // and a value of 0.5.
        t.Engine.Tick(0.35);
        Assert.Equal(3, steps);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void A_yoyo_of_four_legs_ends_where_it_started()
    {
        using var t = new TestEngine();
        var alpha = 0.2f;
        Tween.To(() => alpha, v => alpha = v, 0.5f, 0.25f).SetLoops(4, LoopType.Yoyo);
        // Four legs of 0.25 s take 60 frames; the 61st makes sure that rounding has not left the
        // last leg unfinished.
        t.Frames(61);
        Assert.Equal(0.2f, alpha, 5);
    }

    [Fact]
    public void Completing_an_endless_loop_ends_it_at_the_end_of_its_current_loop()
    {
        using var t = new TestEngine();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Incremental);
        // 40 frames are 0.67 s, inside the second loop, which runs from 1 to 2; completing there
        // must land on 2.
        t.Frames(40);
        tween.Complete();
        Assert.Equal(2f, value, 4);
        Assert.False(tween.IsActive);
    }
}
