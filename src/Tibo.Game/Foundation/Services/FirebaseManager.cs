using Tibo.Engine.Services;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// Analytics of stage play. At creation it checks once that the package can run; from the moment that check
/// has succeeded it logs the stage events it is sent. Events sent before, or after a failed check, are dropped.
/// </summary>
public class FirebaseManager : Singleton<FirebaseManager>
{
    public enum E_EventName
    {
        STAGE_CLEAR = 0,
        STAGE_FAIL = 1,
        STAGE_RESTART = 2,
        STAGE_EXIT = 3,
    }

    public bool IsValidated => AnalyticsHandle.Of(Engine).App is not null;

    protected override void Awake()
    {
        base.Awake();
        var analytics = PlatformServices.Of(Engine).Analytics;
        var handle = AnalyticsHandle.Of(Engine);
        // The continuation runs on the thread that ends the check and does nothing but store the handle.
        analytics.CheckDependenciesAsync().ContinueWith(check =>
        {
            if (check.IsCompletedSuccessfully && check.Result == AnalyticsStatus.Available) handle.Store(analytics);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Logs the event under its name with the caller's parameters in their order, once validated.</summary>
    public void LogEvent(E_EventName eventName, params AnalyticsParameter[] parameters)
    {
        if (AnalyticsHandle.Of(Engine).App is not { } app) return;
        app.LogEvent(eventName.ToString(), parameters);
    }
}
