/*
 * Calls the overridden frame steps of the behaviours added to it, and Start once for each. Add
 * puts a behaviour into the list of each step its type overrides and queues it for Start if that
 * has not run. RunFixedUpdate and RunUpdate empty that queue before walking their lists, and
 * Engine.Tick calls them ahead of RunLateUpdate.
 */
namespace Tibo.Engine;

/// <summary>Runs Start once and the per-frame steps of every enabled behaviour on an active object.</summary>
internal sealed class BehaviourRunner
{
    private readonly Engine engine;
    private readonly RunList fixedUpdates = new(0);
    private readonly RunList updates = new(1);
    private readonly RunList lateUpdates = new(2);
    private readonly List<Behaviour> startQueue = [];

    private readonly Action<Behaviour> fixedStep;
    private readonly Action<Behaviour> updateStep;
    private readonly Action<Behaviour> lateStep;

    public BehaviourRunner(Engine engine)
    {
        this.engine = engine;
        // Each step calls its behaviour straight away (no second delegate per call); an exception is logged
        // as the engine logs every callback's, and the frame goes on.
        fixedStep = b =>
        {
            try { b.FixedUpdate(); }
            catch (Exception ex) { engine.Logger.Exception(ex, $"FixedUpdate of {b}"); }
        };
        updateStep = b =>
        {
            try { b.Update(); }
            catch (Exception ex) { engine.Logger.Exception(ex, $"Update of {b}"); }
        };
        lateStep = b =>
        {
            try { b.LateUpdate(); }
            catch (Exception ex) { engine.Logger.Exception(ex, $"LateUpdate of {b}"); }
        };
    }

    public void Add(Behaviour b)
    {
        var steps = BehaviourSteps.Of(b.GetType());
        if (steps.FixedUpdate) fixedUpdates.Add(b);
        if (steps.Update) updates.Add(b);
        if (steps.LateUpdate) lateUpdates.Add(b);
        if (!b.started) startQueue.Add(b);
    }

    public void Remove(Behaviour b)
    {
        // The start queue is left alone here; RunStarts drops entries that are no longer enabled.
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
    }

    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            // Copied and cleared first because a Start may add behaviours: those land in the next
            // pass, and the loop ends once a pass queues nothing.
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                // Add, Remove, Add queues a behaviour twice, and started stops the second run. One
                // dropped as disabled is queued again by its next Add.
                if (b.started || !b.enabledState || !b.IsAlive()) continue;
                // Set before the call, so a Start that throws is logged but not retried.
                b.started = true;
                engine.Run(b, static x => x.Start(), "Start");
            }
        }
    }

    public void RunFixedUpdate()
    {
        RunStarts();
        fixedUpdates.ForEach(fixedStep);
    }

    public void RunUpdate()
    {
        RunStarts();
        updates.ForEach(updateStep);
    }

    public void RunLateUpdate() => lateUpdates.ForEach(lateStep);
}
