using System.Collections;
using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;

namespace Tibo.Game.Progression.TimeRewards;

/// <summary>
/// The six reward robots of the episode screen: each earned robot pays 25 coins when its time has come and
/// then rests twelve hours. The popup counts the resting ones down every frame and collects every ready robot
/// at once, or three times as much after a rewarded video; the coins fly to the balance, which counts up, and
/// the popup closes.
/// </summary>
public class TimeRewardPopup : Popup
{
    public const string TimeRewardTutoKey = "TimeRewardTuto";
    public const string AmountFormat = "+{0}";

    /// <summary>The amounts on the buttons.</summary>
    public static readonly Color AmountColor = Color.FromBytes(255, 199, 0);

    /// <summary>The amounts while no robot is ready.</summary>
    public static readonly Color CollectingColor = Color.FromBytes(206, 212, 220);

    public Button closeButton = null!;
    public Text titleText = null!;

    /// <summary>The coin balance; it counts up after a collect.</summary>
    public Text coinCountText = null!;

    /// <summary>The six robots, index = episode.</summary>
    public TimeRewardRobot[] robots = [];

    public Button rewardButton = null!;

    /// <summary>[0] the plain amount, [1] the amount after a video.</summary>
    public Text[] rewardCoinTexts = [];

    /// <summary>The coins beside the amounts, in the same order.</summary>
    public Image[] rewardCoinImages = [];

    public Button adRewardButton = null!;

    /// <summary>Shown while no video is ready.</summary>
    public Text adButtonText = null!;

    public SpreadItem coinSpread = null!;

    /// <summary>The robot and bubble pictures, by name.</summary>
    public SpriteAtlas spriteAtlas = null!;

    public Main main = null!;
    public DialogPopup dialogPopup = null!;

    /// <summary>What the plain collect pays now: 25 per ready robot.</summary>
    public int rewardCoin;

    // The number the balance shows, kept as a number so the count-up never reads it back from the label.
    private int shownCoin;
    private bool bCollected;
    private bool bWatchingVideo;

    /// <summary>The balance the popup shows now.</summary>
    public int ShownCoin => shownCoin;

    /// <summary>Every opening works out the robots and the offer afresh.</summary>
    public override void Open(Action? action = null)
    {
        GameObject.SetActive(true);
        SetTimeReward();
        base.Open(action);
    }

    protected override void Start()
    {
        SetUIEvent();
        if (Prefs.HasKey(TimeRewardTutoKey)) return;
        Prefs.SetInt(TimeRewardTutoKey, 0);
        foreach (var page in ScriptManager.Instance.GetDialogsOrNone(TimeRewardTexts.Tutorial)) dialogPopup.AddDialog(page);
        dialogPopup.Open();
    }

    protected override void Update() => UpdateRobot();

    public void SetUIEvent()
    {
        closeButton.Bind(CloseButtonEvent);
        rewardButton.Bind(RewardButtonEvent);
        adRewardButton.Bind(AdRewardButtonEvent);
    }

