namespace Tibo.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Each tween starts (and reads its
/// start value) when the timeline reaches it; callbacks run when the timeline passes their time going
/// forward. A new loop of a restarting sequence first puts every tween back to its start.
/// Build the sequence before its first frame; a started sequence cannot be changed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private float lastPlacedAt;
    private int passLoop = -1;
    private float passTime;

    internal Sequence(Engine engine) : base(engine, 0f)
    {
        ease = Ease.Linear;
    }

    /// <summary>Seconds of one loop: the end of the item that ends last.</summary>
    public float Length => durationSetting;

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(durationSetting, tween);

    /// <summary>Places a tween at the time of the item placed last, so both play together.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Places a tween at a time in seconds from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Makes the timeline longer by a wait.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckNotStarted();
        lastPlacedAt = durationSetting;
        Grow(durationSetting + Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Runs an action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(durationSetting, callback);

    /// <summary>Runs an action when the timeline reaches the time.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckNotStarted();
        var at = Math.Max(0f, atSeconds);
        items.Add(new SequenceItem(at, null, callback));
        lastPlacedAt = at;
        Grow(at);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        CheckNotStarted();
        if (tween == this) throw new InvalidOperationException("A sequence cannot hold itself.");
        tween.AdoptInto(this);
        if (tween.loops < 0) tween.system.Engine.Logger.WarningOnce("tween:endless-in-sequence", "An endless tween inside a sequence plays one loop.");
        items.Add(new SequenceItem(at, tween, null));
        lastPlacedAt = at;
        Grow(at + tween.SpanInSequence);
        return this;
    }

    private void Grow(float end)
    {
        if (end <= durationSetting) return;
        durationSetting = end;
        duration = end;
    }

    private void CheckNotStarted()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
    }

    internal bool HoldsMatch(object key)
    {
        foreach (var item in items)
        {
            if (item.Tween is not { IsActive: true } t || t.IsLinkBroken) continue;
            if (t.Matches(key)) return true;
            if (t is Sequence inner && inner.HoldsMatch(key)) return true;
        }
        return false;
    }

    internal int KillMatches(object key)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (item.Tween is not { IsActive: true } t) continue;
            if (t.Matches(key))
            {
                t.Kill();
                count++;
            }
            else if (t is Sequence inner)
            {
                count += inner.KillMatches(key);
            }
        }
        return count;
    }

    private protected override void Prepare()
    {
    }

    // The sequence's own ease bends its clock; its items keep theirs.
    private protected override void Render(float easedProgress, int incrementalLoops)
    {
    }

    internal override void Apply(float loopPosition, int loopIndex)
    {
        var backward = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        var p = duration > 0 ? Math.Clamp(loopPosition / duration, 0f, 1f) : 1f;
        if (backward) p = 1f - p;
        var time = Easing.Evaluate(ease, p, overshoot) * duration;
        if (loopIndex != passLoop) BeginPass(loopIndex, backward);
        if (backward) PlayBackward(time);
        else PlayForward(time);
        passTime = time;
    }

    private void BeginPass(int loopIndex, bool backward)
    {
        // A restart (or an incremental loop, which a sequence plays as a restart) puts the items back first.
        if (passLoop >= 0 && loopType != LoopType.Yoyo) RewindItems();
        passLoop = loopIndex;
        passTime = backward ? duration + 1f : -1f;
    }

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Tween is { IsActive: true } t) t.Rewind();
    }

    private void PlayForward(float to)
    {
        var from = passTime;
        var callbacks = !IsMuted;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Tween is null)
            {
                if (callbacks && from < item.At && item.At <= to)
                {
                    // A callback that moves the sequence itself (completing it) starts from here, not again from before it.
                    passTime = Math.Max(passTime, item.At);
                    Fire(item.Callback);
                }
            }
            else
            {
                var end = item.At + item.Tween.SpanInSequence;
                if (end > from && item.At <= to) item.Tween.GotoInSequence(to - item.At, forward: true, callbacks);
            }
            if (!IsActive) return;
        }
    }

    private void PlayBackward(float to)
    {
        var from = passTime;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].Tween;
            if (t is null) continue;
            var at = items[i].At;
            if (at < from && at + t.SpanInSequence >= to) t.GotoInSequence(to - at, forward: false, callbacks: false);
        }
    }

    private protected override void RewindValues()
    {
        if (passLoop >= 0) RewindItems();
        passLoop = -1;
        passTime = -1f;
    }

    private protected override void JumpToEnd(int lastLoop)
    {
        if (passLoop < 0) BeginPass(0, backward: false);
        // Finish the pass under way, then show the last loop's end.
        Apply(duration, passLoop);
        if (lastLoop != passLoop) Apply(duration, lastLoop);
    }
}
