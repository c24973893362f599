using Tibo.Engine;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Rooms;

namespace Tibo.Game.Progression.Quests;

/// <summary>
/// The robot quest of one room, paid for with a rewarded video. It outlives the quest list on purpose: the ad
/// manager drops the answers of screens that are gone, yet a video that paid must still give its robot. With
/// the screen gone, the reward is marked taken and saved, and the room shows its robot on the next visit.
/// </summary>
public sealed class RobotVideoClaim(QuestPopup popup, Episode room)
{
    private readonly int episode = room.EpisodeIndex;

    public Episode Room => room;

    /// <summary>Whether the robot has been given; it is given once, whichever way the claim ends.</summary>
    public bool IsGranted { get; private set; }

    /// <summary>The answer of the ad manager when the video closes.</summary>
    public void VideoClosed(bool earned)
    {
        if (popup.IsAlive() && room.IsAlive())
        {
            popup.RobotVideoClosed(this, earned);
            return;
        }
        if (!earned || IsGranted) return;
        IsGranted = true;
        UserDatabase.userData.questData[episode][QuestTables.RobotQuest] = true;
        UserDatabase.SaveUserData(true);
    }

    /// <summary>The robot pops into its room, which marks it taken and saves to the device; then the cloud copy is saved too.</summary>
    public void Grant()
    {
        if (IsGranted) return;
        IsGranted = true;
        room.GetReward(QuestTables.RobotQuest);
        UserDatabase.SaveUserData(true);
    }
}
