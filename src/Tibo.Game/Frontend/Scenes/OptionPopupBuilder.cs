using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// Places the settings popup of the episode screen, closed: one board with the title and a close button in
/// its header, and under the header its three panels in the same place (options, languages, reset), of which
/// the popup shows one.
/// </summary>
public static class OptionPopupBuilder
{
    public static readonly Vector2 BoardSize = new(600, 880);

    /// <summary>The panels' area: the board under its header.</summary>
    public static readonly Vector2 PanelSize = new(BoardSize.X, BoardSize.Y - PopupBuilder.HeaderHeight);

    /// <summary>
    /// Builds the popup for the screen once the screen's comparison of copies and cover exist, and lays it
    /// under them, so that the comparison opens over the settings and the cover hides both.
    /// </summary>
    public static OptionPopup Build(Main main, Transform canvas)
    {
        var popup = PopupBuilder.Root<OptionPopup>("OptionPopup", canvas);
        popup.Transform.SetSiblingIndex(main.dataCompare.Transform.GetSiblingIndex());
        var board = PopupBuilder.Board(popup, BoardSize);
        popup.titleText = PopupBuilder.Title(board, "");
        popup.closeButton = StageUI.RoundButton("CloseButton", board, new Vector2(1f, 1f), new Vector2(-20, -18), 76, StageUI.Grey, "UI/Icon_Close");

        popup.option = OptionPanelBuilder.Build(Panel("Option", board), popup, main.dataCompare);
        popup.language = LanguagePanelBuilder.Build(Panel("Language", board), popup, main);
        popup.reset = ResetPanelBuilder.Build(Panel("Reset", board), popup, main.fadeImage);
        popup.language.GameObject.SetActive(false);
        popup.reset.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A panel's area under the board's header; its children are placed from its centre.</summary>
    private static RectTransform Panel(string name, RectTransform board) =>
        UIBuilder.Rect(name, board, UIBuilder.BottomCentre, Vector2.Zero, PanelSize);

    /// <summary>
    /// A wide button of the settings: a sliced pill with an icon at its left and its label beside it; the
    /// label is its child "Label". A disabled button turns grey.
    /// </summary>
    public static CustomButton WideButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string icon, out Text label)
    {
        var rect = UIBuilder.Rect(name, parent, UIBuilder.Centre, position, size);
        var image = UIBuilder.Image(rect, sprite, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(PressedSprite: UIBuilder.Sprite(sprite + "_Pressed"), DisabledSprite: UIBuilder.Sprite(SwitchRowBuilder.OffSprite));
        var iconSize = size.Y * 0.56f;
        var iconImage = UIBuilder.Image(UIBuilder.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.05f), new Vector2(iconSize, iconSize), UIBuilder.Centre), icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var labelRect = UIBuilder.Stretch("Label", rect);
        labelRect.Stretch(left: size.Y * 1.1f, bottom: size.Y * 0.12f, right: size.Y * 0.35f, top: 0f);
        label = UIBuilder.Label(labelRect, "", 32);
        // One line that shrinks to fit: a label broken in two would spill over the pill.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 32;
        button.targetGraphics = [iconImage, label];
        button.moveDownAmount = Math.Max(2f, size.Y * 0.06f);
        button.RememberRestingHeights();
        return button;
    }
}
