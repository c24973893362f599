/*
 * Checks how a sequence lays tweens, callbacks and intervals on one timeline and plays them
 * through loops, kills and early completion. Items are added before the first frame; after that
 * the sequence refuses more. The tests note the frame number or a label from callbacks and compare
 * the list with the places on the timeline, at 60 frames a second. Several callbacks use the
 * sequence they belong to, so its variable is declared before it is built.
 */
using System.Numerics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Appended_joined_and_inserted_tweens_start_at_their_places_on_the_timeline()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        var starts = new List<string>();
        var frame = 0;
        // The places are a at 0 to 0.5 s, b and its scale at 0.5 s, and c at 0.25 to 0.5 s. Join
        // takes the start of the tween appended last, and Insert leaves the end alone, so the
        // length is 1 s.
        var sequence = Tween.Sequence()
            .Append(a.LocalMoveXTo(1f, 0.5f).OnStart(() => starts.Add($"a@{frame}")))
            .Append(b.LocalMoveXTo(1f, 0.5f).OnStart(() => starts.Add($"b@{frame}")))
            .Join(b.ScaleTo(2f, 0.25f).OnStart(() => starts.Add($"b-scale@{frame}")))
            .Insert(0.25f, c.LocalMoveXTo(1f, 0.25f).OnStart(() => starts.Add($"c@{frame}")));
        Assert.Equal(1f, sequence.Length);
        var completedAt = -1;
        sequence.OnComplete(() => completedAt = frame);
        // The loop counts in the variable that the callbacks captured, so they record the frame
        // being played.
        for (frame = 1; frame <= 70; frame++) t.Frame();
        // An item starts in the frame whose end reaches its place: 0.25 s is the end of frame 15.
        Assert.Equal(["a@1", "c@15", "b@30", "b-scale@30"], starts);
        Assert.Equal(60, completedAt);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(1f, c.LocalPosition.X);
    }

    [Fact]
    public void Callbacks_and_intervals_run_in_timeline_order()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var frame = 0;
        var value = 0f;
        // The inserted callback at 0.1 s falls inside the interval and runs in frame 6, although
        // it is added after later items. Three things fall on 0.5 s, and they must run in the
        // order tween, callback, sequence.
        Tween.Sequence()
            .AppendCallback(() => journal.Add($"first@{frame}"))
            .AppendInterval(0.25f)
            .AppendCallback(() => journal.Add($"after interval@{frame}"))
            .Append(Tween.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => journal.Add($"tween done@{frame}")))
            .InsertCallback(0.1f, () => journal.Add($"inserted@{frame}"))
            .AppendCallback(() => journal.Add($"last@{frame}"))
            .OnComplete(() => journal.Add($"sequence done@{frame}"));
        for (frame = 1; frame <= 40; frame++) t.Frame();
        Assert.Equal(["first@1", "inserted@6", "after interval@15", "tween done@30", "last@30", "sequence done@30"], journal);
    }

    [Fact]
    public void A_tween_of_a_sequence_reads_its_start_value_when_the_timeline_reaches_it()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        // The relative move by 0 stays at 4 only if it reads its start when its turn comes; a
        // start read while building would be 0.
        Tween.Sequence()
            .Append(tr.LocalMoveXTo(4f, 0.5f))
            .Append(tr.LocalMoveXTo(0f, 0.5f).SetRelative().SetEase(Ease.Linear))
            .Append(tr.LocalMoveXTo(-2f, 0.5f).SetEase(Ease.Linear));
        t.Frames(60);
        Assert.Equal(4f, tr.LocalPosition.X);
        t.Frames(15);
        // Half way from 4 to -2; from a start of 0 it would be -1.
        Assert.Equal(1f, tr.LocalPosition.X, 3);
    }

    [Fact]
    public void A_restarting_sequence_puts_its_tweens_back_to_their_starts_each_loop()
    {
        using var t = new TestEngine();
        var finger = new GameObject("finger").Transform;
        var sprites = new List<string>();
        // One unit at speed 2 takes 0.5 s, so with the interval a loop lasts 0.75 s, or 45 frames.
        Tween.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => sprites.Add("pressed"))
            .Append(finger.LocalMoveXTo(1f, 2f).SetSpeedBased().SetEase(Ease.Linear))
            .AppendCallback(() => sprites.Add("released"))
            .SetLoops(-1).SetUnscaled();
        Time.TimeScale = 0;
        t.Frames(44);
        Assert.Equal(["pressed"], sprites);
        // After 44 frames the finger is one frame short of its end, and a frame moves it 2/60.
        Assert.Equal(1f - 2f / 60f, finger.LocalPosition.X, 3);
        t.Frame();
        Assert.Equal(["pressed", "released"], sprites);
        // The frame that ends the loop also begins the next one, so the finger is back at 0 before
        // its interval is over.
        Assert.Equal(0f, finger.LocalPosition.X, 3);
        // 15 frames of interval and then 15 of the 30 frames of movement, hence 0.5.
        t.Frames(15 + 15);
        Assert.Equal(0.5f, finger.LocalPosition.X, 3);
        Assert.Equal(["pressed", "released", "pressed"], sprites);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards_on_the_way_back()
    {
        using var t = new TestEngine();
        var tr = new GameObject("g").Transform;
        Tween.Sequence()
            .Append(tr.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(tr.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        t.Frames(60);
        Assert.Equal(new Vector3(1, 1, 0), tr.LocalPosition);
        // The way back undoes the last tween first: 30 frames return Y to 0, and the next 15 bring
        // X half way.
        t.Frames(45);
        Assert.Equal(0.5f, tr.LocalPosition.X, 3);
        Assert.Equal(0f, tr.LocalPosition.Y, 3);
        t.Frames(15);
        Assert.Equal(Vector3.Zero, tr.LocalPosition);
    }

    [Fact]
    public void A_sequence_killed_from_its_update_skips_its_end_and_completing_it_runs_what_is_left()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var updates = 0;
        Sequence? killed = null;
        killed = Tween.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => journal.Add("end step"))
            .OnUpdate(() => { if (++updates == 10) killed!.Kill(); })
            .OnComplete(() => journal.Add("killed one completed"));
        var completed = Tween.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => journal.Add("second end step"))
            .OnComplete(() => journal.Add("second completed"));
        t.Frames(20);
        completed.Complete();
        // Runs past the 1 s mark, where the killed sequence would have reached its callback and
        // the completed one would have run its own a second time.
        t.Frames(60);
        Assert.Equal(["second end step", "second completed"], journal);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_stops_that_tween_and_the_sequence_goes_on()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var sequence = Tween.Sequence().Append(a.LocalMoveXTo(1f, 1f)).Join(b.LocalMoveXTo(1f, 1f));
        t.Frames(30);
        // Lookups by target also find tweens held inside a sequence, and Kill counts the one it
        // stopped.
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill(a));
        var frozenAt = a.LocalPosition.X;
        // 70 frames in all exceed the 1 s length, so b has arrived and the stopped tween does not
        // keep the sequence alive.
        t.Frames(40);
        Assert.Equal(frozenAt, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_running_sequence_refuses_new_items_and_a_tween_joins_one_sequence_only()
    {
        using var t = new TestEngine();
        var value = 0f;
        var inner = Tween.To(() => value, v => value = v, 1f, 1f);
        var first = Tween.Sequence().Append(inner);
        // The tween already belongs to the first sequence; two timelines would otherwise drive it.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(inner));
        // One frame is enough to count as running, and from then on the timeline is closed.
        t.Frame();
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
    }

    [Fact]
    public void A_callback_that_completes_its_own_sequence_runs_once()
    {
        using var t = new TestEngine();
        var calls = 0;
        var completes = 0;
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .AppendInterval(0.1f)
            .AppendCallback(() => { calls++; sequence!.Complete(); })
            .AppendInterval(0.1f)
            .OnComplete(() => completes++);
        t.Frames(30);
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
        Assert.False(sequence.IsActive);
    }
}
