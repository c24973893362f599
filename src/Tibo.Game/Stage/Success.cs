using System.Collections;
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;

namespace Tibo.Game.Stage;

/// <summary>
/// The clear screen, opened over the frozen stage by the hero's clear animation. It shows the batteries of
/// this run and the coins (counting up on a first clear), pays a rewarded-video bonus once, reports the
/// achievements, asks for a review at the 25th clear, and leads to the stage list, the next stage or a replay.
/// Everything animates on real time.
/// </summary>
public class Success : Behaviour
{
    public const int Bonus = 50;
    public const int TripleBonus = 150;
    public const string ReviewKey = "Review";
    public const float ClearTitleY = 374f;
    public const float ScoreBoardY = 247f;
    public const float CoinBoardY = 166f;
    public const float BallLandY = -11f;
    public const float AdEffectEndX = 300f;

    public RectTransform clearTextBoard = null!;
    public Text clearText = null!;
    public RectTransform scoreBoards = null!;
    public Transform[] scores = [];
    public RectTransform coinBoard = null!;
    public Text coinText = null!;
    public GameObject plusCoinText = null!;
    public Transform ballShadow = null!;
    public GameObject clearElectric = null!;
    public RectTransform ball = null!;
    public GameObject ballStarAnim = null!;
    public Graphic[] fadeAnimGraphics = [];
    public SpreadItem coinSpread = null!;
    public Button adButton = null!;
    public Image adCoinImage = null!;
    public Text adButtonCoinText = null!;
    public Text adButtonNoAdText = null!;
    public RectTransform adButtonEffect = null!;
    public Sprite[] adbuttonNormalSprites = [];
    public Sprite[] adbuttonPressdSprites = [];
    public Image multipleImage = null!;
    public Button listButton = null!;
    public Button retryButton = null!;
    public Button nextButton = null!;
    public ReviewPopup reviewPopup = null!;
    public Ingame ingame = null!;
    public Image fadeImage = null!;
    public Sprite? scoreEmptyBoardSprite;

    private bool bBoardsShown;

    /// <summary>The coins before this clear's first-clear coins.</summary>
    public int CoinCount { get; set; }

    /// <summary>This clear is the stage's first: the 10 coins have been added.</summary>
    public bool IsReward { get; set; }

    /// <summary>A first clear of every fifth stage pays three times the bonus.</summary>
    public bool IsTripleBonus => GameManager.Instance.StageNum % 5 == 4 && IsReward;

    public int BonusCoins => IsTripleBonus ? TripleBonus : Bonus;

    private static SoundManager Sound => SoundManager.Instance;

    protected override void Start() => SetUIEvent();

    public void SetUIEvent()
    {
        adButton.Bind(AdButtonEvent);
        listButton.Bind(ListButtonEvent);
        nextButton.Bind(NextButtonEvent);
        retryButton.Bind(RestartButtonEvent);
    }

