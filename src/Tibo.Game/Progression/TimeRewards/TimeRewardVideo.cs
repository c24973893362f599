using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Progression.TimeRewards;

/// <summary>
/// A collect paid for with a rewarded video: the robots ready when the player pressed, and their plain pay.
/// It outlives the popup on purpose: the ad manager drops the answers of screens that are gone, yet a video
/// that paid must still pay. With the screen gone, the robots are collected at three times their pay and saved.
/// </summary>
public sealed class TimeRewardVideo(TimeRewardPopup popup, IReadOnlyList<int> readyRobots, int plainPay)
{
    private bool bPaid;

    /// <summary>The answer of the ad manager when the video closes.</summary>
    public void VideoClosed(bool earned)
    {
        if (popup.IsAlive())
        {
            popup.AdVideoClosed(this, earned);
            return;
        }
        if (!earned) return;
        Pay(readyRobots, plainPay);
    }

    /// <summary>Collects the robots once at three times their pay and saves with the cloud copy; a second call pays nothing.</summary>
    public bool Pay(IReadOnlyList<int> robots, int pay)
    {
        if (bPaid) return false;
        bPaid = true;
        RewardRobotRule.Collect(robots, RewardRobotRule.VideoMultiplier * pay, Clock.UtcNow);
        UserDatabase.SaveUserData(true);
        return true;
    }
}
