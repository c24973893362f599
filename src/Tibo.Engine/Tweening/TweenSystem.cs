namespace Tibo.Engine.Tweening;

/// <summary>
/// Moves every tween in the frame's tween step: scaled tweens by scaled time, unscaled ones by real time;
/// tweens set to move with the physics steps move instead in each step, by its time, after FixedUpdate and
/// before the physics world steps. Completions and every other callback run here, each isolated: an exception
/// is logged and the frame goes on. A tween made during a step first moves in the next one.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> running = new(64);
    private readonly List<Tween> joining = [];
    private bool updating;
    // Whether a tween may move with the physics steps: set when one is told to, and found again at the end of
    // each pass, so that the physics steps of a game without any pay nothing for them.
    private bool physicsStepTweens;

    /// <summary>Tweens that have not ended (running, paused or waiting out a delay), sequences' own items not counted.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in running) if (IsLive(t)) n++;
            foreach (var t in joining) if (IsLive(t)) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.listed = true;
        (updating ? joining : running).Add(tween);
    }

    internal void NotePhysicsStepTween() => physicsStepTweens = true;

    protected internal override void Tween(float scaledDeltaTime, float unscaledDeltaTime) =>
        Advance(onPhysicsStep: false, scaledDeltaTime, unscaledDeltaTime);

    /// <summary>The tweens that move with the physics steps, by the step's time, just before the step.</summary>
    protected internal override void FixedTween(float deltaTime)
    {
        if (physicsStepTweens) Advance(onPhysicsStep: true, deltaTime, deltaTime);
    }

    private void Advance(bool onPhysicsStep, float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (running.Count == 0 && joining.Count == 0) return;
        updating = true;
        var kept = 0;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var tween = running[i];
                if (tween.IsRoot && tween.IsActive && tween.onPhysicsStep == onPhysicsStep)
                    Step(tween, tween.IsUnscaled && !onPhysicsStep ? unscaledDeltaTime : scaledDeltaTime);
                if (tween.IsRoot && tween.IsActive) running[kept++] = tween;
                else tween.listed = false;
            }
        }
        finally
        {
            running.RemoveRange(kept, running.Count - kept);
            updating = false;
            running.AddRange(joining);
            joining.Clear();
            // Read once the pass is over, so that a tween a callback put on the steps, before or after it, counts.
            physicsStepTweens = AnyOnPhysicsStep();
        }
    }

    private bool AnyOnPhysicsStep()
    {
        foreach (var tween in running)
            if (tween.onPhysicsStep) return true;
        return false;
    }

    private void Step(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception ex)
        {
            // A tween whose getter or setter throws would throw every frame: it ends here.
            Engine.Logger.Exception(ex, $"a step of {tween}");
            tween.EndSilently();
        }
    }

    internal void RunCallback(Action callback, Tween tween)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Engine.Logger.Exception(ex, $"a callback of {tween}");
        }
    }

    /// <summary>Kills the tweens made for the target (or with that id), those inside sequences too.</summary>
    public int Kill(object target, bool complete = false)
    {
        var count = 0;
        count += KillIn(running, target, complete);
        count += KillIn(joining, target, complete);
        return count;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var count = 0;
        // A kill's callbacks may start new tweens: walk a fixed number of entries.
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLive(t)) continue;
            if (t.Matches(target))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is Sequence s)
            {
                count += s.KillMatches(target);
            }
        }
        return count;
    }

    /// <summary>Completes the tweens made for the target (or with that id).</summary>
    public int Complete(object target, bool withCallbacks = true) =>
        CompleteIn(running, target, withCallbacks) + CompleteIn(joining, target, withCallbacks);

    private static int CompleteIn(List<Tween> list, object target, bool withCallbacks)
    {
        var count = 0;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLive(t) || !t.Matches(target)) continue;
            t.Complete(withCallbacks);
            count++;
        }
        return count;
    }

    /// <summary>Whether a live tween (running, paused or delayed) was made for the target or carries that id.</summary>
    public bool IsTweening(object target) => IsTweeningIn(running, target) || IsTweeningIn(joining, target);

    private static bool IsTweeningIn(List<Tween> list, object target)
    {
        foreach (var t in list)
        {
            if (!IsLive(t)) continue;
            if (t.Matches(target)) return true;
            if (t is Sequence s && s.HoldsMatch(target)) return true;
        }
        return false;
    }

    private static bool IsLive(Tween t) => t.IsRoot && t.IsActive && !t.IsLinkBroken;

    protected internal override void Shutdown()
    {
        foreach (var t in running) t.listed = false;
        foreach (var t in joining) t.listed = false;
        running.Clear();
        joining.Clear();
    }
}