    /// <summary>Opens the screen; the stage has already recorded and saved the clear.</summary>
    public void SetSuccess()
    {
        Sound.PlaySFX(StageSounds.StageClear, false);
        // A test play pays nothing into the player's coins.
        if (ingame.TestPlay is not null || !AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton(hideBadge: false);
        ingame.ShowTutorialTexts(false);
        GameObject.SetActive(true);
        Translation();
        SuccessAnim();
        // A designer's test play is no clear of the player's: no achievement, no step toward the review question.
        if (ingame.TestPlay is null) SocialManager.Instance.UnlockClearAchievements(UserDatabase.userData);
    }

    public void Translation()
    {
        var game = GameManager.Instance;
        var texts = ScriptManager.Instance;
        clearText.Value = ingame.TestPlay is { } test
            ? string.Format(TestPlay.ClearTitleFormat, test.TitleOf(test.MapName))
            : texts.GetText(StageTexts.ClearTitle, game.EpisodeNum + 1, game.StageNum + 1);
        adButtonNoAdText.Value = texts.GetText(StageTexts.AdNotice);
    }

    /// <summary>The bonus button is available: amount, coin and shine shown, the notice hidden.</summary>
    private void EnableAdButton()
    {
        adButton.Interactable = true;
        adCoinImage.Enabled = true;
        adButtonCoinText.GameObject.SetActive(true);
        adButtonEffect.GameObject.SetActive(true);
        adButtonNoAdText.GameObject.SetActive(false);
        if (IsTripleBonus) multipleImage.GameObject.SetActive(true);
    }

    /// <summary>Waiting for a video, or spent: not interactable, with the notice.</summary>
    private void DisableAdButton(bool hideBadge)
    {
        adButton.Interactable = false;
        adCoinImage.Enabled = false;
        adButtonCoinText.GameObject.SetActive(false);
        adButtonEffect.GameObject.SetActive(false);
        adButtonNoAdText.GameObject.SetActive(true);
        if (hideBadge) multipleImage.GameObject.SetActive(false);
    }

    public void SuccessAnim()
    {
        coinText.Value = CoinCount.ToString(CultureInfo.InvariantCulture);
        ShowBonusLook();
        for (var i = ingame.ScoreCount; i < scores.Length; i++)
            if (scores[i].Parent?.GameObject.GetComponent<Image>() is { } slot && scoreEmptyBoardSprite is not null) slot.Sprite = scoreEmptyBoardSprite;
        DropBall(ShowButtons);
    }

    private void ShowBonusLook()
    {
        var triple = IsTripleBonus;
        var index = triple ? 1 : 0;
        if (adButton.TargetGraphic is Image image && index < adbuttonNormalSprites.Length) image.Sprite = adbuttonNormalSprites[index];
        if (index < adbuttonPressdSprites.Length) adButton.SpriteState = adButton.SpriteState with { PressedSprite = adbuttonPressdSprites[index] };
        adButtonCoinText.Value = triple ? "+ 150" : "+ 50";
        if (adButtonCoinText.GameObject.GetComponent<Outline>() is { } outline) outline.Enabled = !triple;
        multipleImage.GameObject.SetActive(triple);
    }

    /// <summary>The emblem drops and bounces onto its shadow; the next step runs once, when the shadow has nearly grown.</summary>
    private void DropBall(Action landed)
    {
        if (ball.GameObject.GetComponent<Image>() is { } image) image.FadeTo(1f, 0.1f).SetUnscaled();
        ball.AnchoredMoveYTo(BallLandY, 0.5f).SetEase(Ease.OutBounce).SetUnscaled();
        ballShadow.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce).SetUnscaled().OnUpdate(() =>
        {
            if (ballShadow.LocalScale.X > 0.95f && !clearElectric.ActiveSelf) landed();
        });
    }

