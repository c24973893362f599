/*
 * Builds two popups as widget trees under the caller's canvas and stores the widgets in the fields
 * of the Pause or HintPopup component it returns. Each public method creates the root, hangs a
 * board under it, then places its widgets on that board by fixed offsets. Switch rows come from
 * SwitchRowBuilder, round buttons from StageUI, and the two cards of the hint popup from Offer.
 * Titles start as empty text.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>The pause popup and the hint popup, closed.</summary>
public static class StagePopupBuilder
{
    /// <summary>
    /// Both names are borrowed from the switch rows, and Offer also uses OffSprite as the disabled
    /// look of its cards, so a change there restyles the hint popup too.
    /// </summary>
    public const string OnSprite = SwitchRowBuilder.OnSprite;
    public const string OffSprite = SwitchRowBuilder.OffSprite;

    public static Pause BuildPause(Ingame ingame, Transform canvas, Image cover)
    {
        var pause = PopupBuilder.Root<Pause>("Pause", canvas);
        pause.ingame = ingame;
        pause.fadeImge = cover;
        var board = PopupBuilder.Board(pause, new Vector2(560, 640), new Vector2(0, 30));
        pause.titleText = PopupBuilder.Title(board, "");

        // The row yields an on half and an off half; each gives a label, a button, the button's
        // text and a look. The music row repeats this 130 units lower.
        var (soundOn, soundOff) = SwitchRowBuilder.Build(board, "Sound", 110, "UI/Icon_SoundOn", "UI/Icon_SoundOff");
        (pause.soundOnText, pause.soundOnButton, pause.soundOnButtonText) = (soundOn.Label, soundOn.Button, soundOn.ButtonText);
        (pause.soundOffText, pause.soundOffButton, pause.soundOffButtonText) = (soundOff.Label, soundOff.Button, soundOff.ButtonText);
        // Order matters: index 0 is the on look and index 1 the off look, as in musics below.
        pause.sounds = [soundOn.Look, soundOff.Look];
        var (musicOn, musicOff) = SwitchRowBuilder.Build(board, "Music", -20, "UI/Icon_MusicOn", "UI/Icon_MusicOff");
        (pause.musicOnText, pause.musicOnButton, pause.musicOnButtonText) = (musicOn.Label, musicOn.Button, musicOn.ButtonText);
        (pause.musicOffText, pause.musicOffButton, pause.musicOffButtonText) = (musicOff.Label, musicOff.Button, musicOff.ButtonText);
        pause.musics = [musicOn.Look, musicOff.Look];

        // Centres 160 apart with buttons 118 wide leave 42 units between neighbours.
        pause.listButton = StageUI.RoundButton("ListButton", board, UIBuilder.Centre, new Vector2(-160, -200), 118, StageUI.Blue, "UI/Icon_List");
        pause.retryButton = StageUI.RoundButton("RetryButton", board, UIBuilder.Centre, new Vector2(0, -200), 118, StageUI.Orange, "UI/Icon_Restart");
        pause.resumeButton = StageUI.RoundButton("ResumeButton", board, UIBuilder.Centre, new Vector2(160, -200), 118, StageUI.Green, "UI/Icon_Play");
        return pause;
    }

    public static HintPopup BuildHintPopup(Ingame ingame, Transform canvas)
    {
        var popup = PopupBuilder.Root<HintPopup>("HintPopup", canvas);
        popup.ingame = ingame;
        popup.startValue = 0f;
        popup.endValue = 1f;
        // This board is put together by hand, so it gets its image, its flat scale and its place
        // in boardList here.
        var board = UIBuilder.Rect("Board", popup.Transform, UIBuilder.Centre, new Vector2(0, 20), new Vector2(580, 600));
        UIBuilder.Image(board, PopupBuilder.BoardSprite, ImageType.Sliced);
        // The y scale of 0 matches startValue, so the board is flat until something scales it
        // towards endValue.
        board.LocalScale = new Vector3(1f, 0f, 1f);
        popup.boardList.Add(board);
        popup.titleText = PopupBuilder.Title(board, "");
        // Anchored to the top right corner and 76 wide, the button reaches 38 - 20 = 18 units past
        // the board's right edge.
        popup.closeButton = StageUI.RoundButton("CloseButton", board, new Vector2(1f, 1f), new Vector2(-20, -18), 76, StageUI.Grey, "UI/Icon_Close");

        var coins = UIBuilder.Rect("Coins", board, UIBuilder.TopCentre, new Vector2(0, -160), new Vector2(240, 64), UIBuilder.Centre);
        UIBuilder.Image(coins, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        StageUI.Picture("Coin", coins, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(50, 50), "UI/Icon_Coin");
        popup.coinCountText = UIBuilder.Label(UIBuilder.Rect("CoinCountText", coins, UIBuilder.Centre, new Vector2(20, 0), new Vector2(160, 52)), "0", 32);

        // Cards 230 wide centred at -130 and 130 leave a gap of 30 between them. The empty price
        // makes Offer centre the icon.
        var ad = Offer(board, "AdButton", -130, StagePopupBuilder.OnSprite, "UI/Icon_Video", "", out var adTitle);
        popup.adButton = ad;
        popup.adButtonTitleText = adTitle;
        var prepare = UIBuilder.Text(UIBuilder.Rect("PrepareText", ad.Transform, UIBuilder.BottomCentre, new Vector2(0, -34), new Vector2(240, 40)), "", 20, UIBuilder.InkLight);
        // The text hangs from the ad card but starts inactive; the popup keeps the reference to
        // show it.
        prepare.GameObject.SetActive(false);
        popup.adButtonPrepareText = prepare;
        // The invariant culture keeps the digits the same whatever the device's locale.
        var buy = Offer(board, "BuyButton", 130, "UI/ButtonPill_Orange", "UI/Icon_Coin", HintPopup.HintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), out var buyTitle);
        popup.buyButton = buy;
        popup.buyButtonTitleText = buyTitle;

        var notice = UIBuilder.Rect("NotEnoughText", board, UIBuilder.Centre, Vector2.Zero, new Vector2(460, 60));
        var noticeText = UIBuilder.Label(notice, "", 28);
        noticeText.Color = Color.FromHex("FF6B5A");
        notice.GameObject.SetActive(false);
        // The popup holds the rect, not the text, so the notice is switched as a whole object.
        popup.notEnoughText = notice;
        return popup;
    }

    /// <summary>One way to get the hint: a card with its title, its icon and its price, all one button.</summary>
    private static Button Offer(RectTransform board, string name, float x, string sprite, string icon, string price, out Text title)
    {
        var rect = UIBuilder.Rect(name, board, UIBuilder.Centre, new Vector2(x, -70), new Vector2(230, 250));
        var image = UIBuilder.Image(rect, sprite, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        // Each sprite passed in needs a partner with the suffix: "UI/ButtonPill_Orange" looks up
        // "UI/ButtonPill_Orange_Pressed".
        button.SpriteState = new SpriteState(PressedSprite: UIBuilder.Sprite(sprite + "_Pressed"), DisabledSprite: UIBuilder.Sprite(OffSprite));
        title = UIBuilder.Label(UIBuilder.Rect("Title", rect, UIBuilder.TopCentre, new Vector2(0, -40), new Vector2(200, 50), UIBuilder.Centre), "", 28);
        var hintIcon = StageUI.Picture("Hint", rect, UIBuilder.Centre, new Vector2(0, 8), new Vector2(84, 84), "UI/Icon_Hint");
        var priceRow = UIBuilder.Rect("Price", rect, UIBuilder.BottomCentre, new Vector2(0, 46), new Vector2(200, 50), UIBuilder.Centre);
        // The offset counts from the left edge of a row 200 wide: 100 is its middle when there is
        // no price, while 48 leaves room for the price text centred at 122.
        StageUI.Picture("Icon", priceRow, new Vector2(0f, 0.5f), new Vector2(price.Length == 0 ? 100 : 48, 0), new Vector2(46, 46), icon);
        var priceText = UIBuilder.Label(UIBuilder.Rect("Text", priceRow, UIBuilder.Centre, new Vector2(22, 0), new Vector2(120, 48)), price, 30);
        button.targetGraphics = [title, hintIcon, priceText];
        button.moveDownAmount = 5f;
        // Comes after the graphics are placed and listed in targetGraphics, the same order as in
        // StageUI.RoundButton.
        button.RememberRestingHeights();
        return button;
    }
}
