using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.TimeRewards;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The time-reward popup, closed: the title, the coin balance, the six robots in two rows of three on a shelf,
/// each under its speech bubble, and the two collect buttons (plain, and three times after a video) with the
/// video's notice below. The coin burst flies into the balance.
/// </summary>
public static class TimeRewardPopupBuilder
{
    public const string AtlasFolder = "TimeReward";
    public const string ShelfSprite = "TimeReward/Shelf";

    public static readonly Vector2 BoardSize = new(660, 1020);
    public static readonly Vector2 RobotSize = new(150, 170);
    public static readonly Vector2 BubbleSize = new(176, 76);
    public static readonly Vector2 ButtonSize = new(282, 124);

    /// <summary>Centres of the robots' cells from the board's top: three columns, two rows.</summary>
    public const float ColumnStep = 200f;

    public const float FirstRowY = -340f;
    public const float RowStep = 296f;

    /// <summary>How far below a cell's centre the shelf's middle lies, so that the robots' feet rest on its plank.</summary>
    public const float ShelfBelow = 134f;

    public static TimeRewardPopup Build(Transform canvas, Main main)
    {
        var popup = PopupBuilder.Root<TimeRewardPopup>("TimeRewardPopup", canvas);
        popup.main = main;
        popup.spriteAtlas = SpriteAtlas.Load(AtlasFolder);
        var board = PopupBuilder.Board(popup, BoardSize);
        popup.titleText = PopupBuilder.Title(board, "");
        popup.titleText.ResizeTextForBestFit = true;
        popup.titleText.ResizeTextMinSize = 22;
        popup.titleText.ResizeTextMaxSize = 34;
        popup.closeButton = StageUI.RoundButton("CloseButton", board, new Vector2(1f, 1f), new Vector2(-20, -18), 76, StageUI.Grey, "UI/Icon_Close");

        var coins = UIBuilder.Rect("Coins", board, UIBuilder.TopCentre, new Vector2(0, -152), new Vector2(260, 66), UIBuilder.Centre);
        UIBuilder.Image(coins, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        var coinIcon = StageUI.Picture("Coin", coins, new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(54, 54), "UI/Icon_Coin");
        popup.coinCountText = UIBuilder.Label(UIBuilder.Rect("CoinCountText", coins, UIBuilder.Centre, new Vector2(22, 0), new Vector2(180, 54)), "0", 34);

        for (var row = 0; row < 2; row++)
            StageUI.Picture($"Shelf{row + 1}", board, UIBuilder.TopCentre, new Vector2(0, FirstRowY - row * RowStep - ShelfBelow), new Vector2(620, 60), ShelfSprite);
        popup.robots = Enumerable.Range(0, Foundation.Progress.UserData.EpisodeCount).Select(i => Robot(board, i)).ToArray();

        var plain = CollectButton(board, "RewardButton", -150, "UI/ButtonPill_Blue", video: false, out var plainCoin, out var plainAmount);
        var video = CollectButton(board, "AdRewardButton", 150, "UI/ButtonPill_Green", video: true, out var videoCoin, out var videoAmount);
        popup.rewardButton = plain;
        popup.adRewardButton = video;
        popup.rewardCoinImages = [plainCoin, videoCoin];
        popup.rewardCoinTexts = [plainAmount, videoAmount];
        var notice = UIBuilder.Text(UIBuilder.Rect("AdButtonText", board, UIBuilder.BottomCentre, new Vector2(150, 50), new Vector2(300, 36)), "", 21, UIBuilder.InkLight, bold: true);
        notice.ResizeTextForBestFit = true;
        notice.ResizeTextMinSize = 14;
        notice.ResizeTextMaxSize = 21;
        notice.GameObject.SetActive(false);
        popup.adButtonText = notice;

        popup.coinSpread = SpreadItemBuilder.Build(board, coinIcon.Transform);
        return popup;
    }

    private static TimeRewardRobot Robot(RectTransform board, int index)
    {
        var column = index % 3 - 1;
        var row = index / 3;
        var cell = UIBuilder.Rect($"Robot{index + 1}", board, UIBuilder.TopCentre, new Vector2(column * ColumnStep, FirstRowY - row * RowStep), new Vector2(190, 260), UIBuilder.Centre);
        var robot = cell.GameObject.AddComponent<TimeRewardRobot>();
        robot.robotImage = Picture(cell, "RobotImage", new Vector2(0, -36), RobotSize);
        robot.bubbleImage = Picture(cell, "BubbleImage", new Vector2(0, 88), BubbleSize);
        // The bubble's tail takes its lowest 14 pixels; the text sits in the round part above it.
        var text = UIBuilder.Text(UIBuilder.Rect("BubbleText", robot.bubbleImage.Transform, UIBuilder.Centre, new Vector2(16, 7), new Vector2(116, 46)), "", 28, Color.Black, bold: true);
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = UIBuilder.Rim with { A = 0.85f };
        outline.EffectDistance = new Vector2(2, -2);
        outline.Enabled = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 18;
        text.ResizeTextMaxSize = 28;
        robot.bubbleText = text;
        return robot;
    }

    private static Image Picture(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(name, parent, UIBuilder.Centre, at, size), null);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill with a coin and its amount; the video's pill also shows the video sign at its left.</summary>
    private static CustomButton CollectButton(RectTransform board, string name, float x, string sprite, bool video, out Image coin, out Text amount)
    {
        var button = UIBuilder.PillButton(name, board, Vector2.Zero, ButtonSize, sprite, "", 34);
        button.RectTransform.SetAnchors(UIBuilder.BottomCentre, UIBuilder.BottomCentre);
        button.RectTransform.AnchoredPosition = new Vector2(x, 126);
        button.SpriteState = button.SpriteState with { DisabledSprite = UIBuilder.Sprite("UI/ButtonPill_Grey") };
        amount = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        var label = amount.RectTransform;
        var left = video ? 96f : 58f;
        label.SetAnchors(Vector2.Zero, Vector2.One);
        label.OffsetMin = new Vector2(left + 34, 12);
        label.OffsetMax = new Vector2(-18, 0);
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The amount is short; what the collecting robots say in its place is long in some languages.
        amount.ResizeTextForBestFit = true;
        amount.ResizeTextMinSize = 15;
        amount.ResizeTextMaxSize = 34;
        coin = StageUI.Picture("Coin", button.Transform, new Vector2(0f, 0.5f), new Vector2(left, 6), new Vector2(46, 46), "UI/Icon_Coin");
        button.targetGraphics = [.. button.targetGraphics, coin];
        if (video)
            button.targetGraphics = [.. button.targetGraphics, StageUI.Picture("Video", button.Transform, new Vector2(0f, 0.5f), new Vector2(44, 6), new Vector2(50, 50), "UI/Icon_Video")];
        button.RememberRestingHeights();
        return button;
    }
}
