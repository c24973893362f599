/*
 * Builds the number popup on the shell from EditorUI and hands the popup its title, field, slider
 * and range line. It sets no limits and no value; the range line starts empty.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The number editor: its title, a text field and a slider side by side, and under them what the field takes.</summary>
public static class ValueInputBuilder
{
    public const float BoardHeight = 150f;

    public static ValueInput Build(Transform canvas)
    {
        var popup = EditorUI.ValuePopup<ValueInput>("ValueInput", canvas);
        var board = EditorUI.ValuePopupBoard(popup, BoardHeight, "Value", out var title);
        popup.descText = title;
        popup.inputField = EditorUI.Field("InputField", board, new Vector2(0, 0.5f), new Vector2(16, -6), new Vector2(100, 32), InputContentType.DecimalNumber);
        popup.slider = EditorUI.Slider("Slider", board, new Vector2(1, 0.5f), new Vector2(-16, -6), new Vector2(230, 28));
        // Remembers the field's normal text colour, so the popup can return to it after a change.
        // It is read from the finished field, so this must follow the inputField assignment.
        popup.fieldTextColor = popup.inputField.TextComponent!.Color;
        popup.rangeColor = EditorUI.QuietText;
        popup.rangeText = EditorUI.Label("Range", board, new Vector2(0, 0), new Vector2(16, 12), new Vector2(EditorUI.ValuePopupWidth - 32, 22), "", EditorUI.SmallSize, EditorUI.QuietText);
        return popup;
    }
}
