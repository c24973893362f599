using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Stage;

/// <summary>A clear written into the progress record: first-clear coins, the best battery count, the episode's last stage.</summary>
public static class ClearBookkeeping
{
    public const int FirstClearCoins = 10;

    /// <summary>Records the clear of the stage (both counted from 0); a stage outside the record changes nothing.</summary>
    public static ClearOutcome Record(UserData record, int episodeNum, int stageNum, int batteries)
    {
        if (episodeNum < 0 || episodeNum >= record.episodeData.Count) return default;
        var episode = record.episodeData[episodeNum];
        if (stageNum < 0 || stageNum >= episode.mapData.Count) return default;
        var stage = episode.mapData[stageNum];
        var firstClear = !stage.bClear;
        if (firstClear)
        {
            stage.bClear = true;
            record.AddCoin(FirstClearCoins);
        }
        if (batteries > stage.score) stage.score = batteries;
        var episodeCleared = stageNum == Ingame.LastStageIndex && !episode.bClear;
        if (episodeCleared) episode.bClear = true;
        return new ClearOutcome(firstClear, episodeCleared);
    }
}
