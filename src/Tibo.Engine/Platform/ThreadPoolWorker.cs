namespace Tibo.Engine.Platform;

/// <summary>Runs work on the thread pool, after a delay of real time.</summary>
public sealed class ThreadPoolWorker : IWorker
{
    public void Run(Action work, TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero) Task.Run(work);
        else Task.Delay(delay).ContinueWith(_ => work(), TaskScheduler.Default);
    }
}
