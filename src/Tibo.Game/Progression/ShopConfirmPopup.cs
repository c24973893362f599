using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Progression;

/// <summary>
/// The one popup every buy of the coin shop passes: the item's picture and price with a buy button. It refuses
/// with a rising notice while the coins are short of the price; otherwise it runs the shop's buy action and
/// thanks the player, and for a skin its button then puts the skin on through the skin screen. It changes no
/// coins or progress itself. Its boards stretch open in y only.
/// </summary>
public class ShopConfirmPopup : Popup
{
    public const float CloseButtonY = -393f;
    public const float NoticeRise = 150f;
    public const float NoticeSeconds = 1f;
    public const float ThankYouSeconds = 0.5f;
    public const float ShineTurnSeconds = 5f;
    public const float ButtonSwapSeconds = 0.5f;

    public Text titleText = null!;
    public Image itemImage = null!;
    public Text priceText = null!;
    public GameObject coinIcon = null!;
    public Button buyButton = null!;
    public Text buyText = null!;
    public Text changeText = null!;
    public Text thankYouText = null!;
    public Transform thankYouEffect = null!;
    public Text notEnoughText = null!;
    public Button closeButton = null!;
    public Text closeButtonText = null!;
    public Shop shop = null!;

    private bool bBound;

    private static SoundManager Sound => SoundManager.Instance;

    private RectTransform BuyRect => buyButton.RectTransform;

    private RectTransform CloseRect => closeButton.RectTransform;

    private RectTransform NoticeRect => notEnoughText.RectTransform;

    // Each activation sets the texts; the first binds the close button.
    protected override void OnEnable()
    {
        Translation();
        if (bBound) return;
        bBound = true;
        SetUIEvent();
    }

    // However the popup goes away, the shine stops turning.
    protected override void OnDisable() => Tweens.Kill(thankYouEffect);

    /// <summary>Shows an item in the buy state: its picture and price, with a buy button that runs the action.</summary>
    public void SetShopConfirm(Sprite? itemSprite, int price, string? skinName, Action buyAction)
    {
        // A buy moments ago may still be shrinking the buy button and moving the close button up.
        Tweens.Kill(BuyRect);
        Tweens.Kill(CloseRect);
        Tweens.Kill(NoticeRect);
        Tweens.Kill(thankYouEffect);
        thankYouText.GameObject.SetActive(false);
        thankYouEffect.GameObject.SetActive(false);
        notEnoughText.GameObject.SetActive(false);
        BuyRect.LocalScale = Vector3.One;
        CloseRect.AnchoredPosition = new Vector2(0f, CloseButtonY);
        buyText.GameObject.SetActive(true);
        coinIcon.SetActive(true);
        priceText.GameObject.SetActive(true);
        changeText.GameObject.SetActive(false);
        itemImage.Sprite = itemSprite;
        priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        buyButton.OnClick.RemoveAllListeners();
        buyButton.OnClick.AddListener(() => BuyButtonEvent(buyAction, price, skinName));
    }

    public void Translation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(ShopTexts.ConfirmTitle);
        buyText.Value = texts.GetText(ShopTexts.ConfirmBuy);
        notEnoughText.Value = texts.GetText(ShopTexts.ConfirmNotice);
        thankYouText.Value = texts.GetText(ShopTexts.ConfirmThankYou);
        changeText.Value = texts.GetText(ShopTexts.ConfirmChange);
        closeButtonText.Value = texts.GetText(ShopTexts.ConfirmClose);
    }

    public void SetUIEvent()
    {
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(CloseButtonEvent);
    }

    public void CloseButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        Close();
    }

    /// <summary>Checks the coins at the moment of the press; a buy that goes through turns the popup to its thanks.</summary>
    public void BuyButtonEvent(Action buyAction, int price, string? skinName)
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (UserDatabase.userData.coin < price)
        {
            FloatNotice();
            return;
        }
        buyAction();
        buyButton.OnClick.RemoveAllListeners();
        buyText.GameObject.SetActive(false);
        thankYouText.GameObject.SetActive(true);
        Shine();
        if (!string.IsNullOrEmpty(skinName)) OfferToWear(skinName);
        else HandOverToClose();
    }

    private void FloatNotice()
    {
        NoticeRect.AnchoredPosition = Vector2.Zero;
        notEnoughText.GameObject.SetActive(true);
        Tweens.Kill(NoticeRect);
        NoticeRect.AnchoredMoveYTo(NoticeRise, NoticeSeconds).SetUnscaled()
            .OnComplete(() => notEnoughText.GameObject.SetActive(false));
    }

    private void Shine()
    {
        thankYouEffect.GameObject.SetActive(true);
        Tweens.Kill(thankYouEffect);
        thankYouEffect.LocalScale = Vector3.Zero;
        thankYouEffect.ScaleTo(1f, ThankYouSeconds).SetEase(Ease.OutBack).SetUnscaled();
        thankYouEffect.LocalRotateBy(360f, ShineTurnSeconds).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled();
    }

    /// <summary>The buy button now puts the bought skin on: the skin screen shows it as soon as its cell has come in.</summary>
    private void OfferToWear(string skinName)
    {
        coinIcon.SetActive(false);
        priceText.GameObject.SetActive(false);
        changeText.GameObject.SetActive(true);
        buyButton.OnClick.AddListener(() =>
        {
            Off();
            var skin = shop.skin;
            skin.SkinName = skinName;
            shop.CloseButtonEvent();
            if (!skin.GameObject.ActiveSelf) skin.GameObject.SetActive(true);
        });
    }

    /// <summary>With nothing to put on, the buy button shrinks away and the close button takes its place.</summary>
    private void HandOverToClose() =>
        BuyRect.ScaleTo(0f, ButtonSwapSeconds).SetUnscaled().OnComplete(() =>
            CloseRect.AnchoredMoveYTo(BuyRect.AnchoredPosition.Y, ButtonSwapSeconds).SetUnscaled());
}
