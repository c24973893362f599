/*
 * Supplies the base room with record slot 0 and the table whose first quest is met from the start.
 */
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>The room of episode 1.</summary>
public class Episode1 : Episode
{
    public override int EpisodeIndex => 0;

    public override IReadOnlyList<QuestRule> Quests => QuestTables.FirstEpisode;

    public override string SkinName => "Pixel";
}
