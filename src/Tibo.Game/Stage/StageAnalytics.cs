/*
 * Logs stage events through FirebaseManager, joining the episode and stage numbers of GameManager
 * with the run's play time, score count and hint use.
 */
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Stage;

/// <summary>The stage's analytics events, each with the same six parameters, read when it is logged.</summary>
public sealed class StageAnalytics(IStageRun run)
{
    public void Log(FirebaseManager.E_EventName eventName)
    {
        var game = GameManager.Instance;
        // The names are sent exactly as spelled here, and the casts fix each number as a long or a
        // double.
        FirebaseManager.Instance.LogEvent(eventName,
            new AnalyticsParameter("Version", App.Version),
            new AnalyticsParameter("Epsode", (long)game.EpisodeNum),
            new AnalyticsParameter("Stage", (long)game.StageNum),
            new AnalyticsParameter("PlayTime", (double)run.PlayTime),
            new AnalyticsParameter("Battery", (long)run.ScoreCount),
            new AnalyticsParameter("UseHint", (long)run.UseHint));
    }
}
