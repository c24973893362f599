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
            if (frame % aimEvery == 0 && frame < 60)
            {
                var to = new Vector3(MathF.Sin(frame * 0.1f) * 5f, frame * 0.05f, 0);
                Tweens.Kill(made);
                made.MoveTo(to, duration).SetDelay(delay).SetEase(Ease.OutQuad).OnUpdate(() => updates[0]++);
                if (follow is null || !follow.Retarget(to))
                    follow = aimed.MoveTo(to, duration).SetDelay(delay).SetEase(Ease.OutQuad).OnUpdate(() => updates[1]++);
            }
            t.Frame();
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
        t.Frames(10);
        Assert.False(ended.Retarget(Vector3.Zero));
        var killed = tr.MoveTo(Vector3.One, 1f);
        killed.Kill();
        Assert.False(killed.Retarget(Vector3.Zero));
        t.Frames(10);
        Assert.Equal(Vector3.One, tr.Position);
    }

    [Fact]
    public void A_tween_of_a_sequence_is_not_aimed_anew()
    {
        using var t = new TestEngine();
        var tr = new GameObject("t").Transform;
        var inner = tr.MoveTo(Vector3.One, 1f);
        Tween.Sequence().Append(inner);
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
        Assert.True(tween.Retarget(new Vector3(2, 0, 0)));
        t.Frames(29);
        Assert.Equal(0, completed);
        t.Frame();
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2, 0, 0), tr.Position);
    }
}
