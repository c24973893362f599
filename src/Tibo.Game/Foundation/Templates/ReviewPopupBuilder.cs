/*
 * Builds the review popup inactive, then its board, which takes its scale from the popup's start
 * value, and hangs the stars, message and two buttons on that board with empty texts.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Templates;

/// <summary>The store review request: five stars in the header, the request, and the later and rate buttons.</summary>
public static class ReviewPopupBuilder
{
    public static ReviewPopup Build(Transform canvas)
    {
        var popup = PopupBuilder.Root<ReviewPopup>("ReviewPopup", canvas);
        var board = PopupBuilder.Board(popup, new Vector2(580, 470));
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row: x runs -144, -72, 0, 72, 144, leaving 8 between stars
            // 64 wide. The y of -56 is the one PopupBuilder.Title uses.
            var star = UIBuilder.Rect($"Star_{i}", board, UIBuilder.TopCentre, new Vector2((i - 2) * 72, -PopupBuilder.HeaderHeight / 2 - 4), new Vector2(64, 64), UIBuilder.Centre);
            UIBuilder.Image(star, PopupBuilder.StarSprite).PreserveAspect = true;
        }
        popup.wardText = UIBuilder.Text(UIBuilder.Rect("WardText", board, UIBuilder.Centre, new Vector2(0, 26), new Vector2(500, 190)), "", 30, UIBuilder.Ink);
        popup.wardText.LineSpacing = 1.15f;
        popup.noButton = UIBuilder.PillButton("NoButton", board, new Vector2(-130, -150), new Vector2(220, 100), PopupBuilder.CancelSprite, "", 30);
        popup.noButtonText = LabelOf(popup.noButton);
        popup.okButton = UIBuilder.PillButton("OkButton", board, new Vector2(130, -150), new Vector2(220, 100), PopupBuilder.ConfirmSprite, "", 30);
        popup.okButtonText = LabelOf(popup.okButton);
        return popup;
    }

    /// <summary>
    /// Relies on UIBuilder.PillButton naming its text child "Label"; rename it there and this
    /// lookup must follow.
    /// </summary>
    private static Text LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
}
