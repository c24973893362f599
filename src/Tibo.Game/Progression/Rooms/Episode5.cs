/*
 * Gives the base room its values for index 4; furniture 0 starts hidden, since FirstRewardRemoves
 * stays false.
 */
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 5.</summary>
public class Episode5 : Episode
{
    public override int EpisodeIndex => 4;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.LaterEpisodes;

    public override string SkinName => "Donut";
}
