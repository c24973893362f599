namespace Tibo.Game.Foundation.Progress;

/// <summary>The plain copy of the progress record that is written to the save file; field order is document order.</summary>
public class SavedUserData
{
    public string saveTime = "";
    public int hint;
    public int coin;
    public string curSkin = "";
    public List<SavedEpisodeData> episodeData = [];
    public List<List<bool>> questData = [];
    public List<string> rewardCoolTime = [];
    public OrderedDictionary<string, bool> skinData = [];
    public List<bool> cutsceneData = [];

    /// <summary>A copy of the record stamped with the time of saving.</summary>
    public static SavedUserData From(UserData data, DateTime savedAt) => new()
    {
        saveTime = SaveDate.Format(savedAt),
        hint = data.hint,
        coin = data.coin,
        curSkin = data.curSkin,
        episodeData = data.episodeData.Select(SavedEpisodeData.From).ToList(),
        questData = data.questData.Select(row => row.ToList()).ToList(),
        // One reward time per quest row, as the record keeps them side by side.
        rewardCoolTime = data.questData.Select((_, i) => SaveDate.Format(data.rewardCoolTime[i])).ToList(),
        skinData = new OrderedDictionary<string, bool>(data.skinData, StringComparer.Ordinal),
        cutsceneData = data.cutsceneData.ToList(),
    };
}
