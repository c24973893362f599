/*
 * Builds the whole coin shop as one hidden tree and fills the fields of its Shop component along
 * the way. Build makes the root, then the scrolling offers, the top board, the coin burst and the
 * confirmation popup. Each card method creates a button with its pictures and labels, stores them
 * on the shop and lists them as the button's target graphics. Card positions are added up from the
 * size constants, measured downwards from the top of the scrolled content.
 */
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// Places the coin shop, hidden, over the whole canvas: the top board with the title, the close button and the
/// coin and hint counters, and under it the scrolling offers (the video, the hint pack, the eight skins two by
/// two), the coin burst and the buy confirmation.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Also sets the height left for the offers below, so changing it resizes both areas.
    /// </summary>
    public const float TopBoardHeight = 250f;
    public const float ContentWidth = 680f;
    public const float CardGap = 20f;
    /// <summary>
    /// Cards 320 wide centred at -170 and 170 span -330 to 330, the same 660 as a wide card, with a
    /// gap of 20 in the middle.
    /// </summary>
    public const float SkinColumnX = 170f;
    public static readonly Vector2 WideCard = new(660, 180);
    public static readonly Vector2 SkinCard = new(320, 300);

    /// <summary>The tint of the video offer while it cannot be taken; sold skins keep their own look.</summary>
    public static readonly Color OfferDisabledTint = new(0.7f, 0.7f, 0.72f);

    // The parts of a wide card relative to its centre, as its board draws them: the picture's well at the left,
    // the reward's pill at the right.
    private static readonly Vector2 WellAt = new(-234, 4);
    private static readonly Vector2 PillAt = new(214, 4);
    private static readonly Vector2 PillSize = new(180, 64);

    // Between the two, the card's words.
    private static readonly Vector2 TextAt = new(-20, 4);
    /// <summary>
    /// The words span x -155 to 115. That clears the picture, which ends at -169, and the pill,
    /// which begins at 124.
    /// </summary>
    private static readonly Vector2 TextSize = new(270, 54);

    public static Shop Build(Transform canvas)
    {
        var root = UIBuilder.Stretch("Shop", canvas);
        // Switched off before the shop component and the children are added, so the tree is put
        // together while hidden.
        root.GameObject.SetActive(false);
        var shop = root.GameObject.AddComponent<Shop>();
        shop.spriteAtlas = SpriteAtlas.Load(ShopItems.AtlasFolder);
        UIBuilder.Image(UIBuilder.Stretch("Background", root), "Shop/shop_background");

        BuildItems(shop, root);
        // The top board has to come before the coin burst, which needs the icon it returns as its
        // target.
        var coinIcon = BuildTopBoard(shop, root);
        shop.coinSpread = SpreadItemBuilder.Build(root, coinIcon);
        shop.shopConfirmPopup = ShopConfirmPopupBuilder.Build(root, shop);
        return shop;
    }

    /// <summary>The top board; answers the coin counter's icon, where the coin burst flies.</summary>
    private static Transform BuildTopBoard(Shop shop, RectTransform root)
    {
        var board = UIBuilder.Rect("TopBoard", root, UIBuilder.TopCentre, Vector2.Zero, new Vector2(0, TopBoardHeight));
        // Anchored to both top corners, the board follows the root's width, which is why its own
        // width is given as 0.
        board.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        UIBuilder.Image(board, "Shop/shop_topboard", ImageType.Sliced);
        shop.topBoard = board;

        var ribbon = UIBuilder.Rect("TitleRibbon", board, UIBuilder.TopCentre, new Vector2(0, -18), new Vector2(420, 112));
        UIBuilder.Image(ribbon, "UI/TitleRibbon", ImageType.Sliced).RaycastTarget = false;
        shop.titleText = ShopUI.Label("TitleText", ribbon, new Vector2(0, 4), new Vector2(300, 64), 40, 22);

        shop.closeButton = StageUI.RoundButton("CloseButton", board, new Vector2(0f, 1f), new Vector2(66, -74), 100, StageUI.Blue, "UI/Icon_Back");

        (shop.coinCountText, var coin) = Counter(board, "Coins", -150f, "UI/Icon_Coin");
        (shop.hintCountText, _) = Counter(board, "Hints", 150f, "UI/Icon_Hint");
        // Only the coin counter's icon is handed on; the hint counter's is dropped.
        return coin.Transform;
    }

    /// <summary>A dark plate with an icon at its left and a number.</summary>
    private static (Text Count, Image Icon) Counter(RectTransform board, string name, float x, string icon)
    {
        // The plates are 250 wide and centred at -150 and 150, which leaves 50 between them.
        var plate = UIBuilder.Rect(name, board, UIBuilder.TopCentre, new Vector2(x, -176), new Vector2(250, 68), UIBuilder.Centre);
        UIBuilder.Image(plate, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        // The icon ends at x -58 and the number's box begins at -59, so the two meet without
        // covering each other noticeably.
        var picture = ShopUI.Picture("Icon", plate, new Vector2(-88, 0), new Vector2(60, 60), icon);
        return (ShopUI.Label("Count", plate, new Vector2(26, 0), new Vector2(170, 56), 36, 20), picture);
    }

    private static void BuildItems(Shop shop, RectTransform root)
    {
        // Fills what the top board leaves of a height of 1280, that is 1030, and is anchored to
        // the bottom edge across the full width.
        var items = UIBuilder.Rect("Items", root, UIBuilder.BottomCentre, Vector2.Zero, new Vector2(0, 1280 - TopBoardHeight));
        items.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        // A fully clear image: it shows nothing, but gives the gaps between the cards a graphic of
        // their own.
        UIBuilder.Image(items, null).Color = Color.Clear;
        items.GameObject.AddComponent<RectMask>();
        shop.items = items;

        // Rounded up, so an odd last skin still gets a row: seven and eight skins both make four.
        var skinRows = (ShopItems.Skins.Count + 1) / 2;
        // Below the two wide cards, with 10 extra to set the skins apart: 20 + 2 * 200 + 10 = 430.
        // With eight skins the content is 430 + 4 * 320 + 20 = 1730 high, of which 1030 shows at a
        // time.
        var skinTop = CardGap + 2 * (WideCard.Y + CardGap) + 10f;
        var height = skinTop + skinRows * (SkinCard.Y + CardGap) + CardGap;
        var content = UIBuilder.Rect("Content", items, UIBuilder.TopCentre, Vector2.Zero, new Vector2(ContentWidth, height));
        shop.content = content;
        var scroll = items.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = items;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Elastic;

        // Cards are placed by their centres, hence the half heights: the video offer at y -110 and
        // the hint pack at -310.
        BuildAdCard(shop, content, -(CardGap + WideCard.Y / 2));
        BuildHintCard(shop, content, -(CardGap + WideCard.Y + CardGap + WideCard.Y / 2));
        for (var i = 0; i < ShopItems.Skins.Count; i++)
        {
            // Even indexes go left and odd ones right, and the whole-number division gives the
            // row. Skin 3 is in row 1 on the right, at y -(430 + 320 + 150) = -900.
            var at = new Vector2(i % 2 == 0 ? -SkinColumnX : SkinColumnX, -(skinTop + i / 2 * (SkinCard.Y + CardGap) + SkinCard.Y / 2));
            BuildSkinCard(shop, content, i, at);
        }
    }

    private static void BuildAdCard(Shop shop, RectTransform content, float y)
    {
        var card = ShopUI.Card("AdButton", content, new Vector2(0, y), WideCard, "Shop/shop_board_type_ad", OfferDisabledTint);
        var picture = ShopUI.Picture("Picture", card.Transform, WellAt, new Vector2(130, 130), "Shop/shop_board_type_ad_icon");
        var title = ShopUI.Label("Title", card.Transform, TextAt + new Vector2(0, 30), TextSize, 36, 18, TextAnchor.MiddleLeft);
        var info = ShopUI.Label("TimeText", card.Transform, TextAt - new Vector2(0, 28), TextSize - new Vector2(0, 10), 26, 14, TextAnchor.MiddleLeft);

        // The reward and the prepare text share the pill's place, so only one of them should be
        // active at a time. The card starts with the reward showing.
        var reward = UIBuilder.Rect("Reward", card.Transform, UIBuilder.Centre, PillAt, PillSize);
        var coin = ShopUI.Picture("Coin", reward, new Vector2(-50, 0), new Vector2(50, 50), "UI/Icon_Coin");
        var amount = ShopUI.Label("Amount", reward, new Vector2(22, 0), new Vector2(100, 50), 34, 20);
        amount.Value = "+" + ShopItems.VideoCoins.ToString(CultureInfo.InvariantCulture);
        var prepare = ShopUI.Label("PrepareText", card.Transform, PillAt, PillSize - new Vector2(16, 8), 20, 12);
        prepare.GameObject.SetActive(false);

        shop.adButton = card;
        shop.adButtonIconImage = picture;
        shop.adButtonTitleText = title;
        shop.adButtonTimeText = info;
        shop.adButtonIcon = reward.GameObject;
        shop.adButtonPrepareText = prepare;
        // Lists the card's pictures and labels, the hidden prepare text included. A part added to
        // the card has to be added here too, to be treated like the rest.
        card.targetGraphics = [picture, title, info, coin, amount, prepare];
    }

    private static void BuildHintCard(Shop shop, RectTransform content, float y)
    {
        // White in the place where the video offer passes its grey tint: multiplying by white
        // leaves colours as they are.
        var card = ShopUI.Card("HintButton", content, new Vector2(0, y), WideCard, "Shop/shop_board_type_hint", Color.White);
        var picture = ShopUI.Picture("Picture", card.Transform, WellAt, new Vector2(130, 130), "Shop/" + ShopItems.HintPackPicture);
        // Offset from the well's centre to the picture's lower right corner, at (-190, -42).
        var count = ShopUI.Label("Count", card.Transform, WellAt + new Vector2(44, -46), new Vector2(80, 46), 32, 20);
        count.Value = "×" + ShopItems.HintPackHints.ToString(CultureInfo.InvariantCulture);
        var title = ShopUI.Label("Title", card.Transform, TextAt, TextSize + new Vector2(0, 10), 40, 20, TextAnchor.MiddleLeft);
        var (coin, price) = Price(card.Transform, PillAt, PillSize, ShopItems.HintPackPrice);
        shop.hintButton = card;
        shop.hintButtonTitleText = title;
        card.targetGraphics = [picture, count, title, coin, price];
    }

    /// <summary>
    /// Uses the same coin and number offsets as the video offer's reward, so the pills of the two
    /// wide cards line up. The price is written once, here, in digits that do not depend on the
    /// player's culture.
    /// </summary>
    private static (Image Coin, Text Price) Price(Transform card, Vector2 at, Vector2 size, int price)
    {
        var row = UIBuilder.Rect("Price", card, UIBuilder.Centre, at, size);
        var coin = ShopUI.Picture("Coin", row, new Vector2(-50, 0), new Vector2(50, 50), "UI/Icon_Coin");
        var text = ShopUI.Label("PriceText", row, new Vector2(22, 0), new Vector2(100, 50), 34, 20);
        text.Value = price.ToString(CultureInfo.InvariantCulture);
        return (coin, text);
    }

    // The skin card's board draws the picture's window above, the title's band and the price strip below, the
    // strip's coin (a check once sold) at its left.
    private static void BuildSkinCard(Shop shop, RectTransform content, int index, Vector2 at)
    {
        // The skin's key names the card's object and its picture names the sprite, while its index
        // alone decides which shop fields it fills.
        var item = ShopItems.Skins[index];
        var card = ShopUI.Card(item.SkinKey + "Button", content, at, SkinCard, "Shop/shop_board_type_skin", Color.White);
        // From the top, the icon covers y 118 to -32, the title -43 to -85 and the price -89 to
        // -129, inside a card that reaches from 150 to -150.
        var icon = ShopUI.Picture("Icon", card.Transform, new Vector2(0, 43), new Vector2(150, 150), "Shop/" + item.Picture);
        var title = UIBuilder.Text(UIBuilder.Rect("Title", card.Transform, UIBuilder.Centre, new Vector2(0, -64), new Vector2(280, 42)),
            "", 28, UIBuilder.Ink, bold: true);
        ShopUI.Fitted(title, 16);
        var price = ShopUI.Label("PriceText", card.Transform, new Vector2(26, -109), new Vector2(200, 40), 30, 16);
        price.Value = item.Price.ToString(CultureInfo.InvariantCulture);
        card.targetGraphics = [icon, title, price];
        SetSkinFields(shop, index, card, title, icon, price);
    }

    /// <summary>
    /// Ties a position in ShopItems.Skins to the shop's named fields, so the order of that list and
    /// of these cases must change together.
    /// </summary>
    private static void SetSkinFields(Shop shop, int index, Button button, Text title, Image icon, Text price)
    {
        switch (index)
        {
            case 0: (shop.infestedButton, shop.infestedButtonTitleText, shop.infestedButtonIcon, shop.infestedButtonPriceText) = (button, title, icon, price); break;
            case 1: (shop.scrapIronButton, shop.scrapIronButtonTitleText, shop.scrapIronButtonIcon, shop.scrapIronButtonPriceText) = (button, title, icon, price); break;
            case 2: (shop.militaryButton, shop.militaryButtonTitleText, shop.militaryButtonIcon, shop.militaryButtonPriceText) = (button, title, icon, price); break;
            case 3: (shop.ironButton, shop.ironButtonTitleText, shop.ironButtonIcon, shop.ironButtonPriceText) = (button, title, icon, price); break;
            case 4: (shop.silverButton, shop.silverButtonTitleText, shop.silverButtonIcon, shop.silverButtonPriceText) = (button, title, icon, price); break;
            case 5: (shop.fidgetButton, shop.fidgetButtonTitleText, shop.fidgetButtonIcon, shop.fidgetButtonPriceText) = (button, title, icon, price); break;
            case 6: (shop.hamsterButton, shop.hamsterButtonTitleText, shop.hamsterButtonIcon, shop.hamsterButtonPriceText) = (button, title, icon, price); break;
            // Takes index 7 and anything above it, so a further skin needs a case and fields of
            // its own, or it would replace the steam entries.
            default: (shop.steamButton, shop.steamButtonTitleText, shop.steamButtonIcon, shop.steamButtonPriceText) = (button, title, icon, price); break;
        }
    }
}
