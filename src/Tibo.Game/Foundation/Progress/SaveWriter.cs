using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// Writes saves one after another on a thread of their own, so that a frame never waits for the disk (the fsync
/// above all). The thread runs only while there is something to write, and it is a foreground thread: a process
/// that ends while a save is being written waits for it. <see cref="Finish"/> waits for every save handed over.
/// </summary>
internal sealed class SaveWriter(GameEngine engine)
{
    private readonly object gate = new();
    private readonly Queue<Action> waiting = new();
    private bool writing;

    /// <summary>For tests: runs on the writer's thread before each save, to hold it up.</summary>
    internal Action? BeforeEachWrite { get; set; }

    /// <summary>For tests: runs on the waiting thread each time <see cref="Finish"/> begins to wait for the writer.</summary>
    internal Action? WhileFinishing { get; set; }

    /// <summary>True while a save handed over is not yet on disk.</summary>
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
        new Thread(Drain) { Name = "Save writer", IsBackground = false }.Start();
    }

    /// <summary>Returns once every save handed over is written (or has failed and said so).</summary>
    public void Finish()
    {
        lock (gate)
            while (writing || waiting.Count > 0)
            {
                WhileFinishing?.Invoke();
                Monitor.Wait(gate);
            }
    }

    private void Drain()
    {
        // The log and settings a save reaches for are the engine's.
        using var current = engine.MakeCurrent();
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
                engine.Logger.Error($"A save could not be written: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
