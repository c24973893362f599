using Tibo.Engine.Platform;
using Tibo.Testing.Services;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Testing;

/// <summary>
/// A worker that follows a test's clock instead of the wall clock: work handed over waits until the worker's
/// time has passed its delay, then runs on a thread of its own that the caller waits for, one piece after
/// another in the order of their times. Alone, its time moves by <see cref="Advance"/>; made for an engine
/// (<see cref="Of"/>), its time is the engine's real time and due work runs at the start of each frame.
/// </summary>
public sealed class ManualWorker : IWorker
{
    // More than any service hands over at once: work that keeps handing over work is a fault, not a wait.
    private const int MostRunsAtOnce = 10_000;

    private readonly object gate = new();
    private readonly List<(TimeSpan Due, long Order, Action Work)> waiting = [];
    private readonly GameEngine? engine;
    private long handedOver;
    private TimeSpan elapsed;
    private bool polling;

    public ManualWorker() { }

    private ManualWorker(GameEngine engine) => this.engine = engine;

    /// <summary>The engine's worker from now on, running what is due at the start of each of its frames.</summary>
    public static ManualWorker Of(GameEngine engine)
    {
        var worker = new ManualWorker(engine);
        engine.Worker = worker;
        return worker;
    }

    public TimeSpan Now => engine is null ? elapsed : TimeSpan.FromSeconds(engine.TimeKeeper.UnscaledTime);

    /// <summary>How many pieces of work wait for their time.</summary>
    public int Waiting
    {
        get { lock (gate) return waiting.Count; }
    }

    public void Run(Action work, TimeSpan delay)
    {
        lock (gate)
        {
            waiting.Add((Now + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero), handedOver++, work));
            if (engine is null || polling) return;
            polling = true;
        }
        engine.Post(Poll);
    }

    /// <summary>Moves the worker's own time on and runs what has come due.</summary>
    public void Advance(TimeSpan by)
    {
        if (engine is not null) throw new InvalidOperationException("A worker made for an engine moves with the engine's frames.");
        elapsed += by;
        RunDue();
    }

    /// <summary>Runs every piece of work whose time has come, and what they hand over for now, then returns.</summary>
    public void RunDue()
    {
        for (var runs = 0; TakeDue(out var work); runs++)
        {
            if (runs == MostRunsAtOnce) throw new InvalidOperationException($"The work handed over kept handing over more, {MostRunsAtOnce} pieces at once.");
            OtherThread.Run(work);
        }
    }

    private bool TakeDue(out Action work)
    {
        lock (gate)
        {
            var now = Now;
            var next = -1;
            for (var i = 0; i < waiting.Count; i++)
                if (waiting[i].Due <= now && (next < 0 || (waiting[i].Due, waiting[i].Order).CompareTo((waiting[next].Due, waiting[next].Order)) < 0))
                    next = i;
            work = next < 0 ? null! : waiting[next].Work;
            if (next >= 0) waiting.RemoveAt(next);
            return next >= 0;
        }
    }

    private void Poll()
    {
        lock (gate) polling = false;
        RunDue();
        lock (gate)
        {
            if (waiting.Count == 0 || polling) return;
            polling = true;
        }
        engine!.Post(Poll);
    }
}
