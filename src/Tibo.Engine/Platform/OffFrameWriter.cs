namespace Tibo.Engine.Platform;

/// <summary>
/// Runs writes one after another on a thread of its own, in the order they were handed over, so that a frame never
/// waits for the disk (the fsync above all). The thread runs only while there is something to write, and it is a
/// foreground thread: a process that ends while a write is under way waits for it. A write that throws is logged,
/// after <paramref name="failure"/> (the thread's name unless told).
/// </summary>
public sealed class OffFrameWriter(Logger log, string name, string? failure = null)
{
    private readonly object gate = new();
    private readonly Queue<Action> waiting = new();
    private bool writing;

    /// <summary>For tests: runs on the writer's thread before each write, to hold it up.</summary>
    internal Action? BeforeEachWrite { get; set; }

    /// <summary>True while a write handed over has not finished.</summary>
    public bool IsBusy
    {
        get { lock (gate) return writing || waiting.Count > 0; }
    }

    public void Write(Action write)
    {
        lock (gate)
        {
            waiting.Enqueue(write);
            if (writing) return;
            writing = true;
        }
        new Thread(Drain) { Name = name, IsBackground = false }.Start();
    }

    /// <summary>Returns once every write handed over has finished (or has failed and said so).</summary>
    public void Finish()
    {
        lock (gate)
            while (writing || waiting.Count > 0)
                Monitor.Wait(gate);
    }

    private void Drain()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                write = waiting.Dequeue();
            }
            try
            {
                BeforeEachWrite?.Invoke();
                write();
            }
            catch (Exception ex)
            {
                log.Error($"{failure ?? name}: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
