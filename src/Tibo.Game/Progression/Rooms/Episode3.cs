/*
 * Feeds the base room its index, quest table and skin; all behaviour is inherited.
 */
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 3.</summary>
public class Episode3 : Episode
{
    public override int EpisodeIndex => 2;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.LaterEpisodes;

    /// <summary>
    /// GetReward(5) passes this name to SkinReward.Grant; the quest's goal is 150 batteries.
    /// </summary>
    public override string SkinName => "Racer";
}
