/*
 * Subscribes to the events of a rewarded video and keeps their names in the order raised, each
 * with its thread id. Adding and reading share one lock, because events may arrive on a worker
 * while the test thread reads.
 */
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

/// <summary>Records events raised on any thread, with the thread each came on.</summary>
internal sealed class EventRecorder
{
    private readonly object gate = new();
    private readonly List<(string Name, int Thread)> seen = [];

    public static EventRecorder Of(IRewardedVideo video)
    {
        var r = new EventRecorder();
        video.Loaded += () => r.Add("Loaded");
        video.FailedToLoad += _ => r.Add("FailedToLoad");
        video.Opening += () => r.Add("Opening");
        video.Started += () => r.Add("Started");
        video.Rewarded += () => r.Add("Rewarded");
        video.Closed += () => r.Add("Closed");
        video.LeftApplication += () => r.Add("LeftApplication");
        return r;
    }

    public IReadOnlyList<string> Names
    {
        // ToList copies inside the lock, so the caller's list stays the same when later events
        // arrive.
        get { lock (gate) return seen.Select(s => s.Name).ToList(); }
    }

    public int ThreadOf(string name)
    {
        // Gives the first occurrence, and throws if the event was not raised.
        lock (gate) return seen.First(s => s.Name == name).Thread;
    }

    public void Add(string name)
    {
        lock (gate) seen.Add((name, Environment.CurrentManagedThreadId));
    }
}
