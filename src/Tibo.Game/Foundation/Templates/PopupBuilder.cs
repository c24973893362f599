using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// The parts every popup builder uses: a popup object over the whole canvas with its dimming background, and its
/// boards, closed. Build a popup after the screen's own content, so that it lies on top.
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
}
