/*
 * Configures the base room for index 5, the highest that EpisodeRoomBuilder accepts; 6 would throw
 * there.
 */
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 6.</summary>
public class Episode6 : Episode
{
    public override int EpisodeIndex => 5;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.LaterEpisodes;

    public override string SkinName => "Lightning";
}
