using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Progression.Rooms;

/// <summary>
/// One episode room of the episode selection screen. It builds the episode's seven quests from the progress
/// and shows the rewards already taken; it plays a claimed reward into the room and saves; it switches its
/// animations on and off and walks the doctor between two of its points. The six classes differ only in their
/// episode, their quests and their skin.
/// </summary>
public abstract class Episode : Behaviour
{
    public const string RestTrigger = "Rest";

    /// <summary>Units per second of the doctor's walk.</summary>
    public const float DoctorSpeed = 0.5f;

    /// <summary>Seconds the doctor rests at each end before he walks on.</summary>
    public const float DoctorRest = 0.8f;

    /// <summary>The room's tap area; the screen moves its camera to it.</summary>
    public BoxCollider touchArea = null!;

    /// <summary>Where a sprite popping in raises dust (tested at its position one unit nearer).</summary>
    public AxisAlignedBox bounds;

    /// <summary>The furniture of quests 0 to 4, element q for quest q.</summary>
    public GameObject[] rewardFurnitures = [];

    /// <summary>The reward robot of the robot quest.</summary>
    public GameObject rewardRobot = null!;

    /// <summary>The sign beside the robot.</summary>
    public SpriteRenderer timeAward = null!;

    /// <summary>Element 0: the robot is ready to pay; element 1: it is waiting.</summary>
    public Sprite[] timeAwardSprites = [];

    public List<Animator> animatorList = [];

    public Transform[] doctorMovePoints = [];

    /// <summary>The room's door, driven by the screen.</summary>
    public SpriteRenderer clearDoor = null!;

    /// <summary>What hides the room while it is locked, driven by the screen; the first room has none.</summary>
    public SpriteRenderer? cover;

    public Template dustExplosionEff = null!;

    /// <summary>The episode, counted from 0.</summary>
    public abstract int EpisodeIndex { get; }

    /// <summary>The seven quests, in order.</summary>
    public abstract IReadOnlyList<QuestRule> Quests { get; }

    /// <summary>The skin that the skin quest grants.</summary>
    public abstract string SkinName { get; }

    /// <summary>True where quest 0 takes furniture 0 away instead of bringing it: it stands in the room at first.</summary>
    public virtual bool FirstRewardRemoves => false;

    /// <summary>True while furniture 0 is fading out.</summary>
    public bool IsRemoving { get; private set; }

    /// <summary>Builds the seven quests and shows the rewards already taken, without effects.</summary>
    public virtual QuestData[] CheckQuest()
    {
        var quests = QuestCheck.Build(UserDatabase.userData, EpisodeIndex, Quests, ScriptManager.Instance.GetText);
        Restore(quests);
        return quests;
    }

    /// <summary>Plays the reward of quest <paramref name="value"/> (0 to 6) into the room, marks it taken and saves to the device.</summary>
    public virtual void GetReward(int value)
    {
        if (value < 0 || value >= QuestTables.QuestCount) return;
        switch (value)
        {
            case QuestTables.RobotQuest:
                rewardRobot.SetActive(true);
                RoomRewardEffects.PopIn(this, rewardRobot);
                break;
            case QuestTables.SkinQuest:
                SkinReward.Grant(SkinName);
                break;
            case 0 when FirstRewardRemoves:
                RemoveFirstFurniture();
                break;
            default:
                rewardFurnitures[value].SetActive(true);
                RoomRewardEffects.PopIn(this, rewardFurnitures[value]);
                break;
        }
        UserDatabase.userData.questData[EpisodeIndex][value] = true;
        UserDatabase.SaveUserData(false);
    }

    /// <summary>Only the selected room animates.</summary>
    public void SetAnimator(bool IsAnim)
    {
        foreach (var animator in animatorList)
            if (animator.IsAlive()) animator.Enabled = IsAnim;
    }

    /// <summary>
    /// Walks the doctor for ever between two move points: he rests at the first, walks to the second, rests,
    /// walks back facing the other way. The walk's tweens are the doctor's own; killing them ends the patrol.
    /// </summary>
    public void DoctorPatRol(Transform doctorTrans, int[] positionIndex)
    {
        var from = doctorMovePoints[positionIndex[0]];
        var to = doctorMovePoints[positionIndex[1]];
        Patrol(doctorTrans, from, to);
    }

    private static void Patrol(Transform doctor, Transform from, Transform to)
    {
        doctor.Position = from.Position;
        Rest(doctor);
        Walk(doctor, to, flip: false, then: () =>
        {
            Rest(doctor);
            Walk(doctor, from, flip: true, then: () => Patrol(doctor, from, to));
        });
    }

    private static void Walk(Transform doctor, Transform point, bool flip, Action then) =>
        doctor.MoveTo(point.Position, DoctorSpeed).SetSpeedBased().SetDelay(DoctorRest).SetEase(Ease.Linear)
            .OnStart(() =>
            {
                if (doctor.GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipX = flip;
            })
            .OnComplete(then);

    private static void Rest(Transform doctor) => doctor.GetComponent<Animator>()?.SetTrigger(RestTrigger);

    // Only ever shows what a taken reward brought; furniture 0 of a room that starts with it is hidden instead,
    // unless its fade-out is still playing.
    private void Restore(QuestData[] quests)
    {
        for (var q = 0; q < QuestTables.FurnitureQuests && q < rewardFurnitures.Length; q++)
        {
            if (quests[q].state != E_QuestState.Claimed) continue;
            if (q == 0 && FirstRewardRemoves)
            {
                if (!IsRemoving) rewardFurnitures[0].SetActive(false);
            }
            else
            {
                rewardFurnitures[q].SetActive(true);
            }
        }
        if (quests[QuestTables.RobotQuest].state != E_QuestState.Claimed) return;
        rewardRobot.SetActive(true);
        timeAward.Sprite = timeAwardSprites[RewardRobotRule.IsReady(EpisodeIndex) ? 0 : 1];
    }

    private void RemoveFirstFurniture()
    {
        IsRemoving = true;
        RoomRewardEffects.Remove(this, rewardFurnitures[0], () =>
        {
            IsRemoving = false;
            rewardFurnitures[0].SetActive(false);
        });
    }
}
