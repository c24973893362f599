/*
 * Builds the shop's buy confirmation as a tree of UI objects and stores the parts that change
 * later in fields of the ShopConfirmPopup component. Build makes the root and the board first,
 * then hangs the item, the price, the thanks, the two buttons and the notice on the board, in the
 * order they are drawn. It only lays out and wires; no press handler is attached here. The shine,
 * the thanks, the second button label and the notice are made switched off, so showing one starts
 * with switching its object on.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// Places the buy confirmation, closed, over the shop: a tall board with the item under its turning shine, the
/// price, the buy button, and the close button below it, which takes the buy button's place after a hint pack.
/// </summary>
public static class ShopConfirmPopupBuilder
{
    public static readonly Vector2 BoardSize = new(560, 900);
    public const float ItemY = 170f;
    public const float PriceY = -20f;
    public const float ThankYouY = -110f;
    public const float BuyButtonY = -250f;
    public static readonly Color NoticeColor = Color.FromHex("FF6B5A");
    public static readonly Color ThankYouColor = Color.FromHex("3F9A42");

    public static ShopConfirmPopup Build(Transform parent, Shop shop)
    {
        var popup = PopupBuilder.Root<ShopConfirmPopup>("ShopConfirmPopup", parent);
        popup.shop = shop;
        popup.Motion = PopupMotion.ScaleY;
        popup.startValue = 0f;
        popup.endValue = 1f;
        var board = UIBuilder.Rect("Board", popup.Transform, UIBuilder.Centre, Vector2.Zero, BoardSize);
        UIBuilder.Image(board, PopupBuilder.BoardSprite, ImageType.Sliced);
        // Flat in Y to match startValue, so the board is closed before the opening motion first
        // runs; X and Z stay 1 because the motion is ScaleY.
        board.LocalScale = new Vector3(1f, 0f, 1f);
        popup.boardList.Add(board);
        popup.titleText = PopupBuilder.Title(board, "");

        // Made before the item at the same centre, so it lies behind it; at 420 against 240 it
        // shows 90 beyond the item's box on each side.
        var shine = ShopUI.Picture("ThankYouEffect", board, new Vector2(0, ItemY), new Vector2(420, 420), "Shop/shop_confirm_shine");
        shine.GameObject.SetActive(false);
        popup.thankYouEffect = shine.Transform;
        popup.itemImage = ShopUI.Picture("ItemImage", board, new Vector2(0, ItemY), new Vector2(240, 240), null);

        // The coin, then the price from a gap after it: the pair stands about the middle for the prices sold, and
        // a longer price grows rightwards, never into the coin.
        var price = UIBuilder.Rect("Price", board, UIBuilder.Centre, new Vector2(0, PriceY), new Vector2(300, 76));
        popup.coinIcon = ShopUI.Picture("CoinIcon", price, new Vector2(-56, 0), new Vector2(64, 64), "UI/Icon_Coin").GameObject;
        // The coin ends at -56 + 32 = -24 and this box starts at 69 - 81 = -12, which leaves a gap
        // of 12. The box ends at 150, the right edge of the 300 wide Price rect, and a longer
        // price shrinks from 48 down to 28.
        popup.priceText = ShopUI.Fitted(UIBuilder.Text(UIBuilder.Rect("PriceText", price, UIBuilder.Centre, new Vector2(69, 0), new Vector2(162, 70)),
            "", 48, UIBuilder.Ink, TextAnchor.MiddleLeft, bold: true), 28);

        popup.thankYouText = ShopUI.Fitted(UIBuilder.Text(UIBuilder.Rect("ThankYouText", board, UIBuilder.Centre, new Vector2(0, ThankYouY), new Vector2(480, 64)),
            "", 40, ThankYouColor, bold: true), 24);
        popup.thankYouText.GameObject.SetActive(false);

        var buy = UIBuilder.PillButton("BuyButton", board, new Vector2(0, BuyButtonY), new Vector2(320, 116), PopupBuilder.ConfirmSprite, "", 38);
        popup.buyButton = buy;
        popup.buyText = ShopUI.Fitted(buy.Transform.Find("Label")!.GameObject.GetComponent<Text>()!, 22);
        // A second label stretched over the same button as buyText; the two would overprint, so
        // only one may be switched on at a time.
        var change = ShopUI.Fitted(UIBuilder.Label(UIBuilder.Stretch("ChangeLabel", buy.RectTransform), "", 38), 22);
        change.GameObject.SetActive(false);
        popup.changeText = change;
        buy.targetGraphics = [popup.buyText, change];
        // Comes after targetGraphics is set, so both labels are already in the list when the
        // heights are taken.
        buy.RememberRestingHeights();

        // The height is the popup's own constant, not one of this builder's, so moving the button
        // means changing ShopConfirmPopup.
        var close = UIBuilder.PillButton("CloseButton", board, new Vector2(0, ShopConfirmPopup.CloseButtonY), new Vector2(250, 96), PopupBuilder.CancelSprite, "", 32);
        popup.closeButton = close;
        popup.closeButtonText = ShopUI.Fitted(close.Transform.Find("Label")!.GameObject.GetComponent<Text>()!, 20);

        var notice = UIBuilder.Label(UIBuilder.Rect("NotEnoughText", board, UIBuilder.Centre, Vector2.Zero, new Vector2(500, 64)), "", 36);
        notice.Color = NoticeColor;
        notice.GameObject.SetActive(false);
        popup.notEnoughText = ShopUI.Fitted(notice, 22);
        return popup;
    }
}
