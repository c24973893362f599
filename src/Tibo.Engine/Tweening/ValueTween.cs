namespace Tibo.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter: the start is read when the tween starts, and the
/// setter is called on every step with the start plus the eased share of the change.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private T endSetting;
    private readonly Func<T, T, T>? adjustEnd;
    private T start;
    private T end;
    private T change;

    internal ValueTween(Engine engine, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math, Func<T, T, T>? adjustEnd = null)
        : base(engine, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = end;
        this.adjustEnd = adjustEnd;
    }

    /// <summary>The value read at the start (default until the tween has started).</summary>
    public T StartValue => start;

    /// <summary>
    /// Aims the tween at a new end and plays it again from where the value stands when it next moves, with all
    /// its settings and callbacks, as a new tween made now would play: for a move that follows a moving target
    /// every step without making a tween each time. False when the tween has ended (or is part of a sequence):
    /// make a new one then.
    /// </summary>
    public bool Retarget(T end)
    {
        if (!Restart()) return false;
        endSetting = end;
        return true;
    }

    /// <summary>
    /// As <see cref="Retarget"/>, whether or not the tween has ended: an ended one plays again as a new tween made
    /// now with its settings and callbacks would, for a move asked for anew at every step that often reaches its
    /// end in between. False only for a tween of a sequence.
    /// </summary>
    public bool Replay(T end)
    {
        if (!Revive()) return false;
        endSetting = end;
        return true;
    }

    private protected override void Prepare()
    {
        start = getter();
        end = relative ? math.Add(start, endSetting) : endSetting;
        // An adjusted end (the short way round) makes no sense for a change given as an amount.
        if (adjustEnd is not null && !relative) end = adjustEnd(start, end);
        change = math.Subtract(end, start);
        UseSpeedFor(math.Distance(start, end));
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
        if (incrementalLoops == 0 && easedProgress == 1f) setter(end);
        else if (incrementalLoops == 0 && easedProgress == 0f) setter(start);
        else setter(math.Add(start, math.Scale(change, easedProgress + incrementalLoops)));
    }
}
