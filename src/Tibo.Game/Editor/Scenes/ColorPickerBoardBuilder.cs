/*
 * Builds the inactive colour popup, with a board 80 units taller than the picker (92 + 80 = 172)
 * and the picker set 18 below centre to clear the title.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The colour board: its title and a colour picker.</summary>
public static class ColorPickerBoardBuilder
{
    public static ColorPickerBoard Build(Transform canvas)
    {
        var popup = EditorUI.ValuePopup<ColorPickerBoard>("ColorPickerBoard", canvas);
        var board = EditorUI.ValuePopupBoard(popup, ColorPickerBuilder.Height + 80f, "Colour", out _);
        popup.colorPicker = ColorPickerBuilder.Build("ColorPicker", board, UIBuilder.Centre, new Vector2(0, -18));
        return popup;
    }
}
