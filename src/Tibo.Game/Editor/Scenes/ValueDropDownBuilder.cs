/*
 * Builds the popup for choosing from a list: EditorUI supplies the popup and its titled board, and
 * the drop-down, 32 narrower than the popup, goes in without options and is stored in
 * popup.dropdown.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The option list: its title and one drop-down across the board.</summary>
public static class ValueDropDownBuilder
{
    public static ValueDropDown Build(Transform canvas)
    {
        var popup = EditorUI.ValuePopup<ValueDropDown>("ValueDropDown", canvas);
        var board = EditorUI.ValuePopupBoard(popup, 132f, "Choose", out _);
        popup.dropdown = EditorUI.Dropdown("Dropdown", board, UIBuilder.Centre, new Vector2(0, -14), new Vector2(EditorUI.ValuePopupWidth - 32, 34));
        return popup;
    }
}
