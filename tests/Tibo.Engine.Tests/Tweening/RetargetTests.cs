/*
 * Checks that a move tween can be given a new target instead of being replaced, by Retarget while
 * it runs and by Replay also after it ended or was killed. The main theories drive two transforms
 * side by side, one with a new tween at each ask and one that reuses its tween, and demand equal
 * positions after every frame. Both methods return false when they refuse, and the caller then has
 * to make a new tween. The smaller tests cover those refusals, the completion callback and the
 * count of active tweens.
 */
using System.Numerics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class RetargetTests
{
    // A follow re-aimed at every step, against the same follow made anew at every step: the same path, frame by frame.
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 0f, 7)]
    [InlineData(0.4f, 0.1f, 3)]
    [InlineData(0.25f, 0f, 1)]
    public void A_tween_aimed_anew_plays_as_a_new_tween_made_then(float duration, float delay, int aimEvery)
    {
        using var t = new TestEngine();
        var made = new GameObject("made").Transform;
        var aimed = new GameObject("aimed").Transform;
        var updates = new int[2];
        ValueTween<Vector3>? follow = null;
        for (var frame = 0; frame < 90; frame++)
        {
            // Aiming stops at frame 60, and the last 30 frames let the follow play on undisturbed,
            // so the shorter ones also reach their end.
            if (frame % aimEvery == 0 && frame < 60)
            {
                var to = new Vector3(MathF.Sin(frame * 0.1f) * 5f, frame * 0.05f, 0);
                // The old tween has to go first, or it and the new one would both move the same
                // transform.
                Tweens.Kill(made);
                made.MoveTo(to, duration).SetDelay(delay).SetEase(Ease.OutQuad).OnUpdate(() => updates[0]++);
                // The callback is attached only when a tween is made, so the equal counts at the
                // end show that Retarget keeps it and does not add to it.
                if (follow is null || !follow.Retarget(to))
                    follow = aimed.MoveTo(to, duration).SetDelay(delay).SetEase(Ease.OutQuad).OnUpdate(() => updates[1]++);
            }
            t.Frame();
            // Exact equality: the reused tween must do the same arithmetic as the new one, not
            // merely come close.
            Assert.Equal(made.Position, aimed.Position);
        }
        Assert.Equal(updates[0], updates[1]);
    }

    [Fact]
    public void A_tween_that_ended_or_was_killed_is_not_aimed_anew()
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var ended = tr.MoveTo(Vector3.One, 0.1f);
        // The move takes 6 frames, so after 10 it has ended by itself.
        t.Frames(10);
        Assert.False(ended.Retarget(Vector3.Zero));
        var killed = tr.MoveTo(Vector3.One, 1f);
        killed.Kill();
        Assert.False(killed.Retarget(Vector3.Zero));
        t.Frames(10);
        // Had either refused call taken effect, the transform would have left its place for zero.
        Assert.Equal(Vector3.One, tr.Position);
    }

    [Fact]
    public void A_tween_of_a_sequence_is_not_aimed_anew()
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var inner = tr.MoveTo(Vector3.One, 1f);
        Tween.Sequence().Append(inner);
        // Being appended is enough for the refusal; no frame has run yet.
        Assert.False(inner.Retarget(Vector3.Zero));
    }

    [Fact]
    public void A_tween_aimed_anew_completes_once_at_its_last_end()
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var completed = 0;
        var tween = tr.MoveTo(Vector3.One, 0.5f).OnComplete(() => completed++);
        t.Frames(20);
        // Retarget starts the 0.5 s over: aimed anew after 20 frames, the tween ends at frame 50
        // and not at 30.
        Assert.True(tween.Retarget(new Vector3(2, 0, 0)));
        t.Frames(29);
        Assert.Equal(0, completed);
        t.Frame();
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2, 0, 0), tr.Position);
    }
}

/// <summary>
/// Pairs a reused tween with newly made ones, as the tests above do, but for Replay, which also has
/// to revive a tween that is no longer running.
/// </summary>
public class ReplayTests
{
    // A move asked for anew now and then, often after it reached its end or was killed, played again against the
    // same move made anew each time: the same path, frame by frame, on the frame steps and on the physics steps.
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, false, 9)]
    [InlineData(true, false, 9)]
    [InlineData(true, true, 5)]
    [InlineData(false, true, 13)]
    public void A_tween_played_again_plays_as_a_new_tween_made_then(bool onPhysicsStep, bool killBetween, int askEvery)
    {
        using var t = new TestEngine();
        var made = new GameObject("made").Transform;
        var played = new GameObject("played").Transform;
        var updates = new int[2];
        var completes = new int[2];
        ValueTween<Vector3>? move = null;
        Tween? newest = null;
        for (var frame = 0; frame < 120; frame++)
        {
            // Kills both moves two frames after an ask, so they rest at the same place until the
            // next ask and Replay meets a killed tween.
            if (killBetween && frame % askEvery == 2)
            {
                newest?.Kill();
                move?.Kill();
            }
            if (frame % askEvery == 0 && frame < 90)
            {
                // The target swings between -2 and 2, so the distance differs from ask to ask and
                // Replay must work out the speed-based duration again: 0.9 units at 3 per second
                // take 0.3 s.
                var to = new Vector3(MathF.Sin(frame * 0.3f) * 2f, frame * 0.01f, 0);
                newest?.Kill();
                newest = made.MoveTo(to, 3f).SetSpeedBased().SetOnPhysicsStep(onPhysicsStep).OnUpdate(() => updates[0]++).OnComplete(() => completes[0]++);
                if (move is null || !move.Replay(to))
                    move = played.MoveTo(to, 3f).SetSpeedBased().SetOnPhysicsStep(onPhysicsStep).OnUpdate(() => updates[1]++).OnComplete(() => completes[1]++);
            }
            t.Frame();
            Assert.Equal(made.Position, played.Position);
        }
        Assert.Equal(updates[0], updates[1]);
        Assert.Equal(completes[0], completes[1]);
        // Without a completion the equal counts above could be 0 and 0 and prove nothing.
        Assert.True(completes[0] > 0);
    }

    [Fact]
    public void A_tween_of_a_sequence_is_not_played_again()
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var inner = tr.MoveTo(Vector3.One, 1f);
        Tween.Sequence().Append(inner);
        Assert.False(inner.Replay(Vector3.Zero));
    }

    // Alone on the physics steps, so that the steps had stopped looking for any when it ended.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_played_again_after_it_ended_is_held_once(bool onPhysicsStep)
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var tween = tr.MoveTo(Vector3.One, 0.1f).SetOnPhysicsStep(onPhysicsStep);
        t.Frames(10);
        var system = t.Engine.GetSystem<TweenSystem>();
        Assert.Equal(0, system.ActiveCount);
        Assert.True(tween.Replay(Vector3.Zero));
        // Kill and Replay follow with no frame between them, so the system gets no tick to clear
        // the killed tween before it is played again; the count of 1 shows it is not held twice.
        tween.Kill();
        Assert.True(tween.Replay(new Vector3(2, 0, 0)));
        Assert.Equal(1, system.ActiveCount);
        // As a new tween, it moves in the first frame.
        var before = tr.Position;
        t.Frame();
        Assert.NotEqual(before, tr.Position);
        t.Frames(10);
        Assert.Equal(new Vector3(2, 0, 0), tr.Position);
        Assert.Equal(0, system.ActiveCount);
    }
}
