using System.Collections;
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;

namespace Tibo.Game.Progression;

/// <summary>
/// The coin shop, a full-screen panel shown and hidden by activating its object: the hint pack and eight skins
/// for coins, each bought through the confirmation popup, and coins for a rewarded video once per cool-down.
/// It lies hidden in the episode screen, the stage list and the stage, and leads back to the skin screen of
/// its scene when that is shown behind it.
/// </summary>
public partial class Shop : Behaviour
{
    public const string ShopBuySound = "ShopBuy";
    public const float ContentDropY = 450f;
    public const float ContentDropSeconds = 0.3f;

    public Text titleText = null!;
    public Text coinCountText = null!;
    public Text hintCountText = null!;
    public Button closeButton = null!;
    public RectTransform topBoard = null!;
    public RectTransform items = null!;
    public RectTransform content = null!;

    public Button adButton = null!;
    public Text adButtonTitleText = null!;
    public GameObject adButtonIcon = null!;
    public Text adButtonPrepareText = null!;
    public Text adButtonTimeText = null!;
    public Image adButtonIconImage = null!;

    public Button hintButton = null!;
    public Text hintButtonTitleText = null!;

    public Button infestedButton = null!;
    public Text infestedButtonTitleText = null!;
    public Image infestedButtonIcon = null!;
    public Text infestedButtonPriceText = null!;
    public Button scrapIronButton = null!;
    public Text scrapIronButtonTitleText = null!;
    public Image scrapIronButtonIcon = null!;
    public Text scrapIronButtonPriceText = null!;
    public Button militaryButton = null!;
    public Text militaryButtonTitleText = null!;
    public Image militaryButtonIcon = null!;
    public Text militaryButtonPriceText = null!;
    public Button ironButton = null!;
    public Text ironButtonTitleText = null!;
    public Image ironButtonIcon = null!;
    public Text ironButtonPriceText = null!;
    public Button silverButton = null!;
    public Text silverButtonTitleText = null!;
    public Image silverButtonIcon = null!;
    public Text silverButtonPriceText = null!;
    public Button fidgetButton = null!;
    public Text fidgetButtonTitleText = null!;
    public Image fidgetButtonIcon = null!;
    public Text fidgetButtonPriceText = null!;
    public Button hamsterButton = null!;
    public Text hamsterButtonTitleText = null!;
    public Image hamsterButtonIcon = null!;
    public Text hamsterButtonPriceText = null!;
    public Button steamButton = null!;
    public Text steamButtonTitleText = null!;
    public Image steamButtonIcon = null!;
    public Text steamButtonPriceText = null!;

    public SpriteAtlas spriteAtlas = null!;
    public ShopConfirmPopup shopConfirmPopup = null!;
    public SpreadItem coinSpread = null!;
    public Skin skin = null!;

    /// <summary>The episode screen's controller; empty in the stage list and the stage.</summary>
    public Main? main;

    /// <summary>Set only in the stage: its hint counter, refreshed after a hint pack.</summary>
    public Text? ingameCoinCountText;

    private bool bBound;

    /// <summary>The coins the counter shows now; the count-up runs from here.</summary>
    private int shownCoins;

    private static SoundManager Sound => SoundManager.Instance;

    private static UserData Record => UserDatabase.userData;

    /// <summary>The shown coins, as a number; the counter's text follows it.</summary>
    public int ShownCoins => shownCoins;

    protected override void OnEnable()
    {
        SetShop();
        adPulse?.Play();
        if (bBound) return;
        bBound = true;
        SetUIEvent();
        FitItems();
    }

    protected override void OnDisable() => adPulse?.Pause();

    protected override void Update() => CheckOffer();

    /// <summary>Refreshes the panel for a new showing: the offers drop in, the counters and the sold skins are current.</summary>
    public void SetShop()
    {
        shopConfirmPopup.Off();
        Tweens.Kill(content);
        content.AnchoredPosition = new Vector2(0f, ContentDropY);
        content.AnchoredMoveYTo(0f, ContentDropSeconds).SetUnscaled();
        ShowCoins(Record.coin);
        hintCountText.Value = Record.hint.ToString(CultureInfo.InvariantCulture);
        foreach (var offer in SkinOffers())
            if (IsOwned(offer.Item)) ShowSold(offer);
        // Each showing judges the offer afresh, unless a video is still up.
        if (offerState != OfferState.Showing) offerState = OfferState.Unknown;
        Traslation();
    }

    public void Traslation()
    {
        var texts = ScriptManager.Instance;
        titleText.Value = texts.GetText(ShopTexts.Title);
        adButtonTitleText.Value = texts.GetText(ShopTexts.AdTitle);
        adButtonPrepareText.Value = texts.GetText(ShopTexts.AdNotice);
        adButtonTimeText.Value = texts.GetText(ShopTexts.AdInfo);
        hintButtonTitleText.Value = texts.GetText(ShopTexts.HintTitle);
        foreach (var offer in SkinOffers())
        {
            offer.Title.Value = texts.GetText(offer.Item.TitleKey);
            if (IsOwned(offer.Item)) offer.Price.Value = texts.GetText(ShopTexts.Complete);
        }
    }

    public void SetUIEvent()
    {
        closeButton.Bind(CloseButtonEvent);
        adButton.Bind(AdButtonEvent);
        hintButton.Bind(HintButtonEvent);
        infestedButton.Bind(InfestedButtonEvent);
        scrapIronButton.Bind(ScrapIronButtonEvent);
        militaryButton.Bind(MilitaryButtonEvent);
        ironButton.Bind(IronButtonEvent);
        silverButton.Bind(SilverButtonEvent);
        fidgetButton.Bind(FidgetButtonEvent);
        hamsterButton.Bind(HamsterButtonEvent);
        steamButton.Bind(SteamButtonEvent);
    }

