namespace Tibo.Game.Progression.Quests;

/// <summary>The state of a listed quest.</summary>
public enum E_QuestState
{
    /// <summary>The goal is met and the reward not yet taken.</summary>
    Claimable = 0,

    /// <summary>The goal is not met.</summary>
    InProgress = 1,

    /// <summary>The goal is met and the reward taken.</summary>
    Claimed = 2,
}
