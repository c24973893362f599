namespace Tibo.Engine.Tweening;

/// <summary>Tweens of the current engine by the object they were made for (or by their id).</summary>
public static class Tweens
{
    private static TweenSystem System => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>Ends the target's tweens where they stand (or at their ends, with complete); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    /// <summary>Jumps the target's tweens to their ends; returns how many.</summary>
    public static int Complete(object target, bool withCallbacks = true) => System.Complete(target, withCallbacks);

    /// <summary>True while the target has a live tween: running, paused or still waiting out its delay.</summary>
    public static bool IsTweening(object target) => System.IsTweening(target);

    public static int ActiveCount => System.ActiveCount;
}
