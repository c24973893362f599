using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Progression;

/// <summary>When an episode's reward robot, earned by its robot quest, is ready to pay.</summary>
public static class RewardRobotRule
{
    /// <summary>The robot's next paying time is now or past (a new record's earliest time always is).</summary>
    public static bool IsReady(int episode) => UserDatabase.userData.rewardCoolTime[episode] - Clock.UtcNow <= TimeSpan.Zero;
}