    /// <summary>Hides the shop; the skin screen behind it places what was bought, the episode screen's badge follows the offer.</summary>
    public void CloseButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        GameObject.SetActive(false);
        if (skin.IsAlive() && skin.GameObject.ActiveInHierarchy) skin.SetSkinItem();
        if (main.IsAlive()) main!.ReadyToAdInShop();
    }

    public void HintButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        shopConfirmPopup.SetShopConfirm(spriteAtlas.GetSprite(ShopItems.HintPackPicture), ShopItems.HintPackPrice, null, BuyHintPack);
        shopConfirmPopup.Open();
    }

    public void InfestedButtonEvent() => OfferSkin(0);

    public void ScrapIronButtonEvent() => OfferSkin(1);

    public void MilitaryButtonEvent() => OfferSkin(2);

    public void IronButtonEvent() => OfferSkin(3);

    public void SilverButtonEvent() => OfferSkin(4);

    public void FidgetButtonEvent() => OfferSkin(5);

    public void HamsterButtonEvent() => OfferSkin(6);

    public void SteamButtonEvent() => OfferSkin(7);

    private void OfferSkin(int index)
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        var offer = SkinOffers()[index];
        var item = offer.Item;
        shopConfirmPopup.SetShopConfirm(spriteAtlas.GetSprite(item.Picture), item.Price, item.SkinKey, () => BuySkin(offer));
        shopConfirmPopup.Open();
    }

    private void BuyHintPack()
    {
        Sound.PlaySFX(ShopBuySound, false);
        var record = Record;
        record.coin -= ShopItems.HintPackPrice;
        record.hint += ShopItems.HintPackHints;
        if (ingameCoinCountText.IsAlive()) ingameCoinCountText!.Value = record.hint.ToString("D2", CultureInfo.InvariantCulture);
        hintCountText.Value = record.hint.ToString(CultureInfo.InvariantCulture);
        UserDatabase.SaveUserData(false);
        if (GameObject.ActiveInHierarchy) StartRoutine(CoinAnim());
    }

    private void BuySkin(SkinOffer offer)
    {
        Sound.PlaySFX(ShopBuySound, false);
        Record.coin -= offer.Item.Price;
        SkinReward.Grant(offer.Item.SkinKey);
        ShowSold(offer);
        offer.Price.Value = ScriptManager.Instance.GetText(ShopTexts.Complete);
        UserDatabase.SaveUserData(false);
        if (GameObject.ActiveInHierarchy) StartRoutine(CoinAnim());
    }

    /// <summary>
    /// Counts the coin counter from the number it shows to the balance in about half a second of real time. A
    /// second count started meanwhile starts from the number shown then; the one started last ends last.
    /// </summary>
    public IEnumerator CoinAnim()
    {
        var start = shownCoins;
        var target = Record.coin;
        var f = 0f;
        ShowCoins(start);
        while (true)
        {
            yield return null;
            f += 2f * Time.UnscaledDeltaTime;
            if (f > 1f)
            {
                ShowCoins(target);
                yield break;
            }
            ShowCoins((int)(start + (target - start) * f));
        }
    }

    private void ShowCoins(int coins)
    {
        shownCoins = coins;
        coinCountText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowSold(SkinOffer offer)
    {
        offer.Button.Interactable = false;
        if (offer.Button.Image is { } board) board.Sprite = spriteAtlas.GetSprite(ShopItems.SoldOutBoard);
        offer.Icon.Sprite = spriteAtlas.GetSprite(offer.Item.OwnedIcon);
    }

    private static bool IsOwned(ShopItem item) => Record.skinData.GetValueOrDefault(item.SkinKey);

    // The items' area fills the shop below the top board.
    private void FitItems()
    {
        var height = GameObject.RectTransform!.Rect.Height * topBoard.AnchorMax.Y - topBoard.Rect.Height;
        items.SetSizeWithCurrentAnchors(1, height);
    }

    /// <summary>One skin's four parts on the panel, with what the shop sells it as.</summary>
    private sealed record SkinOffer(ShopItem Item, Button Button, Text Title, Image Icon, Text Price);

    // In the order of the panel and of the items' table.
    private List<SkinOffer> SkinOffers()
    {
        var skins = ShopItems.Skins;
        return
        [
            new(skins[0], infestedButton, infestedButtonTitleText, infestedButtonIcon, infestedButtonPriceText),
            new(skins[1], scrapIronButton, scrapIronButtonTitleText, scrapIronButtonIcon, scrapIronButtonPriceText),
            new(skins[2], militaryButton, militaryButtonTitleText, militaryButtonIcon, militaryButtonPriceText),
            new(skins[3], ironButton, ironButtonTitleText, ironButtonIcon, ironButtonPriceText),
            new(skins[4], silverButton, silverButtonTitleText, silverButtonIcon, silverButtonPriceText),
            new(skins[5], fidgetButton, fidgetButtonTitleText, fidgetButtonIcon, fidgetButtonPriceText),
            new(skins[6], hamsterButton, hamsterButtonTitleText, hamsterButtonIcon, hamsterButtonPriceText),
            new(skins[7], steamButton, steamButtonTitleText, steamButtonIcon, steamButtonPriceText),
        ];
    }
}
