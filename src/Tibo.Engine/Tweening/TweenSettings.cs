namespace Tibo.Engine.Tweening;

/// <summary>
/// The fluent settings of a tween, each returning the tween itself. Make them right after creating the
/// tween: they are read when it starts (delay, relative, speed) or when it joins a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>How many times to play (-1 for ever) and how each loop follows the last.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Advance by real time rather than scaled time, so the tween moves while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// Advance in each physics step by the step's time, after FixedUpdate and just before the physics world
    /// steps, instead of once a frame: a body or a platform moved this way travels the same way in every step,
    /// and a move asked for in FixedUpdate is taken in that same step. Such a tween follows the time scale.
    /// </summary>
    public static T SetOnPhysicsStep<T>(this T tween, bool onPhysicsStep = true) where T : Tween
    {
        tween.onPhysicsStep = onPhysicsStep;
        if (onPhysicsStep) tween.system.NotePhysicsStepTween();
        return tween;
    }

    /// <summary>The end value is an amount added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>The duration given is a speed in units per second; the distance decides the seconds.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.speedBased = speedBased;
        tween.duration = speedBased ? 0f : Tween.SafeDuration(tween.durationSetting);
        return tween;
    }

    /// <summary>The object to find the tween by; an engine object also ends the tween when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        if (target is EngineObject engineObject) tween.link = engineObject;
        return tween;
    }

    /// <summary>An identity (any object or text) to find the tween by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Ends the tween without callbacks when this object is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject? link) where T : Tween
    {
        tween.link = link;
        return tween;
    }

    /// <summary>Runs when the delay is over, before the first step.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Runs after every step of the value, once it has started.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    /// <summary>Runs once when the last loop ends (not when killed).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs when the tween ends, by completion or by a kill; not when its object was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
