using System.Numerics;

namespace Tibo.Engine.Tweening;

/// <summary>
/// One running animation of a value: after its delay it starts (its start value is read then), plays its
/// loops over its duration with its ease, and ends by completing or by being killed. A tween joins the
/// engine's <see cref="TweenSystem"/> when it is made and first moves in that frame's tween step.
/// Settings are made with the fluent methods of <see cref="TweenSettings"/> before the first frame.
/// </summary>
public abstract class Tween
{
    // A frame count of 1/60 s steps rarely lands on a duration exactly; this much short counts as there.
    internal const float TimeEpsilon = 1e-5f;

    internal TweenSystem system;
    internal Sequence? parent;

    internal float delay;
    internal float durationSetting;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Easing.Default;
    internal float overshoot = Easing.DefaultOvershoot;
    internal bool unscaled;
    internal bool onPhysicsStep;
    internal bool relative;
    internal bool speedBased;
    internal object? target;
    internal object? id;
    internal EngineObject? link;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private bool killed;
    private bool paused;
    private bool started;
    private bool prepared;
    private bool complete;
    private bool muted;
    private bool completing;
    private float delayElapsed;
    private float position;
    private int completedLoops;

    private protected Tween(Engine engine, float duration)
    {
        durationSetting = duration;
        this.duration = SafeDuration(duration);
        system = engine.GetSystem<TweenSystem>();
        system.Add(this);
    }

    /// <summary>Seconds of one loop; for a speed-based tween, known once it has started.</summary>
    public float Duration => duration;

    public Ease Ease => ease;

    /// <summary>Advances by real time, so it moves at time scale 0.</summary>
    public bool IsUnscaled => unscaled;

    /// <summary>Advances in each physics step, just before it, rather than once a frame.</summary>
    public bool IsOnPhysicsStep => onPhysicsStep;

    /// <summary>Not killed and not complete: running, paused or waiting out its delay.</summary>
    public bool IsActive => !killed;

    /// <summary>Reached its end (by itself or by <see cref="Complete"/>).</summary>
    public bool IsComplete => complete;

    /// <summary>Past its delay: its start value has been read and OnStart has run.</summary>
    public bool HasStarted => started;

