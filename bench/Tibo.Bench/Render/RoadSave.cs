using Tibo.Game.Foundation.Progress;

namespace Tibo.Bench.Render;

/// <summary>
/// The progress the road starts from: episodes 1 to 4 cleared and episode 5 up to its last stage, every story scene
/// before that stage's seen, and no preference yet, so that the run opens on the intro as a first run does.
/// </summary>
internal static class RoadSave
{
    /// <summary>Story scenes seen: every flag before the one the last stage of episode 5 plays.</summary>
    private const int FlagsSeen = 17;

    public static void Write()
    {
        UserDatabase.LoadUserData();
        var record = UserDatabase.userData;
        for (var episode = 0; episode <= RoadScript.Episode; episode++)
        {
            var data = record.episodeData[episode];
            data.bClear = episode < RoadScript.Episode;
            var stages = episode < RoadScript.Episode ? EpisodeData.StageCount : RoadScript.StageIndex;
            for (var stage = 0; stage < stages; stage++)
                (data.mapData[stage].bClear, data.mapData[stage].score) = (true, MapData.MaxScore);
        }
        for (var flag = 0; flag < FlagsSeen; flag++) record.cutsceneData[flag] = true;
        UserDatabase.SaveUserData(bSaveToCloud: false);
    }
}
