using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Places the shared popups in a scene's canvas, closed: a popup object over the whole canvas with its dimming
/// background and boards. Build a popup after the screen's own content, so that it lies on top.
/// </summary>
public static class PopupBuilder
{
    public const string BoardSprite = "UI/PopupBackground";
    public const string ConfirmSprite = "UI/ButtonPill_Green";
    public const string CancelSprite = "UI/ButtonPill_Grey";
    public const string StarSprite = "UI/Icon_Star";

    /// <summary>Height of the coloured header of the board sprite, where titles go.</summary>
    public const float HeaderHeight = 104f;

    /// <summary>
    /// The popup's object (inactive, so closed) with its component and dimming background; boards are added by
    /// <see cref="Board"/>.
    /// </summary>
    public static T Root<T>(string name, Transform canvas) where T : Popup, new()
    {
        var rect = UIBuilder.Stretch(name, canvas);
        rect.GameObject.SetActive(false);
        var popup = rect.GameObject.AddComponent<T>();
        popup.backgroundImage = UIBuilder.Shade("Background", rect, Color.Black with { A = 0f });
        return popup;
    }

    /// <summary>A cream board with a blue header, centred, at its closed scale.</summary>
    public static RectTransform Board(Popup popup, Vector2 size, Vector2 position = default)
    {
        var board = UIBuilder.Rect("Board", popup.Transform, UIBuilder.Centre, position, size);
        UIBuilder.Image(board, BoardSprite, ImageType.Sliced);
        board.LocalScale = new Vector3(popup.startValue);
        popup.boardList.Add(board);
        return board;
    }

    /// <summary>A title in the board's header.</summary>
    public static Text Title(RectTransform board, string title) =>
        UIBuilder.Label(UIBuilder.Rect("Title", board, UIBuilder.TopCentre, new Vector2(0, -HeaderHeight / 2 - 4), new Vector2(board.SizeDelta.X - 80, 70), UIBuilder.Centre), title, 34);

    /// <summary>
    /// The editor's message popup: a title, the message, and a confirm and a cancel button (cancel closes).
    /// The buttons sit in a row scaled up 1.5 times, since the popup places them at fixed offsets 120 apart.
    /// </summary>
    public static ConfirmPopup Confirm(Transform canvas, string title = "Notice", string confirmLabel = "OK", string cancelLabel = "Cancel")
    {
        var popup = Root<ConfirmPopup>("ConfirmPopup", canvas);
        var board = Board(popup, new Vector2(560, 400));
        Title(board, title);
        var label = UIBuilder.Text(UIBuilder.Rect("Label", board, UIBuilder.Centre, new Vector2(0, 18), new Vector2(480, 140)), "", 28, UIBuilder.Ink);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 28;
        popup.label = label;
        var row = UIBuilder.Rect("Buttons", board, UIBuilder.Centre, new Vector2(0, 10), Vector2.Zero);
        row.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        popup.confirmButton = UIBuilder.PillButton("ConfirmButton", row, ConfirmPopup.DualConfirmPosition, new Vector2(110, 52), ConfirmSprite, confirmLabel, 22);
        popup.cancelButton = UIBuilder.PillButton("CancelButton", row, ConfirmPopup.DualCancelPosition, new Vector2(110, 52), CancelSprite, cancelLabel, 22);
        popup.cancelButton.OnClick.AddListener(() => popup.Close());
        return popup;
    }

    /// <summary>The store review request: five stars in the header, the request, and the later and rate buttons.</summary>
    public static ReviewPopup Review(Transform canvas)
    {
        var popup = Root<ReviewPopup>("ReviewPopup", canvas);
        var board = Board(popup, new Vector2(580, 470));
        for (var i = 0; i < 5; i++)
        {
            var star = UIBuilder.Rect($"Star_{i}", board, UIBuilder.TopCentre, new Vector2((i - 2) * 72, -HeaderHeight / 2 - 4), new Vector2(64, 64), UIBuilder.Centre);
            UIBuilder.Image(star, StarSprite).PreserveAspect = true;
        }
        popup.wardText = UIBuilder.Text(UIBuilder.Rect("WardText", board, UIBuilder.Centre, new Vector2(0, 26), new Vector2(500, 190)), "", 30, UIBuilder.Ink);
        popup.wardText.LineSpacing = 1.15f;
        popup.noButton = UIBuilder.PillButton("NoButton", board, new Vector2(-130, -150), new Vector2(220, 100), CancelSprite, "", 30);
        popup.noButtonText = LabelOf(popup.noButton);
        popup.okButton = UIBuilder.PillButton("OkButton", board, new Vector2(130, -150), new Vector2(220, 100), ConfirmSprite, "", 30);
        popup.okButtonText = LabelOf(popup.okButton);
        return popup;
    }

    private static Text LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
}