    /// <summary>Ends the tween where it stands (or, with complete, at its end with its callbacks); OnKill runs.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && parent is null)
        {
            Complete();
            return;
        }
        killed = true;
        Fire(onKill);
    }

    /// <summary>
    /// Jumps to the end at once and ends the tween. With callbacks, OnStart (if still due), OnUpdate,
    /// OnStepComplete, OnComplete and OnKill run; without, none does. An endless tween ends at the end of
    /// its current loop. A tween inside a sequence completes only with its sequence.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        // A callback that completes the tween while it is being completed changes nothing.
        if (killed || parent is not null || completing) return;
        if (IsLinkBroken)
        {
            EndSilently();
            return;
        }
        muted = !withCallbacks;
        completing = true;
        try
        {
            EnsurePrepared();
            if (!started)
            {
                started = true;
                delayElapsed = delay;
                Fire(onStart);
                if (killed) return;
            }
            var lastLoop = loops < 0 ? completedLoops : Math.Max(0, loops - 1);
            JumpToEnd(lastLoop);
            if (killed) return;
            completedLoops = lastLoop + 1;
            position = duration;
            Fire(onUpdate);
            if (killed) return;
            Fire(onStepComplete);
            Finish();
        }
        finally
        {
            muted = false;
            completing = false;
        }
    }

    /// <summary>Stops the clock of the tween (its delay too); it still counts as tweening.</summary>
    public void Pause() => paused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => paused = false;

    /// <summary>Animates any float from the getter's value (read when the tween starts) to end.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Engine.Current, getter, setter, end, duration, FloatMath.Instance);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Engine.Current, getter, setter, end, duration, Vector2Math.Instance);

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new(Engine.Current);

    /// <summary>Runs an action once after a delay in seconds (scaled unless made unscaled).</summary>
    public static Tween After(float delay, Action action) =>
        new CallbackTween(Engine.Current).SetDelay(delay).OnComplete(action);

    /// <summary>Reads the start values; runs once, when the tween starts (or when a sequence must know its length).</summary>
    private protected abstract void Prepare();

    /// <summary>Shows the value at an eased progress; incrementalLoops is how many whole changes to add.</summary>
    private protected abstract void Render(float easedProgress, int incrementalLoops);

    /// <summary>Shows one loop at a position in seconds from its start.</summary>
    internal virtual void Apply(float loopPosition, int loopIndex)
    {
        var p = duration > 0 ? Math.Clamp(loopPosition / duration, 0f, 1f) : 1f;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) p = 1f - p;
        var eased = Easing.Evaluate(ease, p, overshoot);
        Render(eased, loopType == LoopType.Incremental ? loopIndex : 0);
    }

    /// <summary>Shows the end of the given loop on the way to completing.</summary>
    private protected virtual void JumpToEnd(int lastLoop) => Apply(duration, lastLoop);

    /// <summary>Back to the state before the first start, showing the start value (a sequence starting a loop again).</summary>
    internal void Rewind()
    {
        if (prepared) RewindValues();
        started = false;
        complete = false;
        completedLoops = 0;
        position = 0;
    }

    /// <summary>Shows the start values again.</summary>
    private protected virtual void RewindValues() => Apply(0f, 0);

    /// <summary>
    /// Back to before its delay, as it was made, showing nothing: it reads its start anew when it next moves.
    /// False when it has ended or belongs to a sequence, which it cannot be taken back into.
    /// </summary>
    private protected bool Restart()
    {
        if (killed || parent is not null) return false;
        ResetPlay();
        return true;
    }

    /// <summary>
    /// As <see cref="Restart"/>, and an ended tween joins the tween step again, as a new tween made now would, with
    /// its settings and callbacks; false only for a tween of a sequence.
    /// </summary>
    private protected bool Revive()
    {
        if (parent is not null) return false;
        if (killed)
        {
            killed = false;
            paused = false;
            if (!listed) system.Add(this);
            if (onPhysicsStep) system.NotePhysicsStepTween();
        }
        ResetPlay();
        return true;
    }

    /// <summary>Whether the tween system holds it: from when it is made until the pass that finds it ended.</summary>
    internal bool listed;

    private void ResetPlay()
    {
        started = false;
        prepared = false;
        complete = false;
        delayElapsed = 0;
        position = 0;
        completedLoops = 0;
    }

    internal bool IsRoot => parent is null;

    internal bool IsMuted => muted;

    internal bool IsPrepared => prepared;

    /// <summary>The tween's object is gone: it ends without a word.</summary>
    internal bool IsLinkBroken => link is not null && !link.IsAlive();

    internal bool Matches(object key) =>
        ReferenceEquals(target, key) || (id is not null && id.Equals(key));

    internal void EnsurePrepared()
    {
        if (prepared) return;
        prepared = true;
        Prepare();
    }

    /// <summary>Makes the tween part of a sequence: it no longer moves by itself.</summary>
    internal void AdoptInto(Sequence sequence)
    {
        if (parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (killed || started) throw new InvalidOperationException("Only a fresh tween can join a sequence.");
        parent = sequence;
        if (speedBased) EnsurePrepared();
    }

    /// <summary>Seconds this tween fills inside a sequence: its delay and its loops (an endless one counts once).</summary>
    internal float SpanInSequence => delay + duration * Math.Max(1, loops);

    /// <summary>The frame step of a tween on its own.</summary>
    internal void Advance(float deltaTime)
    {
        if (killed || paused) return;
        if (IsLinkBroken)
        {
            EndSilently();
            return;
        }
        if (!started)
        {
            if (delayElapsed < delay)
            {
                delayElapsed += deltaTime;
                if (delayElapsed + TimeEpsilon < delay) return;
                deltaTime = Math.Max(0f, delayElapsed - delay);
                delayElapsed = delay;
            }
            EnsurePrepared();
            started = true;
            Fire(onStart);
            if (killed) return;
        }
        position += deltaTime;
        PlayLoops();
    }

    private void PlayLoops()
    {
        while (true)
        {
            if (position + TimeEpsilon < duration)
            {
                Apply(position, completedLoops);
                if (killed) return;
                Fire(onUpdate);
                return;
            }
            var loopIndex = completedLoops;
            completedLoops++;
            Apply(duration, loopIndex);
            if (killed) return;
            if (loops >= 0 && completedLoops >= loops)
            {
                position = duration;
                Fire(onUpdate);
                if (killed) return;
                Fire(onStepComplete);
                if (killed) return;
                Finish();
                return;
            }
            Fire(onStepComplete);
            if (killed) return;
            if (duration <= 0f)
            {
                // An endless loop of no length plays one loop per frame rather than for ever.
                position = 0f;
                Fire(onUpdate);
                return;
            }
            position = Math.Max(0f, position - duration);
        }
    }

    private void Finish()
    {
        if (killed) return;
        complete = true;
        Fire(onComplete);
        if (killed) return;
        killed = true;
        Fire(onKill);
    }

    /// <summary>Ends with no callback at all (its object was destroyed, or it failed).</summary>
    internal void EndSilently() => killed = true;

    /// <summary>Moves a tween of a sequence to a time from its placing in the sequence (its delay included).</summary>
    internal void GotoInSequence(float local, bool forward, bool callbacks)
    {
        if (killed) return;
        if (IsLinkBroken)
        {
            EndSilently();
            return;
        }
        var t = local - delay;
        if (t < 0f)
        {
            if (!started) return;
            t = 0f;
        }
        if (!started)
        {
            EnsurePrepared();
            started = true;
            if (callbacks) Fire(onStart);
            if (killed) return;
        }
        var loopCount = Math.Max(1, loops);
        int loopIndex;
        float loopPosition;
        bool atEnd;
        if (duration <= 0f)
        {
            loopIndex = loopCount - 1;
            loopPosition = 0f;
            atEnd = true;
        }
        else
        {
            loopIndex = (int)(t / duration);
            loopPosition = t - loopIndex * duration;
            atEnd = loopIndex >= loopCount || (loopIndex == loopCount - 1 && loopPosition + TimeEpsilon >= duration);
            if (atEnd)
            {
                loopIndex = loopCount - 1;
                loopPosition = duration;
            }
        }
        if (callbacks)
        {
            while (completedLoops < loopIndex)
            {
                Apply(duration, completedLoops);
                completedLoops++;
                Fire(onStepComplete);
                if (killed) return;
            }
        }
        else
        {
            completedLoops = loopIndex;
        }
        Apply(loopPosition, loopIndex);
        if (callbacks) Fire(onUpdate);
        if (killed) return;
        if (atEnd && !complete)
        {
            complete = true;
            completedLoops = loopCount;
            if (callbacks)
            {
                Fire(onStepComplete);
                if (killed) return;
                Fire(onComplete);
            }
        }
        else if (!atEnd && !forward)
        {
            complete = false;
        }
    }

    /// <summary>Runs one callback; an exception is logged and the tween goes on.</summary>
    private protected void Fire(Action? callback)
    {
        if (callback is null || muted) return;
        system.RunCallback(callback, this);
    }

    internal static float SafeDuration(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>A speed-based tween's duration setting is its speed: the distance decides the seconds.</summary>
    private protected void UseSpeedFor(float distance)
    {
        if (!speedBased) return;
        duration = durationSetting > 0f && float.IsFinite(durationSetting) ? SafeDuration(distance / durationSetting) : 0f;
    }

    public override string ToString() => $"{GetType().Name} of {target ?? id ?? "nothing"}";
}
