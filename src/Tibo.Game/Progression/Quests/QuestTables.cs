namespace Tibo.Game.Progression.Quests;

/// <summary>The seven quests of the episodes: the first episode's own, and the one table of all the others.</summary>
public static class QuestTables
{
    public const int QuestCount = 7;

    /// <summary>Quests 0 to 4 each grant a piece of furniture.</summary>
    public const int FurnitureQuests = 5;

    public const int SkinQuest = 5;
    public const int RobotQuest = 6;

    public static readonly IReadOnlyList<QuestRule> FirstEpisode =
    [
        new(QuestRule.E_Kind.Start, QuestTexts.PurposeStart),
        QuestRule.StageCleared(4),
        QuestRule.StageCleared(14),
        QuestRule.StageCleared(29),
        QuestRule.Batteries(100),
        QuestRule.Batteries(150),
        new(QuestRule.E_Kind.Robot, ""),
    ];

    public static readonly IReadOnlyList<QuestRule> LaterEpisodes =
    [
        QuestRule.StageCleared(9),
        QuestRule.StageCleared(24),
        QuestRule.StageCleared(49),
        QuestRule.Batteries(50),
        QuestRule.Batteries(100),
        QuestRule.Batteries(150),
        new(QuestRule.E_Kind.Robot, ""),
    ];
}
