using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.Rooms;

namespace Tibo.Game.Progression.Quests;

/// <summary>
/// The quest list of the selected room: six quests sorted by state and the robot quest below them. A reward is
/// claimed one at a time, all at once (the robot aside), or, for the robot, by watching a rewarded video. Each
/// claim first shows the reward popup; once that has closed the list closes, the room plays the reward in and
/// the episode screen refreshes, which lists the quests again.
/// </summary>
public class QuestPopup : Popup
{
    public const string QuestTutoKey = "QuestTuto";

    public const string GiftIcon = "quest_button_gift";
    public const string LockedGiftIcon = "quest_button_gift_lock";
    public const string VideoIcon = "ad_icon";

    /// <summary>The video badge swells to this scale and back, a second each way, while the robot can be claimed.</summary>
    public const float PulseScale = 1.2f;

    public const float PulseSeconds = 1f;

    /// <summary>The progress of a quest met or taken.</summary>
    public static readonly Color CountDone = Color.FromBytes(255, 150, 0);

    /// <summary>The progress of a quest under way.</summary>
    public static readonly Color CountInProgress = Color.FromBytes(118, 195, 191);

    public Button closeButton = null!;
    public Text titleText = null!;

    /// <summary>Rows 0 to 5 show quests 0 to 5 in sorted order; row 6 shows the robot quest.</summary>
    public List<QuestListBox> questList = [];

    public Button allGetButton = null!;
    public Text allGetButtonText = null!;

    /// <summary>The video badge on the robot's row, pulsing while the robot can be claimed.</summary>
    public GameObject adIconImage = null!;

    public Main main = null!;
    public SpriteAtlas spriteAtlas = null!;
    public GetRewardPopup getRewardPopup = null!;
    public DialogPopup dialogPopup = null!;

    /// <summary>The room whose quests are listed.</summary>
    public Episode? episode;

    private Tween? pulse;
    private bool bClosing;
    private bool bWatchingVideo;

    // A robot the player has watched a video for, waiting for the reward popup to close.
    private RobotVideoClaim? paidRobot;

    private QuestListBox? RobotRow => questList.Count > QuestTables.RobotQuest ? questList[QuestTables.RobotQuest] : null;

    /// <summary>The icon of a quest's reward: furniture 1 to 5, the skin or the robot of episode number e.</summary>
    public static string RewardIconName(int episodeNumber, int quest) => quest switch
    {
        QuestTables.SkinQuest => $"quest_icon_ep{episodeNumber}_skin",
        QuestTables.RobotQuest => $"quest_icon_ep{episodeNumber}_robot",
        _ => $"quest_icon_ep{episodeNumber}_award{quest + 1}",
    };

    /// <summary>
    /// Fills the rows from the room's quests. Quests of equal state keep their order; the claim-all button
    /// takes taps while one of the six is claimable.
    /// </summary>
    public void SetQuestList(QuestData[] quests, Episode curEp)
    {
        episode = curEp;
        var e = curEp.Transform.GetSiblingIndex() + 1;
        var robot = quests.Length - 1;
        var sorted = Enumerable.Range(0, robot).OrderBy(q => quests[q].state).ToList();
        allGetButton.Interactable = sorted.Any(q => quests[q].state == E_QuestState.Claimable);
        for (var r = 0; r < questList.Count; r++)
        {
            if (r < sorted.Count) FillRow(questList[r], sorted[r], quests[sorted[r]], e);
            else if (r == QuestTables.RobotQuest && robot >= 0) FillRow(questList[r], robot, quests[robot], e);
        }
    }

