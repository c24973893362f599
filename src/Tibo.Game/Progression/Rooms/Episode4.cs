using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 4.</summary>
public class Episode4 : Episode
{
    public override int EpisodeIndex => 3;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.LaterEpisodes;

    public override string SkinName => "Bowling";

    /// <summary>The scrap heap stands in the room at first; the first quest clears it away.</summary>
    public override bool FirstRewardRemoves => true;
}
