using System.Collections.Concurrent;

namespace Tibo.Engine.Platform;

/// <summary>Actions posted from any thread, run on the game's thread at the start of a frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> actions = new();

    public void Post(Action action) => actions.Enqueue(action);

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    public void RunAll(Logger log)
    {
        // Asking whether it is empty is cheaper than counting it, and most frames have nothing posted.
        if (actions.IsEmpty) return;
        var count = actions.Count;
        for (var i = 0; i < count && actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                log.Exception(ex, "a posted action");
            }
        }
    }
}
