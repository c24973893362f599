/*
 * Runs coroutine bodies as stacks of enumerators. Start runs a body at once up to its first wait;
 * after that the two Resume methods, one for each physics step and one for each frame, advance the
 * routines whose wait is over. Advance steps the top enumerator, SetWait records on the routine
 * what it yielded, and IsDue reads that record in a later pass. Stopping a routine only marks it,
 * and its list entry goes when the outermost pass ends.
 */
using System.Collections;

namespace Tibo.Engine;

/// <summary>Resumes routines at their waits: after each physics step (steps and step seconds) and once a frame after Update.</summary>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds, so that rounding in summed times does not hold a finished wait back for
    /// another frame.
    /// </summary>
    private const double Epsilon = 1e-9;
    private readonly Engine engine;
    private readonly List<Routine> routines = [];
    /// <summary>
    /// Depth of nested passes; entries may be removed only at zero, because an outer pass is still
    /// walking the list by index.
    /// </summary>
    private int passes;

    public RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => routines.Count(r => r.IsRunning);

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Logger.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            return routine;
        }
        routine.MarkRunning();
        routine.stack.Push(body);
        // Listed before its first run, so a StopAll called from inside the body reaches it too.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    public void ResumeAfterFixedStep() => Pass(fixedPhase: true);

    public void ResumeAfterUpdate() => Pass(fixedPhase: false);

    private void Pass(bool fixedPhase)
    {
        passes++;
        // The count is fixed here: with three routines listed, a fourth started during the pass
        // sits at index 3 and is left for a later pass, having already run to its first wait in
        // Start.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && IsDue(r, fixedPhase)) Advance(r);
        }
        if (--passes == 0) routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsDue(Routine r, bool fixedPhase)
    {
        var time = engine.TimeKeeper;
        if (fixedPhase) return r.waitKind == WaitKind.FixedStep || (r.waitKind == WaitKind.PhysicsSteps && time.FixedSteps >= r.waitUntilStep);
        // A routine waiting on one further down the list sees it end only in the next frame's
        // pass.
        return r.waitKind switch
        {
            WaitKind.NextFrame or WaitKind.Frames => time.FrameCount >= r.waitUntilFrame,
            WaitKind.ScaledSeconds => time.GameTime + Epsilon >= r.waitUntilTime,
            WaitKind.RealSeconds => time.UnscaledTime + Epsilon >= r.waitUntilTime,
            WaitKind.Condition => Check(r),
            WaitKind.OtherRoutine => r.awaited is not { IsRunning: true },
            _ => false,
        };
    }

    private bool Check(Routine r)
    {
        try
        {
            // A missing condition counts as met; one that throws ends the routine.
            return r.waitCondition?.Invoke() ?? true;
        }
        catch (Exception ex)
        {
            engine.Logger.Exception(ex, $"wait condition of a routine on '{r.Owner?.Name}'");
            r.Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            // Checked before every step, since the previous one may have deactivated or destroyed
            // the owner.
            if (r.Owner is { } owner && (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy))
            {
                r.Stop();
                return;
            }
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Logger.Exception(ex, $"routine on '{r.Owner?.Name}'");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // When a nested enumerator ends, the one that yielded it goes on in the same call,
                // without losing a frame.
                r.stack.Pop();
                if (r.stack.Count == 0) r.Stop();
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Applies what the routine yielded; false when it goes on at once (a nested routine).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var time = engine.TimeKeeper;
        switch (yielded)
        {
            case null:
                r.waitKind = WaitKind.NextFrame;
                r.waitUntilFrame = time.FrameCount + 1;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case Routine other:
                if (!other.IsRunning) return false;
                r.waitKind = WaitKind.OtherRoutine;
                r.awaited = other;
                return true;
            case WaitInstruction w:
                r.waitKind = w.Kind;
                switch (w.Kind)
                {
                    case WaitKind.ScaledSeconds: r.waitUntilTime = time.GameTime + w.Amount; break;
                    case WaitKind.RealSeconds: r.waitUntilTime = time.UnscaledTime + w.Amount; break;
                    case WaitKind.PhysicsSteps: r.waitUntilStep = time.StepAfter(w.Amount); break;
                    case WaitKind.Frames: r.waitUntilFrame = time.FrameCount + (int)w.Amount; break;
                    case WaitKind.Condition:
                        r.waitCondition = w.Condition;
                        // A condition that already holds costs no frame. If it throws, Check has
                        // stopped the routine and Advance returns.
                        if (Check(r)) return false;
                        break;
                }
                return true;
            default:
                // Any other yielded value waits one frame, as null does.
                r.waitKind = WaitKind.NextFrame;
                r.waitUntilFrame = time.FrameCount + 1;
                return true;
        }
    }
}
