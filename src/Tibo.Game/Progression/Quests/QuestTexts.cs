using System.Globalization;

namespace Tibo.Game.Progression.Quests;

/// <summary>The text keys of the quests, their list and the reward popup.</summary>
public static class QuestTexts
{
    public const string PurposeStart = "Main_Quest_Purpose_Start";
    public const string PurposeStage = "Main_Quest_Purpose_Stage";
    public const string PurposeBattery = "Main_Quest_Purpose_Battery";

    /// <summary>The progress of a quest whose goal is met.</summary>
    public const string Complete = "Main_Quest_Complete";

    /// <summary>The progress of the robot quest.</summary>
    public const string AddTimeReward = "Main_Quest_AddTimeReward";

    /// <summary>The quest list's title: "{0}" is the episode counted from 1.</summary>
    public const string Title = "Main_Quest_Title";

    public const string AllGetButton = "Main_Quest_Button_AllGet";

    /// <summary>The reward popup's title.</summary>
    public const string Reward = "Main_Quest_Reward";

    /// <summary>The help shown the first time the quest list opens, a dialogue.</summary>
    public const string Tutorial = "Main_Quest_Tutorial";

    /// <summary>What a quest gives: "{0}" is the episode and "{1}" the quest, both counted from 1.</summary>
    public const string CompletionFormat = "Main_Quest_Completion_{0}_{1}";

    public static string Completion(int episodeNumber, int questNumber) =>
        string.Format(CultureInfo.InvariantCulture, CompletionFormat, episodeNumber, questNumber);

    /// <summary>Every single text the quests use (the completions and the help aside); the text table holds each in every language.</summary>
    public static readonly IReadOnlyList<string> Keys = [PurposeStart, PurposeStage, PurposeBattery, Complete, AddTimeReward, Title, AllGetButton, Reward];
}
