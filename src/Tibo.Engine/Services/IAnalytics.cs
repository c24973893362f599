namespace Tibo.Engine.Services;

/// <summary>The analytics package: a check that it can run, then events with typed, named parameters.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and repairs where it can) what the package needs; completes on a worker thread.</summary>
    Task<AnalyticsStatus> CheckDependenciesAsync();

    /// <summary>Logs one event with its parameters in the given order; never throws.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