    private void ShowButtons()
    {
        clearElectric.SetActive(true);
        Button[] buttons = [adButton, listButton, retryButton, nextButton];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var last = i == buttons.Length - 1;
            button.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f * i).SetUnscaled().OnComplete(() =>
            {
                Punch(button.Transform);
                if (last) ShowBoards();
            });
        }
    }

    internal static void Punch(Transform button) =>
        button.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 8, 0.5f).SetUnscaled();

    private void ShowBoards()
    {
        if (bBoardsShown) return;
        bBoardsShown = true;
        ballStarAnim.SetActive(true);
        foreach (var graphic in fadeAnimGraphics) graphic.FadeTo(1f, 1f).SetUnscaled();
        clearTextBoard.AnchoredMoveYTo(ClearTitleY, 1f).SetUnscaled();
        scoreBoards.AnchoredMoveYTo(ScoreBoardY, 1f).SetUnscaled();
        coinBoard.AnchoredMoveYTo(CoinBoardY, 1f).SetUnscaled().OnComplete(Reward);
        if (ingame.TestPlay is null) CountReview();
    }

    /// <summary>The 25th clear screen on this device asks for a review, and no other.</summary>
    private void CountReview()
    {
        if (!Prefs.HasKey(ReviewKey))
        {
            Prefs.SetInt(ReviewKey, 1);
            return;
        }
        var count = Prefs.GetInt(ReviewKey) + 1;
        Prefs.SetInt(ReviewKey, count);
        if (count == GameManager.Instance.FirstReviewCount) reviewPopup.Open();
    }

    private void Reward()
    {
        PopBatteries();
        if (IsReward) PayFirstClear();
        adButtonEffect.AnchoredMoveXTo(AdEffectEndX, 0.5f).SetLoops(2, LoopType.Restart).SetDelay(1.5f).SetUnscaled();
        if (multipleImage.GameObject.ActiveSelf) multipleImage.Transform.ScaleTo(1.1f, 0.5f).SetLoops(4, LoopType.Yoyo).SetUnscaled();
    }

    private void PopBatteries()
    {
        for (var i = 0; i < ingame.ScoreCount && i < scores.Length; i++)
        {
            var icon = scores[i];
            var delay = 0.3f * i;
            icon.ScaleTo(1f, 1f).SetEase(Ease.OutElastic).SetDelay(delay).SetUnscaled().OnStart(() => Sound.PlaySFX(StageSounds.ResultBattery, false));
            if (icon.GameObject.GetComponent<Image>() is { } image) image.FadeTo(1f, 0f).SetDelay(delay).SetUnscaled();
        }
    }

    private void PayFirstClear()
    {
        plusCoinText.Transform.LocalScale = Vector3.Zero;
        plusCoinText.SetActive(true);
        plusCoinText.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUnscaled();
        coinSpread.AnimOn(() =>
        {
            StartRoutine(CoinTextAnim(CoinCount));
            plusCoinText.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).SetUnscaled().OnComplete(() => plusCoinText.SetActive(false));
        });
    }

    /// <summary>The counter runs from sour to the player's coins in about a second, and ends on the exact count.</summary>
    public IEnumerator CoinTextAnim(int sour)
    {
        var dest = UserDatabase.userData.coin;
        var t = 0f;
        coinText.Value = sour.ToString(CultureInfo.InvariantCulture);
        while (true)
        {
            yield return null;
            t += Time.UnscaledDeltaTime;
            if (t > 1f)
            {
                coinText.Value = dest.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            coinText.Value = ((int)(sour + ((double)dest - sour) * t)).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void AdButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        AdmobManager.Instance.ShowReward(VideoWatched);
    }

    private void VideoWatched(bool earned)
    {
        if (!earned)
        {
            if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton(hideBadge: true);
            return;
        }
        UserDatabase.userData.AddCoin(BonusCoins);
        coinSpread.Transform.Position = adButton.Transform.Position;
        coinSpread.AnimOn(() =>
        {
            var shown = int.TryParse(coinText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : CoinCount;
            StartRoutine(CoinTextAnim(shown));
            plusCoinText.SetActive(false);
        });
        UserDatabase.SaveUserData(true);
        DisableAdButton(hideBadge: true);
        // Spent for good: the notice tells so, rather than that a video is on its way.
        adButtonNoAdText.Value = ScriptManager.Instance.GetText(StageTexts.BonusCollected);
    }

    /// <summary>To the stage list, through any story scene due; a test play leaves as from its popup, with no story.</summary>
    public void ListButtonEvent()
    {
        if (ingame.IsLeaving) return;
        if (ingame.TestPlay is not null)
        {
            ingame.LeaveThrough(fadeImage, ingame.LoadStageList);
            return;
        }
        GameManager.Instance.DestSceneName = SceneNames.Stage;
        ingame.LeaveThrough(fadeImage, StoryRouting.RouteClearToList);
    }

    /// <summary>On to the next stage; after an episode's last stage, the last stage made so far, or a test play's map, to the list.</summary>
    public void NextButtonEvent()
    {
        var game = GameManager.Instance;
        if (ingame.TestPlay is not null || game.StageNum > Ingame.LastStageIndex - 1 || !Ingame.StageExists(game.EpisodeNum, game.StageNum + 1))
        {
            ListButtonEvent();
            return;
        }
        if (ingame.IsLeaving) return;
        game.DestSceneName = SceneNames.Ingame;
        game.StageNum += 1;
        ingame.LeaveThrough(fadeImage, StoryRouting.RouteClearToNext);
    }

    public void RestartButtonEvent() => ingame.LeaveThrough(fadeImage, ingame.LoadAgain);
}
