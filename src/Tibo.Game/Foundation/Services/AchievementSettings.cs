using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The game service's identifiers of the twelve achievements, a pair per episode (its first stage cleared,
/// the episode cleared), from content/settings.json.
/// </summary>
public static class AchievementSettings
{
    public const string FirstStageKey = "gameService.achievements.firstStage";
    public const string EpisodeClearKey = "gameService.achievements.episodeClear";

    /// <summary>Episode e's (from 0) first-stage achievement; empty when the setting lacks it (logged once).</summary>
    public static string FirstStage(int episode) => Pick(FirstStageKey, episode);

    /// <summary>Episode e's (from 0) episode-clear achievement; empty when the setting lacks it (logged once).</summary>
    public static string EpisodeClear(int episode) => Pick(EpisodeClearKey, episode);

    /// <summary>All twelve in the order the clear screen tests them: per episode, first stage then clear.</summary>
    public static IReadOnlyList<string> All(Tibo.Engine.Engine engine)
    {
        var first = engine.Settings.GetStrings(FirstStageKey);
        var clear = engine.Settings.GetStrings(EpisodeClearKey);
        var all = new List<string>(2 * UserData.EpisodeCount);
        for (var e = 0; e < UserData.EpisodeCount; e++)
        {
            if (e < first.Count && first[e].Length > 0) all.Add(first[e]);
            if (e < clear.Count && clear[e].Length > 0) all.Add(clear[e]);
        }
        return all;
    }

    private static string Pick(string key, int episode)
    {
        var ids = Settings.GetStrings(key);
        if (episode >= 0 && episode < ids.Count && ids[episode].Length > 0) return ids[episode];
        Tibo.Engine.Engine.Current.Logger.WarningOnce($"achievement:{key}:{episode}",
            $"The setting '{key}' has no achievement for episode {episode}; it is not reported.");
        return "";
    }
}