    public void Translation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(TimeRewardTexts.Title);
        adButtonText.Value = texts.GetText(TimeRewardTexts.AdNotice);
    }

    /// <summary>The robots' states and looks as of now, what they pay, and the buttons.</summary>
    public void SetTimeReward()
    {
        bCollected = false;
        SetButtonsTouchable(!bWatchingVideo);
        ShowCoins(UserDatabase.userData.coin);
        rewardCoin = 0;
        var now = Clock.UtcNow;
        for (var i = 0; i < robots.Length && i < UserData.EpisodeCount; i++)
        {
            var n = i + 1;
            switch (RewardRobotRule.StateOf(i, now))
            {
                case RewardRobotState.NotEarned:
                    robots[i].ShowNotEarned(spriteAtlas, n);
                    break;
                case RewardRobotState.CoolingDown:
                    robots[i].ShowCoolingDown(spriteAtlas, n, RewardRobotRule.Remaining(i, now));
                    break;
                default:
                    robots[i].ShowReady(spriteAtlas, n);
                    rewardCoin += RewardRobotRule.Coins;
                    break;
            }
        }
        SetRewardPart();
        Translation();
    }

    /// <summary>Counts the resting robots down; one whose time has come is ready at once and adds to the offer.</summary>
    public void UpdateRobot()
    {
        var now = Clock.UtcNow;
        var becameReady = false;
        for (var i = 0; i < robots.Length && i < UserData.EpisodeCount; i++)
        {
            var robot = robots[i];
            if (robot.State != RewardRobotState.CoolingDown) continue;
            var remaining = RewardRobotRule.Remaining(i, now);
            if (remaining > TimeSpan.Zero)
            {
                robot.ShowRemaining(remaining);
                continue;
            }
            robot.ShowReady(spriteAtlas, i + 1);
            rewardCoin += RewardRobotRule.Coins;
            becameReady = true;
        }
        if (becameReady) SetRewardPart();
    }

    /// <summary>Closes the popup; the rooms are refreshed, so their robots' signs follow.</summary>
    public void CloseButtonEvent()
    {
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        main.SetMain(null);
        Close();
    }

    /// <summary>Collects every ready robot once: their coins fly to the balance and the popup closes.</summary>
    public void RewardButtonEvent()
    {
        if (bCollected || bWatchingVideo || rewardCoin < 1) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        bCollected = true;
        SetButtonsTouchable(false);
        RewardRobotRule.Collect(ReadyRobots(), rewardCoin, Clock.UtcNow);
        UserDatabase.SaveUserData(true);
        SpreadFrom(rewardButton);
    }

    /// <summary>Shows a rewarded video for three times the pay; neither button takes taps until it has closed.</summary>
    public void AdRewardButtonEvent()
    {
        if (bCollected || bWatchingVideo || rewardCoin < 1) return;
        SoundManager.Instance.PlaySFX(SoundKeys.Button, false);
        var video = new TimeRewardVideo(this, ReadyRobots(), rewardCoin);
        if (!AdmobManager.Instance.ShowReward(video.VideoClosed)) return;
        bWatchingVideo = true;
        SetButtonsTouchable(false);
    }

    /// <summary>
    /// The video has closed. Watched, the ready robots pay three times, also when the popup was closed meanwhile
    /// (then without the coin flight); closed early, nothing is paid and the video button waits for the next video.
    /// </summary>
    public void AdVideoClosed(TimeRewardVideo video, bool earned)
    {
        bWatchingVideo = false;
        if (!earned)
        {
            SetButtonsTouchable(!bCollected);
            if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton();
            return;
        }
        bCollected = true;
        SetButtonsTouchable(false);
        if (!video.Pay(ReadyRobots(), rewardCoin)) return;
        if (GameObject.ActiveInHierarchy) SpreadFrom(adRewardButton);
        else main.SetMain(null);
    }

    /// <summary>The balance counts up to the new one in about half a second; then the rooms are refreshed and the popup closes.</summary>
    public IEnumerator CoinAnim()
    {
        var start = shownCoin;
        var target = UserDatabase.userData.coin;
        var f = 0f;
        ShowCoins(start);
        while (true)
        {
            yield return null;
            f += 2f * Time.UnscaledDeltaTime;
            if (f > 1f) break;
            ShowCoins((int)(start + (target - start) * f));
        }
        ShowCoins(target);
        main.SetMain(null);
        Close();
    }

    private List<int> ReadyRobots() =>
        Enumerable.Range(0, robots.Length).Where(i => robots[i].State == RewardRobotState.Ready).ToList();

    // The burst starts at the pressed button; the count-up follows once its first coin has faded, but never on
    // a popup that has been closed meanwhile.
    private void SpreadFrom(Button button)
    {
        coinSpread.Transform.Position = button.Transform.Position;
        coinSpread.AnimOn(() =>
        {
            if (this.IsAlive() && GameObject.ActiveInHierarchy) StartRoutine(CoinAnim());
        });
    }

    private void SetRewardPart()
    {
        if (rewardCoin < 1)
        {
            foreach (var text in rewardCoinTexts)
            {
                text.GameObject.SetActive(true);
                text.Value = ScriptManager.Instance.GetText(TimeRewardTexts.Collecting);
                text.Color = CollectingColor;
            }
            rewardButton.Interactable = false;
            adRewardButton.Interactable = false;
            // The video's notice stays as it was: nothing to collect says nothing about the videos.
            foreach (var coin in rewardCoinImages) coin.GameObject.SetActive(false);
            return;
        }
        rewardButton.Interactable = true;
        rewardCoinImages[0].GameObject.SetActive(true);
        ShowAmount(rewardCoinTexts[0], rewardCoin);
        ShowAmount(rewardCoinTexts[1], RewardRobotRule.VideoMultiplier * rewardCoin);
        if (bWatchingVideo) return;
        if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton();
    }

    private static void ShowAmount(Text text, int amount)
    {
        text.Value = string.Format(CultureInfo.InvariantCulture, AmountFormat, amount);
        text.Color = AmountColor;
    }

    private void EnableAdButton()
    {
        if (rewardCoin < 1 || bWatchingVideo) return;
        adRewardButton.Interactable = true;
        rewardCoinImages[1].GameObject.SetActive(true);
        rewardCoinTexts[1].GameObject.SetActive(true);
        adButtonText.GameObject.SetActive(false);
    }

    private void DisableAdButton()
    {
        adRewardButton.Interactable = false;
        rewardCoinImages[1].GameObject.SetActive(false);
        rewardCoinTexts[1].GameObject.SetActive(false);
        adButtonText.GameObject.SetActive(true);
    }

    private void SetButtonsTouchable(bool on)
    {
        if (rewardButton.Image is { } plain) plain.RaycastTarget = on;
        if (adRewardButton.Image is { } video) video.RaycastTarget = on;
    }

    private void ShowCoins(int coins)
    {
        shownCoin = coins;
        coinCountText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
