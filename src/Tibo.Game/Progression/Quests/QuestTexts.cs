namespace Tibo.Game.Progression.Quests;

/// <summary>The text keys of the quests.</summary>
public static class QuestTexts
{
    public const string PurposeStart = "Main_Quest_Purpose_Start";
    public const string PurposeStage = "Main_Quest_Purpose_Stage";
    public const string PurposeBattery = "Main_Quest_Purpose_Battery";

    /// <summary>The progress of a quest whose goal is met.</summary>
    public const string Complete = "Main_Quest_Complete";

    /// <summary>The progress of the robot quest.</summary>
    public const string AddTimeReward = "Main_Quest_AddTimeReward";

    /// <summary>Every key the quests use; the text table holds each in every language.</summary>
    public static readonly IReadOnlyList<string> Keys = [PurposeStart, PurposeStage, PurposeBattery, Complete, AddTimeReward];
}
