namespace Tibo.Game.Progression.Quests;

/// <summary>What one quest of an episode asks for, and the text of its goal.</summary>
/// <param name="Kind">How the goal is tested.</param>
/// <param name="PurposeKey">Text key of the goal; empty for the robot quest.</param>
/// <param name="Target">The stage index that must be cleared, or the battery sum to reach.</param>
/// <param name="Goal">The number the progress counts toward ("{0}/Goal").</param>
public readonly record struct QuestRule(QuestRule.E_Kind Kind, string PurposeKey, int Target = 0, int Goal = 0)
{
    public enum E_Kind
    {
        /// <summary>Met from the start.</summary>
        Start,

        /// <summary>Met once the target stage itself is cleared; the progress counts the unbroken run of cleared stages.</summary>
        Stage,

        /// <summary>Met once the batteries of the unbroken run of cleared stages add up to the target.</summary>
        Battery,

        /// <summary>The reward robot's quest: always met.</summary>
        Robot,
    }

    public static QuestRule StageCleared(int stageIndex) => new(E_Kind.Stage, QuestTexts.PurposeStage, stageIndex, stageIndex + 1);

    public static QuestRule Batteries(int sum) => new(E_Kind.Battery, QuestTexts.PurposeBattery, sum, sum);
}
