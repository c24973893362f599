/*
 * Builds the clear and the fail screen as switched-off layers and wires each object into the
 * Success or Fail component that will animate it. The two public methods share the private helpers
 * for the emblem, the title ribbon and the round buttons, so a change to a helper shows on both
 * screens. What a helper makes is handed back or stored on the component at once, and some later
 * steps read those fields, so the order of the calls matters. Creation order is also drawing
 * order, back to front.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The clear and fail screens. Each starts hidden with its parts where their tweens leave from: the boards
/// above the screen, the emblem above and transparent, its shadow and the buttons at scale 0.
/// </summary>
public static class ResultBuilder
{
    /// <summary>
    /// Measured from the screen's centre to the centre of a part. The tallest part placed here is
    /// the 200 high ball, whose lower edge then lies at 720.
    /// </summary>
    public const float OffscreenY = 820f;
    /// <summary>
    /// The height of the clear screen's button row, used when RowButton gets no y. The fail screen
    /// has no boards or bonus button to clear and passes -300 instead.
    /// </summary>
    public const float ButtonRowY = -400f;

    /// <summary>
    /// The cover and the review popup are made by the caller and only referenced here. The cover is
    /// the same image that the fail screen gets, so both screens work on one shared object.
    /// </summary>
    public static Success BuildSuccess(Ingame ingame, Transform canvas, Image cover, ReviewPopup review)
    {
        var root = StageUI.Layer("Success", canvas, active: false);
        var success = root.GameObject.AddComponent<Success>();
        success.ingame = ingame;
        success.fadeImage = cover;
        success.reviewPopup = review;
        UIBuilder.Shade("Dim", root, Color.FromHex("141327") with { A = 0.62f });
        var glow = StageUI.Picture("Glow", root, UIBuilder.Centre, new Vector2(0, 20), new Vector2(560, 560), "Stage/BatteryGlow");
        glow.Color = Color.FromHex("FFF3B0") with { A = 0f };
        // Only the glow is listed and starts at alpha 0. The dim shade is left out, so it has its
        // full 0.62 as soon as the layer is switched on.
        success.fadeAnimGraphics = [glow];

        var (ball, shadow) = Emblem(root, "Tibo/Face_Happy");
        success.ball = ball;
        success.ballShadow = shadow;
        // Made after the emblem, so both groups draw over the ball. The stars reach farther out
        // than the sparks, 190 against 150, which keeps the two arcs apart.
        success.clearElectric = Sparks(root, "ClearElectric", "Tibo/Spark", 150);
        success.ballStarAnim = Sparks(root, "BallStarAnim", "UI/Icon_Star", 190);

        success.clearTextBoard = Ribbon(root, "ClearTextBoard", out var clearText);
        success.clearText = clearText;
        BuildScoreBoard(success, root);
        BuildCoinBoard(success, root);
        BuildAdButton(success, root);

        success.listButton = RowButton("ListButton", root, -170, StageUI.Blue, "UI/Icon_List");
        success.retryButton = RowButton("RetryButton", root, 0, StageUI.Orange, "UI/Icon_Restart");
        success.nextButton = RowButton("NextButton", root, 170, StageUI.Green, "UI/Icon_Next");
        // Must follow BuildCoinBoard, which sets coinBoard and names the child "Coin" that is
        // looked up here. Renaming that child makes the lookup return null, and the exclamation
        // mark only silences the compiler's warning.
        success.coinSpread = SpreadItemBuilder.Build(root, success.coinBoard.Transform.Find("Coin")!);
        return success;
    }

    /// <summary>
    /// Has the same frame as the clear screen, but no score, coins or bonus.
    /// </summary>
    public static Fail BuildFail(Ingame ingame, Transform canvas, Image cover)
    {
        var root = StageUI.Layer("Fail", canvas, active: false);
        var fail = root.GameObject.AddComponent<Fail>();
        fail.ingame = ingame;
        fail.fadeImage = cover;
        UIBuilder.Shade("Dim", root, Color.FromHex("141327") with { A = 0.62f });
        var glow = StageUI.Picture("Gloom", root, UIBuilder.Centre, new Vector2(0, -20), new Vector2(620, 420), "Tibo/Shadow");
        glow.Color = Color.FromHex("0E0D1C") with { A = 0f };
        fail.fadeAnimGraphics = [glow];
        // No face is asked for, because this screen needs a reference to its own: it is added
        // below as a child of the ball, so that it moves along with it, and stays off until it is
        // switched on.
        var (ball, shadow) = Emblem(root, null);
        fail.ball = ball;
        fail.ballShadow = shadow;
        var face = StageUI.Picture("Face", ball, UIBuilder.Centre, Vector2.Zero, new Vector2(200, 200), "Tibo/Face_Failed");
        face.GameObject.SetActive(false);
        fail.ballFaceAnim = face.GameObject;
        // The puffs hang on the screen's root, not on the ball, so they keep their places while
        // the ball moves.
        fail.ballSmokeAnim =
        [
            Smoke(root, "SmokeLeft", new Vector2(-105, 70)),
            Smoke(root, "SmokeRight", new Vector2(100, 95)),
        ];
        fail.failTextBoard = Ribbon(root, "FailTextBoard", out var failText);
        fail.failText = failText;
        fail.listButton = RowButton("ListButton", root, -110, StageUI.Blue, "UI/Icon_List", -300);
        fail.retryButton = RowButton("RetryButton", root, 110, StageUI.Orange, "UI/Icon_Restart", -300);
        return fail;
    }

    /// <summary>The emblem: Tibo's round body with a face (when given), over a shadow.</summary>
    private static (RectTransform Ball, Transform Shadow) Emblem(Transform root, string? face)
    {
        // The shadow is made before the body so that it lies beneath it.
        var shadow = StageUI.Picture("BallShadow", root, UIBuilder.Centre, new Vector2(0, -112), new Vector2(220, 60), "Tibo/Shadow");
        shadow.Transform.LocalScale = Vector3.Zero;
        var body = StageUI.Picture("Ball", root, UIBuilder.Centre, new Vector2(0, OffscreenY), new Vector2(200, 200), "Tibo/Body_Default");
        body.Color = Color.White with { A = 0f };
        if (face is not null) StageUI.Picture("Face", body.Transform, UIBuilder.Centre, Vector2.Zero, new Vector2(200, 200), face);
        return (body.RectTransform, shadow.Transform);
    }

    /// <summary>
    /// Spreads four pictures over a flattened arc, as a group that is switched on and off as one.
    /// The angles run from 27 to 153 degrees in steps of 42. With a reach of 150 the first lands at
    /// about (134, 34), the second at (54, 92), and the other two mirror them on the left.
    /// </summary>
    private static GameObject Sparks(Transform root, string name, string sprite, float reach)
    {
        var group = UIBuilder.Rect(name, root, UIBuilder.Centre, new Vector2(0, -11), Vector2.Zero);
        for (var i = 0; i < 4; i++)
        {
            // The float factor comes first, so i / 3 is never an integer division, which would put
            // the first three pictures on one spot.
            var angle = MathF.PI * (0.15f + 0.7f * i / 3f);
            var at = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.8f - 20f);
            StageUI.Picture($"{name}_{i}", group, UIBuilder.Centre, at, new Vector2(46, 46), sprite);
        }
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    private static GameObject Smoke(Transform root, string name, Vector2 at)
    {
        var puff = StageUI.Picture(name, root, UIBuilder.Centre, at, new Vector2(96, 80), "UI/Smoke");
        puff.Color = Color.White with { A = 0.9f };
        puff.GameObject.SetActive(false);
        return puff.GameObject;
    }

    /// <summary>
    /// The label is a child of the board and so travels with it. Its text starts empty and shrinks
    /// from size 38 down to 22 to fit the 460 wide box.
    /// </summary>
    private static RectTransform Ribbon(Transform root, string name, out Text label)
    {
        var board = UIBuilder.Rect(name, root, UIBuilder.Centre, new Vector2(0, OffscreenY), new Vector2(620, 132));
        UIBuilder.Image(board, "UI/TitleRibbon", ImageType.Sliced).RaycastTarget = false;
        label = UIBuilder.Label(UIBuilder.Rect("Text", board, UIBuilder.Centre, new Vector2(0, 8), new Vector2(460, 70)), "", 38);
        label.ResizeTextForBestFit = true;
        (label.ResizeTextMinSize, label.ResizeTextMaxSize) = (22, 38);
        return board;
    }

    /// <summary>Three slots, each with a battery icon whose parent carries the slot's picture.</summary>
    private static void BuildScoreBoard(Success success, Transform root)
    {
        var board = UIBuilder.Rect("ScoreBoards", root, UIBuilder.Centre, new Vector2(0, OffscreenY), new Vector2(360, 100));
        var icons = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            // Slots sit at x -118, 0 and 118, with the middle one raised by 8. All three start
            // with the full picture; the empty sprite is only handed over below.
            var slot = StageUI.Picture($"Slot_{i}", board, UIBuilder.Centre, new Vector2((i - 1) * 118, i == 1 ? 8 : 0), new Vector2(100, 100), "UI/ResultSlot_Full");
            var icon = StageUI.Picture("Battery", slot.Transform, UIBuilder.Centre, new Vector2(0, 2), new Vector2(50, 62), "UI/Icon_Battery");
            icon.Color = Color.White with { A = 0f };
            icon.Transform.LocalScale = Vector3.Zero;
            // Index 0 is the left slot. The icon is stored rather than the slot, so the slot's
            // picture is reached through the icon's parent.
            icons[i] = icon.Transform;
        }
        success.scoreBoards = board;
        success.scores = icons;
        success.scoreEmptyBoardSprite = UIBuilder.Sprite("UI/ResultSlot_Empty");
    }

    private static void BuildCoinBoard(Success success, Transform root)
    {
        var board = UIBuilder.Rect("CoinBoard", root, UIBuilder.Centre, new Vector2(0, OffscreenY), new Vector2(250, 62));
        UIBuilder.Image(board, "UI/PanelDark", ImageType.Sliced).RaycastTarget = false;
        StageUI.Picture("Coin", board, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(50, 50), "UI/Icon_Coin");
        success.coinText = UIBuilder.Label(UIBuilder.Rect("CoinText", board, UIBuilder.Centre, new Vector2(22, 0), new Vector2(170, 50)), "0", 32);
        var plus = UIBuilder.Label(UIBuilder.Rect("PlusCoinText", board, new Vector2(1f, 0.5f), new Vector2(54, 14), new Vector2(100, 44)), "+10", 30);
        plus.Color = Color.FromHex("FFE36B");
        plus.GameObject.SetActive(false);
        success.plusCoinText = plus.GameObject;
        success.coinBoard = board;
    }

    /// <summary>The rewarded bonus: a pill with the video icon, the coin and the amount; a shine sweeps across it, clipped to it.</summary>
    private static void BuildAdButton(Success success, Transform root)
    {
        // Both arrays hold green at 0 and orange at 1. Keep their order the same, so that one
        // index picks a matching pair; the button starts with pair 0.
        var normal = new[] { UIBuilder.Sprite("UI/ButtonPill_Green"), UIBuilder.Sprite("UI/ButtonPill_Orange") };
        var pressed = new[] { UIBuilder.Sprite("UI/ButtonPill_Green_Pressed"), UIBuilder.Sprite("UI/ButtonPill_Orange_Pressed") };
        var rect = UIBuilder.Rect("AdButton", root, UIBuilder.Centre, new Vector2(0, -230), new Vector2(330, 104));
        var image = UIBuilder.Image(rect, "UI/ButtonPill_Green", ImageType.Sliced);
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(PressedSprite: pressed[0], DisabledSprite: UIBuilder.Sprite("UI/ButtonPill_Grey"));
        rect.LocalScale = Vector3.Zero;
        var clip = UIBuilder.Stretch("Clip", rect);
        clip.Stretch(16, 6, 16, 10);
        clip.GameObject.AddComponent<RectMask>();

        // Waits outside the clip: tilted by 20 degrees, the strip reaches about 50 to each side,
        // so its right edge is near -250, while the pill begins at -165.
        var effect = UIBuilder.Rect("Shine", clip, UIBuilder.Centre, new Vector2(-300, 0), new Vector2(60, 130));
        var shine = UIBuilder.Image(effect, "UI/Fade");
        shine.Color = Color.White with { A = 0.35f };
        shine.RaycastTarget = false;
        effect.LocalRotation = Tibo.Game.Stage.Templates.TemplateKit.AboutZ(-20f);
        success.adButtonEffect = effect;

        StageUI.Picture("Video", rect, UIBuilder.Centre, new Vector2(-110, 2), new Vector2(56, 56), "UI/Icon_Video");
        success.adCoinImage = StageUI.Picture("Coin", rect, UIBuilder.Centre, new Vector2(-40, 2), new Vector2(50, 50), "UI/Icon_Coin");
        success.adButtonCoinText = UIBuilder.Label(UIBuilder.Rect("CoinText", rect, UIBuilder.Centre, new Vector2(60, 2), new Vector2(150, 60)), "+ 50", 36);
        // Lies across the coin and the amount, spanning x from -101 to 149, so it would be
        // unreadable together with them. It therefore starts switched off.
        var notice = UIBuilder.Label(UIBuilder.Rect("NoAdText", rect, UIBuilder.Centre, new Vector2(24, 2), new Vector2(250, 70)), "", 22);
        notice.ResizeTextForBestFit = true;
        (notice.ResizeTextMinSize, notice.ResizeTextMaxSize) = (14, 22);
        notice.GameObject.SetActive(false);
        success.adButtonNoAdText = notice;
        // Only the coin and the amount are listed as the graphics that go with the button; the
        // video icon, the notice and the badge are not.
        button.targetGraphics = [success.adCoinImage, success.adButtonCoinText];
        button.moveDownAmount = 5f;
        // Comes after the list is filled and both graphics stand in their places, since it is
        // their heights that are to be remembered.
        button.RememberRestingHeights();

        // A child of the pill and not of the clip, because it sticks out over the corner: it
        // reaches x 192 and y 86, while the pill ends at 165 and 52.
        var badge = UIBuilder.Rect("Multiple", rect, UIBuilder.Centre, new Vector2(150, 44), new Vector2(84, 84));
        var badgeImage = UIBuilder.Image(badge, "UI/Badge");
        badgeImage.RaycastTarget = false;
        UIBuilder.Label(UIBuilder.Stretch("Text", badge), "x3", 32);
        badge.GameObject.SetActive(false);
        success.multipleImage = badgeImage;
        success.adButton = button;
        success.adbuttonNormalSprites = normal;
        success.adbuttonPressdSprites = pressed;
    }

    private static Button RowButton(string name, Transform root, float x, string sprite, string icon, float y = ButtonRowY)
    {
        var button = StageUI.RoundButton(name, root, UIBuilder.Centre, new Vector2(x, y), 128, sprite, icon);
        // The button starts at scale 0, so it stays invisible after its screen is switched on
        // until something scales it up.
        button.Transform.LocalScale = Vector3.Zero;
        return button;
    }
}
