/*
 * Builds a colour picker from a swatch and four identical channel rows, then hands the created
 * image, sliders and fields to the ColorPicker component. The rows are made in the order red,
 * green, blue, alpha, and the assignments after the loop rely on that order.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The colour picker: a swatch over a checkerboard at the left, and a letter, a slider and a 0–255 field per channel.</summary>
public static class ColorPickerBuilder
{
    public const float Width = 300f;
    /// <summary>
    /// Four rows of RowHeight, 4 * 23 = 92; change the two together or the rows no longer fill the
    /// picker.
    /// </summary>
    public const float Height = 92f;
    private const float RowHeight = 23f;

    public static ColorPicker Build(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, new Vector2(Width, Height));
        var picker = rect.GameObject.AddComponent<ColorPicker>();
        var swatch = UIBuilder.Rect("Swatch", rect, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, Height - 8));
        UIBuilder.Image(swatch, "Editor/Checker", ImageType.Tiled).RaycastTarget = false;
        // Lies over the checkerboard as its child, so the pattern shows through when the picked
        // alpha is below full.
        var colour = UIBuilder.Stretch("Colour", swatch).GameObject.AddComponent<Image>();
        colour.RaycastTarget = false;
        picker.colorImage = colour;
        string[] letters = ["R", "G", "B", "A"];
        var sliders = new Slider[4];
        var fields = new InputField[4];
        for (var i = 0; i < 4; i++)
        {
            // Row centres measured from the picker's middle, top row first: 34.5, 11.5, -11.5 and
            // -34.5.
            var y = Height / 2 - RowHeight / 2 - i * RowHeight;
            EditorUI.Label($"{letters[i]}Letter", rect, new Vector2(0, 0.5f), new Vector2(62, y), new Vector2(14, RowHeight), letters[i], EditorUI.SmallSize, EditorUI.QuietText, TextAnchor.MiddleCenter, bold: true);
            sliders[i] = EditorUI.Slider($"{letters[i]}Slider", rect, new Vector2(0, 0.5f), new Vector2(80, y), new Vector2(152, RowHeight - 4));
            fields[i] = EditorUI.Field($"{letters[i]}Field", rect, new Vector2(1, 0.5f), new Vector2(0, y), new Vector2(54, RowHeight - 4), InputContentType.IntegerNumber);
            fields[i].CharacterLimit = 4;
        }
        (picker.redSlider, picker.greenSlider, picker.blueSlider, picker.alphaSlider) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        (picker.redInputField, picker.greenInputField, picker.blueInputField, picker.alphaInputField) = (fields[0], fields[1], fields[2], fields[3]);
        // Set last, once the swatch, sliders and fields the picker works with have been assigned.
        picker.PickingColor = Color.White;
        return picker;
    }
}
