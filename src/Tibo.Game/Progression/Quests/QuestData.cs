namespace Tibo.Game.Progression.Quests;

/// <summary>One quest as the quest list shows it, built afresh from the progress by each check and never saved.</summary>
public class QuestData
{
    public E_QuestState state = E_QuestState.InProgress;

    /// <summary>The quest's goal in the current language.</summary>
    public string purpose = "";

    /// <summary>The count toward the goal ("7/10"), or the completion text once the goal is met.</summary>
    public string progress = "";
}
