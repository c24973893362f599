using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// The editor's message popup: a title, the message, and a confirm and a cancel button (cancel closes).
/// The buttons sit in a row scaled up 1.5 times, since the popup places them at fixed offsets 120 apart.
/// </summary>
public static class ConfirmPopupBuilder
{
    public static ConfirmPopup Build(Transform canvas, string title = "Notice", string confirmLabel = "OK", string cancelLabel = "Cancel")
    {
        var popup = PopupBuilder.Root<ConfirmPopup>("ConfirmPopup", canvas);
        var board = PopupBuilder.Board(popup, new Vector2(560, 400));
        PopupBuilder.Title(board, title);
        var label = UIBuilder.Text(UIBuilder.Rect("Label", board, UIBuilder.Centre, new Vector2(0, 18), new Vector2(480, 140)), "", 28, UIBuilder.Ink);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 28;
        popup.label = label;
        var row = UIBuilder.Rect("Buttons", board, UIBuilder.Centre, new Vector2(0, 10), Vector2.Zero);
        row.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        popup.confirmButton = UIBuilder.PillButton("ConfirmButton", row, ConfirmPopup.DualConfirmPosition, new Vector2(110, 52), PopupBuilder.ConfirmSprite, confirmLabel, 22);
        popup.cancelButton = UIBuilder.PillButton("CancelButton", row, ConfirmPopup.DualCancelPosition, new Vector2(110, 52), PopupBuilder.CancelSprite, cancelLabel, 22);
        popup.cancelButton.OnClick.AddListener(() => popup.Close());
        FitLabel(popup.confirmButton);
        FitLabel(popup.cancelButton);
        return popup;
    }

    // A label such as "Stage list" in any language stays inside the pill's straight middle.
    private static void FitLabel(Button button)
    {
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is not { } label) return;
        label.RectTransform.Stretch(14, 6, 14, 8);
        label.ResizeTextForBestFit = true;
        (label.ResizeTextMinSize, label.ResizeTextMaxSize) = (10, 22);
    }
}
