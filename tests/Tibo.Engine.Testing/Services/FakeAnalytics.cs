using Tibo.Engine.Services;

namespace Tibo.Testing.Services;

/// <summary>
/// Analytics for tests: each dependency check waits until the test completes it (<see cref="CompleteCheck"/>,
/// <see cref="FaultCheck"/>), on the test's thread or, with <see cref="AnswerOnOtherThread"/>, on another one;
/// logged events are recorded in order.
/// </summary>
public sealed class FakeAnalytics : IAnalytics
{
    private readonly object gate = new();
    private readonly Queue<TaskCompletionSource<AnalyticsStatus>> pendingChecks = new();
    private readonly List<AnalyticsEvent> events = [];

    public bool AnswerOnOtherThread { get; set; }

    public int CheckCount { get; private set; }

    public bool IsCheckPending
    {
        get { lock (gate) return pendingChecks.Count > 0; }
    }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (gate) return events.ToList(); }
    }

    public Task<AnalyticsStatus> CheckDependenciesAsync()
    {
        var check = new TaskCompletionSource<AnalyticsStatus>();
        lock (gate)
        {
            CheckCount++;
            pendingChecks.Enqueue(check);
        }
        return check.Task;
    }

    /// <summary>Completes the oldest pending check with the given status.</summary>
    public void CompleteCheck(AnalyticsStatus status) => Answer(check => check.SetResult(status));

    /// <summary>Ends the oldest pending check with an error, as a broken package would.</summary>
    public void FaultCheck(Exception error) => Answer(check => check.SetException(error));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (gate) events.Add(new AnalyticsEvent(name, parameters.ToList()));
    }

    private void Answer(Action<TaskCompletionSource<AnalyticsStatus>> complete)
    {
        TaskCompletionSource<AnalyticsStatus> check;
        lock (gate)
        {
            if (!pendingChecks.TryDequeue(out check!)) throw new InvalidOperationException("No pending analytics check.");
        }
        OtherThread.RunHereOrThere(AnswerOnOtherThread, () => complete(check));
    }
}
