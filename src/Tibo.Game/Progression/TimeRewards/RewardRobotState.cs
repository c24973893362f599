namespace Tibo.Game.Progression.TimeRewards;

/// <summary>What a reward robot does now.</summary>
public enum RewardRobotState
{
    /// <summary>Its robot quest has not been taken.</summary>
    NotEarned = 0,

    /// <summary>Earned, and resting until its next paying time.</summary>
    CoolingDown = 1,

    /// <summary>Earned, and its paying time has come.</summary>
    Ready = 2,
}
