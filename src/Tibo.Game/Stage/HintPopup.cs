using System.Collections;
using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Stage;

/// <summary>
/// Sells one hint, for 130 coins or a watched rewarded video, to a player who asked for one with none left.
/// The hint is spent at once: the popup closes and asks the stage for the hint again. Its boards stretch open
/// on the y axis only.
/// </summary>
public class HintPopup : Popup
{
    public const int HintPrice = 130;
    public const float NoticeRise = 100f;

    public Button closeButton = null!;
    public Text coinCountText = null!;
    public Text titleText = null!;
    public Button adButton = null!;
    public Text adButtonTitleText = null!;
    public Text adButtonPrepareText = null!;
    public Button buyButton = null!;
    public Text buyButtonTitleText = null!;
    public RectTransform notEnoughText = null!;
    public Ingame ingame = null!;

    /// <summary>A hint has been paid for: the popup is on its way to taking it, and nothing may close it otherwise.</summary>
    private bool bPaid;

    private static SoundManager Sound => SoundManager.Instance;

    protected override void OnEnable() => SetHintPopup();

    protected override void Start() => SetUIEvent();

    public override void Open(Action? action = null)
    {
        GameObject.SetActive(true);
        FadeBackgroundIn();
        OpenBoards(board => board.ScaleYTo(endValue, duration).SetEase(Ease.OutBack), action);
    }

    /// <summary>The background's fade follows the time scale, as the base's does; the boards fold on real time.</summary>
    public override void Close(Action? action = null)
    {
        FadeBackgroundOut();
        CloseBoards(board => board.ScaleYTo(startValue, duration).SetEase(Ease.InBack), () => Deactivate(action));
    }

    public override void Off()
    {
        ClearBackground();
        SetBoards(board => board.LocalScale = board.LocalScale with { Y = startValue });
        GameObject.SetActive(false);
    }

    public void SetHintPopup()
    {
        bPaid = false;
        coinCountText.Value = UserDatabase.userData.coin.ToString(CultureInfo.InvariantCulture);
        if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton();
        Translation();
    }

    private void EnableAdButton()
    {
        adButton.Interactable = true;
        adButtonPrepareText.GameObject.SetActive(false);
    }

    private void DisableAdButton()
    {
        adButton.Interactable = false;
        adButtonPrepareText.GameObject.SetActive(true);
    }

    public void Translation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(StageTexts.HintPopupTitle);
        adButtonTitleText.Value = texts.GetText(StageTexts.HintButtonTitle);
        buyButtonTitleText.Value = texts.GetText(StageTexts.HintButtonTitle);
        adButtonPrepareText.Value = texts.GetText(StageTexts.AdNotice);
        if (notEnoughText.GameObject.GetComponent<Text>() is { } notice) notice.Value = texts.GetText(StageTexts.NotEnoughCoins);
    }

    public void SetUIEvent()
    {
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(CloseButtonEvent);
        adButton.OnClick.RemoveAllListeners();
        adButton.OnClick.AddListener(AdButtonEvent);
        buyButton.OnClick.RemoveAllListeners();
        buyButton.OnClick.AddListener(BuyButtonEvent);
    }

    /// <summary>Closes without a hint; once one is paid for (the back key during its count or its close), it does nothing.</summary>
    public void CloseButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (bPaid) return;
        Close(() => Time.TimeScale = 1f);
    }

    public void BuyButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        var record = UserDatabase.userData;
        if (record.coin < HintPrice)
        {
            FloatNotice();
            return;
        }
        if (buyButton.Image is { } image) image.RaycastTarget = false;
        bPaid = true;
        record.AddCoin(-HintPrice);
        record.AddHint(1);
        UserDatabase.SaveUserData(false);
        StartRoutine(CoinCountAnim());
    }

    private void FloatNotice()
    {
        notEnoughText.AnchoredPosition = System.Numerics.Vector2.Zero;
        notEnoughText.GameObject.SetActive(true);
        Tweens.Kill(notEnoughText);
        notEnoughText.AnchoredMoveYTo(NoticeRise, 1f).SetUnscaled().OnComplete(() => notEnoughText.GameObject.SetActive(false));
    }

    /// <summary>The counter runs down to the new coin count in about half a second; then the hint is taken.</summary>
    public IEnumerator CoinCountAnim()
    {
        var sour = int.TryParse(coinCountText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : UserDatabase.userData.coin;
        var dest = UserDatabase.userData.coin;
        var t = 0f;
        coinCountText.Value = sour.ToString(CultureInfo.InvariantCulture);
        while (true)
        {
            yield return null;
            t += 2f * Time.UnscaledDeltaTime;
            if (t > 1f)
            {
                coinCountText.Value = dest.ToString(CultureInfo.InvariantCulture);
                Close(TakeHint);
                yield break;
            }
            coinCountText.Value = ((int)(sour + ((double)dest - sour) * t)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void TakeHint()
    {
        Time.TimeScale = 1f;
        ingame.HintButtonEvent();
    }

    public void AdButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        AdmobManager.Instance.ShowReward(VideoWatched);
    }

    private void VideoWatched(bool earned)
    {
        if (earned)
        {
            bPaid = true;
            UserDatabase.userData.AddHint(1);
            Close(() =>
            {
                Time.TimeScale = 1f;
                if (adButton.Image is { } image) image.RaycastTarget = false;
                ingame.HintButtonEvent();
            });
        }
        if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableAdButton)) DisableAdButton();
    }
}
