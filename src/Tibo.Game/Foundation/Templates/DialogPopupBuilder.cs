using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Places the dialogue popup in a scene's canvas, closed: a dialogue box that slides up from below the bottom
/// edge, with the speaker's portrait in its left well, the typed text beside it and a page counter, and a
/// transparent tap target over the whole screen.
/// </summary>
public static class DialogPopupBuilder
{
    public const string BoxSprite = "UI/DialogBox";

    /// <summary>Portrait index 0 is Tibo, 1 the professor, 2 Rusty glaring, 3 Rusty when he has turned kind.</summary>
    public static readonly IReadOnlyList<string> Portraits = ["UI/Portrait_Tibo", "UI/Portrait_Professor", "UI/Portrait_Rusty", "UI/Portrait_RustyKind"];

    public const float ClosedY = -320f;
    public const float OpenY = 36f;
    public static readonly Vector2 BoxSize = new(680, 260);

    public static DialogPopup Build(Transform canvas, IReadOnlyList<string>? portraits = null)
    {
        var popup = PopupBuilder.Root<DialogPopup>("DialogPopup", canvas);
        popup.Motion = PopupMotion.SlideY;
        popup.startValue = ClosedY;
        popup.endValue = OpenY;
        popup.backgoundAlpha = 0.4f;

        var board = UIBuilder.Rect("Board", popup.Transform, UIBuilder.BottomCentre, new Vector2(0, ClosedY), BoxSize);
        UIBuilder.Image(board, BoxSprite, ImageType.Sliced);
        popup.boardList.Add(board);

        // The box sprite's portrait well: 172 wide, centred 110 from the left and 135 from the bottom.
        var characters = UIBuilder.Rect("Characters", board, UIBuilder.BottomLeft, new Vector2(110, 135), new Vector2(156, 156), UIBuilder.Centre);
        var names = portraits ?? Portraits;
        for (var i = 0; i < names.Count; i++)
        {
            var portrait = UIBuilder.Stretch($"Portrait_{i}", characters);
            UIBuilder.Image(portrait, names[i]).PreserveAspect = true;
            portrait.GameObject.SetActive(false);
        }
        popup.characters = characters;

        var text = UIBuilder.Text(UIBuilder.Rect("DialogText", board, UIBuilder.BottomLeft, new Vector2(226, 46), new Vector2(424, 184)), "", 28, UIBuilder.Ink, TextAnchor.UpperLeft);
        text.LineSpacing = 1.1f;
        // The sizes a page may take: each is typed at the largest at which it fits the box whole.
        (text.ResizeTextMinSize, text.ResizeTextMaxSize) = (20, 28);
        popup.dialogText = text;
        popup.paginationText = UIBuilder.Text(UIBuilder.Rect("PaginationText", board, UIBuilder.BottomRight, new Vector2(-30, 16), new Vector2(120, 30)), "", 20, UIBuilder.InkLight, TextAnchor.LowerRight);

        var mask = UIBuilder.Shade("MaskButton", popup.Transform, Color.Clear);
        var button = mask.GameObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.Interactable = false;
        popup.maskButton = button;
        return popup;
    }
}
