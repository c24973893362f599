using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.TimeRewards;

namespace Tibo.Game.Progression;

/// <summary>
/// The reward robots, earned by the robot quests: an earned robot is ready to pay 25 coins until it is
/// collected, then rests twelve hours. Its next paying time is kept in UTC and every test here is made in UTC.
/// </summary>
public static class RewardRobotRule
{
    /// <summary>The coins one ready robot pays.</summary>
    public const int Coins = 25;

    /// <summary>A collect pays this many times as much after a rewarded video.</summary>
    public const int VideoMultiplier = 3;

    /// <summary>How long a robot rests after it has paid.</summary>
    public static readonly TimeSpan RestTime = TimeSpan.FromHours(12);

    /// <summary>The robot's next paying time is now or past (a new record's earliest time always is).</summary>
    public static bool IsReady(int episode) => IsReady(episode, Clock.UtcNow);

    public static bool IsReady(int episode, DateTime utcNow) => Remaining(episode, utcNow) <= TimeSpan.Zero;

    /// <summary>The time until the robot pays next; zero or less when it is ready.</summary>
    public static TimeSpan Remaining(int episode, DateTime utcNow) => UserDatabase.userData.rewardCoolTime[episode] - utcNow;

    public static bool IsEarned(int episode) => UserDatabase.userData.questData[episode][QuestTables.RobotQuest];

    public static RewardRobotState StateOf(int episode, DateTime utcNow) =>
        !IsEarned(episode) ? RewardRobotState.NotEarned
        : IsReady(episode, utcNow) ? RewardRobotState.Ready
        : RewardRobotState.CoolingDown;

    /// <summary>
    /// Collects the robots: each rests until twelve hours from now, and the balance grows by what they pay.
    /// The caller saves.
    /// </summary>
    public static void Collect(IEnumerable<int> episodes, int coins, DateTime utcNow)
    {
        var record = UserDatabase.userData;
        var next = utcNow + RestTime;
        foreach (var episode in episodes) record.rewardCoolTime[episode] = next;
        record.coin += coins;
    }
}
