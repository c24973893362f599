/*
 * Plugs episode index 1 and the shared later quests into the base room's claim and restore logic.
 */
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 2.</summary>
public class Episode2 : Episode
{
    /// <summary>
    /// Selects questData[1] and rewardCoolTime[1], so changing it would read and write another
    /// room's progress.
    /// </summary>
    public override int EpisodeIndex => 1;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.LaterEpisodes;

    public override string SkinName => "Armadillo";
}
