/*
 * Builds the map-option side panel from top to bottom, with a running y that each step lowers.
 * SidePanelBuilder supplies the closed popup and its board; Header, Label, Row and Picker place
 * the parts on that board. The number fields and colour pickers are stored straight in the
 * GridRenderer, while the theme drop-down goes back to the caller, which hands it to EditorTheme.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The map-option panel: the background theme, the grid's size and tile unit, its line widths and its three colours.</summary>
public static class MapOptionBuilder
{
    private const float Left = 16f;
    private const float FieldWidth = 90f;
    private const float RowStep = 32f;

    public static Popup Build(Transform canvas, GridRenderer grid, out Dropdown themeDropDown)
    {
        var board = SidePanelBuilder.Build("MapOption", canvas, "Map options", out var popup);
        // Offsets are measured down from the board's top edge, so y is negative and falls. The
        // theme row is at -52, the grid header at -98, the five grid rows run from -124 to -252,
        // the colour header is at -298 and the first picker's label at -324.
        var y = -52f;
        Label(board, "Theme", y);
        // Anchored to the right edge, so the margin is negative here. No options are filled in at
        // this point.
        themeDropDown = EditorUI.Dropdown("ThemeDropDown", board, new Vector2(1, 1), new Vector2(-Left, y), new Vector2(150, 30));
        y -= 46f;
        Header(board, "Grid", y);
        y -= 26f;
        grid.tileUnitSizeInputField = Row(board, "Tile size", "/100 unit", y, InputContentType.IntegerNumber);
        y -= RowStep;
        grid.tileSizeXInputField = Row(board, "Map width", "tiles", y, InputContentType.IntegerNumber);
        y -= RowStep;
        grid.tileSizeYInputField = Row(board, "Map height", "tiles", y, InputContentType.IntegerNumber);
        y -= RowStep;
        grid.inLineWidthInputField = Row(board, "Grid line width", "units", y, InputContentType.DecimalNumber);
        y -= RowStep;
        grid.outLineWidthInputField = Row(board, "Outline width", "units", y, InputContentType.DecimalNumber);
        y -= RowStep + 14f;
        Header(board, "Colours", y);
        y -= 26f;
        // Picker takes y by reference and moves it past itself, so these three calls need no step
        // between them, and their order is the order on the panel.
        grid.inLineColorPicker = Picker(board, "Grid lines", ref y);
        grid.outLineColorPicker = Picker(board, "Map outline", ref y);
        grid.standardOutLineColorPicker = Picker(board, "Standard frame", ref y);
        return popup;
    }

    private static void Header(Transform board, string text, float y)
    {
        EditorUI.Label($"{text}Header", board, new Vector2(0, 1), new Vector2(Left, y), new Vector2(200, 20), text.ToUpperInvariant(), EditorUI.SmallSize, EditorUI.Accent, bold: true);
        // The rule starts 70 right of the header text and stops at the right margin: 340 - 32 - 70
        // gives a width of 238. Lowering it by 10 puts it at half the header's height of 20.
        var rule = Tibo.Game.Foundation.Templates.UIBuilder.Rect($"{text}Rule", board, new Vector2(0, 1), new Vector2(Left + 70, y - 10), new Vector2(SidePanelBuilder.Width - 2 * Left - 70, 1));
        rule.GameObject.AddComponent<Image>().Color = Color.FromHex("3B4455");
    }

    private static void Label(Transform board, string text, float y) =>
        EditorUI.Label($"{text}Label", board, new Vector2(0, 1), new Vector2(Left, y), new Vector2(150, 30), text);

    /// <summary>A label at the left, a field, and its unit after it.</summary>
    private static InputField Row(Transform board, string label, string unit, float y, InputContentType type)
    {
        Label(board, label, y);
        // The extra 64 leaves room at the right for the unit label, which is 58 wide, and a gap of
        // 6.
        var field = EditorUI.Field($"{label}Field", board, new Vector2(1, 1), new Vector2(-Left - 64, y + 1), new Vector2(FieldWidth, 28), type);
        field.CharacterLimit = 8;
        EditorUI.Label($"{label}Unit", board, new Vector2(1, 1), new Vector2(-Left, y), new Vector2(58, 30), unit, EditorUI.SmallSize, EditorUI.QuietText);
        return field;
    }

    private static ColorPicker Picker(Transform board, string label, ref float y)
    {
        EditorUI.Label($"{label}Label", board, new Vector2(0, 1), new Vector2(Left, y), new Vector2(200, 18), label, EditorUI.SmallSize, EditorUI.QuietText);
        y -= 20f;
        var picker = ColorPickerBuilder.Build($"{label}Picker", board, new Vector2(0, 1), new Vector2(Left, y));
        // With the 20 for the label above, each picker takes its own height plus 30.
        y -= ColorPickerBuilder.Height + 10f;
        return picker;
    }
}