    public void Translation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(QuestTexts.Title, main.CurEp + 1);
        allGetButtonText.Value = texts.GetText(QuestTexts.AllGetButton);
    }

    protected override void OnEnable()
    {
        bClosing = false;
        Translation();
        pulse?.Play();
    }

    protected override void OnDisable() => pulse?.Pause();

    protected override void Start()
    {
        closeButton.Bind(CloseButtonEvent);
        allGetButton.Bind(AllGetButtonEvent);
        if (Prefs.HasKey(QuestTutoKey)) return;
        Prefs.SetInt(QuestTutoKey, 0);
        foreach (var page in ScriptManager.Instance.GetDialogsOrNone(QuestTexts.Tutorial)) dialogPopup.AddDialog(page);
        dialogPopup.Open();
    }

    /// <summary>
    /// Closes the list; a reward popup shown over it goes at once and gives nothing, except a robot already
    /// paid for with a video, which is given once the list has closed.
    /// </summary>
    public void CloseButtonEvent()
    {
        // A list already closing (to give a reward, or closed once) goes on as it is.
        if (bClosing) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        getRewardPopup.Off();
        var paid = paidRobot;
        paidRobot = null;
        CloseList(paid is null ? null : () => GrantRobot(paid));
    }

    /// <summary>Claims every claimable quest of the list but the robot's, in row order.</summary>
    public void AllGetButtonEvent()
    {
        if (!CanClaim) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        var icons = ClaimableRows().Select(row => row.rewardBox.Sprite).ToList();
        if (icons.Count == 0) return;
        var room = episode;
        ShowReward(icons, () => CloseList(() =>
        {
            foreach (var row in ClaimableRows()) room?.GetReward(row.Index);
            UserDatabase.SaveUserData(false);
            Refresh();
        }));
    }

    /// <summary>The robot's video has closed: paid, the robot is shown in the reward popup; else the row waits for the next video.</summary>
    public void RobotVideoClosed(RobotVideoClaim claim, bool earned)
    {
        bWatchingVideo = false;
        if (!earned)
        {
            WaitForVideo();
            return;
        }
        // Closed while the video played: the robot is given at once.
        if (!GameObject.ActiveInHierarchy || bClosing)
        {
            GrantRobot(claim);
            return;
        }
        paidRobot = claim;
        var icon = spriteAtlas.GetSprite(RewardIconName(claim.Room.Transform.GetSiblingIndex() + 1, QuestTables.RobotQuest));
        ShowReward([icon], () =>
        {
            paidRobot = null;
            CloseList(() => GrantRobot(claim));
        });
    }

    // Claims are taken while the list is up and steady: not while it closes, nor under a reward popup.
    private bool CanClaim => GameObject.ActiveInHierarchy && !bClosing && !getRewardPopup.GameObject.ActiveSelf && episode.IsAlive();

    private IEnumerable<QuestListBox> ClaimableRows() =>
        questList.Where(row => row.QuestState == E_QuestState.Claimable && row.Index != QuestTables.RobotQuest);

    private void ShowReward(IReadOnlyList<Sprite?> icons, Action reward)
    {
        getRewardPopup.SetRewardList(icons, reward);
        getRewardPopup.Open();
    }

    private void CloseList(Action? then)
    {
        bClosing = true;
        Close(then);
    }

    // The room plays the reward in; then the screen selects the room again, which lists the quests anew.
    private void Refresh() => main.CurEp = main.CurEp;

    private void GrantRobot(RobotVideoClaim claim)
    {
        claim.Grant();
        Refresh();
    }

    private void FillRow(QuestListBox row, int q, QuestData quest, int e)
    {
        row.Index = q;
        row.QuestState = quest.state;
        row.rewardText.Value = ScriptManager.Instance.GetText(QuestTexts.Completion(e, q + 1));
        row.descText.Value = quest.purpose;
        row.countText.Value = quest.progress;
        row.rewardBox.Sprite = spriteAtlas.GetSprite(RewardIconName(e, q));
        row.button.OnClick.RemoveAllListeners();
        if (q == QuestTables.RobotQuest && quest.state != E_QuestState.InProgress) RobotLook(row);
        else QuestLook(row);
    }

    private void QuestLook(QuestListBox row)
    {
        switch (row.QuestState)
        {
            case E_QuestState.Claimable:
                var q = row.Index;
                var icon = row.rewardBox.Sprite;
                row.button.Bind(() => ClaimButtonEvent(q, icon));
                row.button.Interactable = true;
                ShowButton(row, GiftIcon, CountDone);
                break;
            case E_QuestState.InProgress:
                row.button.Interactable = false;
                ShowButton(row, LockedGiftIcon, CountInProgress);
                break;
            default:
                ShowClaimed(row);
                break;
        }
    }

    private void RobotLook(QuestListBox row)
    {
        if (row.QuestState != E_QuestState.Claimable)
        {
            StopPulse();
            ShowClaimed(row);
            return;
        }
        row.button.Bind(RobotButtonEvent);
        ShowButton(row, VideoIcon, CountDone);
        StartPulse();
        WaitForVideo();
    }

    private void ShowButton(QuestListBox row, string icon, Color count)
    {
        row.buttonImages[0].SetActive(true);
        row.buttonImages[1].SetActive(true);
        var image = row.ButtonIcon;
        image.Sprite = spriteAtlas.GetSprite(icon);
        image.SetNativeSize();
        row.countText.Color = count;
        row.completeIcon.SetActive(false);
    }

    private static void ShowClaimed(QuestListBox row)
    {
        row.button.Interactable = false;
        row.buttonImages[0].SetActive(false);
        row.buttonImages[1].SetActive(false);
        row.countText.Color = CountDone;
        row.completeIcon.SetActive(true);
    }

    private void ClaimButtonEvent(int q, Sprite? icon)
    {
        if (!CanClaim) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        var room = episode!;
        ShowReward([icon], () => CloseList(() =>
        {
            room.GetReward(q);
            Refresh();
        }));
    }

    /// <summary>The robot's row: a rewarded video; its row takes no taps until the video has closed.</summary>
    private void RobotButtonEvent()
    {
        if (!CanClaim || bWatchingVideo) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        var claim = new RobotVideoClaim(this, episode!);
        if (!AdmobManager.Instance.ShowReward(claim.VideoClosed)) return;
        bWatchingVideo = true;
        if (RobotRow is { } row) row.button.Interactable = false;
    }

    // The robot's row takes taps once a video is ready: at once when one is, else when the ad manager has loaded one.
    private void WaitForVideo()
    {
        if (RobotRow is { } row) row.button.Interactable = false;
        if (!bWatchingVideo) AdmobManager.Instance.IsRewardvideoAdReady(EnableRobotRow);
    }

    private void EnableRobotRow()
    {
        if (bWatchingVideo || RobotRow is not { } row) return;
        row.button.Interactable = row.QuestState == E_QuestState.Claimable && row.Index == QuestTables.RobotQuest;
    }

    // The badge swells and shrinks for as long as the robot can be claimed; one pulse, started once.
    private void StartPulse()
    {
        adIconImage.SetActive(true);
        if (pulse is { IsActive: true }) return;
        var badge = adIconImage.Transform;
        badge.LocalScale = System.Numerics.Vector3.One;
        pulse = badge.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        if (!GameObject.ActiveInHierarchy) pulse.Pause();
    }

    private void StopPulse()
    {
        pulse?.Kill();
        pulse = null;
        adIconImage.Transform.LocalScale = System.Numerics.Vector3.One;
        adIconImage.SetActive(false);
    }
}
