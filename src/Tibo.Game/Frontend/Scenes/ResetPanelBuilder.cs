/*
 * Fills the settings' reset panel and wires it into the Reset component it adds there. Build
 * passes on the popup and the screen's cover, places the caution sign, the card and its warning,
 * then makes both buttons through Pill, which also hands back their labels. The warning and both
 * labels start empty.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The settings' reset panel: a caution sign over the warning on a cream card, and under it the cancel
/// button beside the red reset button.
/// </summary>
public static class ResetPanelBuilder
{
    public static readonly Vector2 CardSize = new(520, 320);
    public static readonly Vector2 ButtonSize = new(236, 100);

    /// <summary>
    /// Heights of the centres, measured from the panel's centre. The card covers -126 to 194, the
    /// sign begins 8 above it, and the buttons' top edge at -206 lies 80 below it.
    /// </summary>
    public const float CautionY = 256f;
    public const float CardY = 34f;
    public const float ButtonsY = -256f;
    /// <summary>
    /// Half the distance between the buttons' centres: 256 less a width of 236 leaves a gap of 20.
    /// </summary>
    public const float ButtonX = 128f;

    public static Reset Build(RectTransform panel, OptionPopup popup, Image fadeImage)
    {
        var reset = panel.GameObject.AddComponent<Reset>();
        reset.optionPopup = popup;
        reset.fadeImage = fadeImage;

        var caution = UIBuilder.Image(UIBuilder.Rect("Caution", panel, UIBuilder.Centre, new Vector2(0, CautionY), new Vector2(120, 108)), "UI/Caution");
        caution.RaycastTarget = false;
        var card = UIBuilder.Rect("Card", panel, UIBuilder.Centre, new Vector2(0, CardY), CardSize);
        UIBuilder.Image(card, "UI/Panel", ImageType.Sliced).RaycastTarget = false;
        // The text area is 456 by 264, which keeps a margin of 32 at the sides and 28 above and
        // below.
        var warning = UIBuilder.Text(UIBuilder.Rect("ResetText", card, UIBuilder.Centre, Vector2.Zero, CardSize - new Vector2(64, 56)), "", 28, UIBuilder.Ink);
        warning.ResizeTextForBestFit = true;
        warning.ResizeTextMinSize = 18;
        warning.ResizeTextMaxSize = 28;
        warning.LineSpacing = 1.15f;
        reset.resetText = warning;

        reset.cancelButton = Pill("CancelButton", panel, -ButtonX, "UI/ButtonPill_Grey", out reset.cancelButtonText);
        reset.resetButton = Pill("ResetButton", panel, ButtonX, "UI/ButtonPill_Red", out reset.resetButtonText);
        return reset;
    }

    private static Button Pill(string name, RectTransform panel, float x, string sprite, out Text label)
    {
        var button = UIBuilder.PillButton(name, panel, new Vector2(x, ButtonsY), ButtonSize, sprite, "", 32);
        // Slicing keeps the pill's rounded ends in shape at this size, and the image must not hold
        // its own aspect or it would not fill the rectangle.
        button.Image!.Type = ImageType.Sliced;
        button.Image.PreserveAspect = false;
        // The label is found by its child name, so a renamed child would make this lookup fail
        // while the panel is being built.
        label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.RectTransform.Stretch(left: 18, right: 18);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 32;
        return button;
    }
}
