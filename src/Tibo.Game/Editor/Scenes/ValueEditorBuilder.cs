/*
 * Builds a colour picker widget and three popups that edit one value each. Every popup method
 * takes the same path: Root makes the inactive popup at the right of the canvas, Board adds its
 * panel, title and close button, and the method then puts in its own controls and stores them in
 * the popup's fields. Root must run before Board, which reads the start scale that Root sets.
 * ColorPicker can also be placed alone on any parent.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The colour picker widget, and the three value popups of the editor: number, option list and colour.</summary>
public static class ValueEditorBuilder
{
    public const float PickerWidth = 300f;
    public const float PickerHeight = 92f;
    private const float RowHeight = 23f;
    private const float PopupWidth = 380f;

    /// <summary>A swatch over a checkerboard at the left, and a letter, a slider and a 0–255 field per channel.</summary>
    public static ColorPicker ColorPicker(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, new Vector2(PickerWidth, PickerHeight));
        var picker = rect.GameObject.AddComponent<ColorPicker>();
        var swatch = UIBuilder.Rect("Swatch", rect, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(56, PickerHeight - 8), new Vector2(0, 0.5f));
        var checker = UIBuilder.Image(swatch, "Editor/Checker", ImageType.Tiled);
        checker.RaycastTarget = false;
        // The colour lies over the checkerboard, so a lower alpha lets the pattern show through.
        var colour = UIBuilder.Stretch("Colour", swatch).GameObject.AddComponent<Image>();
        colour.RaycastTarget = false;
        picker.colorImage = colour;
        // The order matters: the assignments after the loop match index 0 to 3 with red, green,
        // blue and alpha.
        string[] letters = ["R", "G", "B", "A"];
        var sliders = new Slider[4];
        var fields = new InputField[4];
        for (var i = 0; i < 4; i++)
        {
            // Offsets from the widget's middle: 46 - 11.5 - 23i gives 34.5, 11.5, -11.5 and -34.5.
            // Four rows of 23 fill PickerHeight exactly, so a change to RowHeight needs a matching
            // change there.
            var y = PickerHeight / 2 - RowHeight / 2 - i * RowHeight;
            EditorUI.Label($"{letters[i]}Letter", rect, new Vector2(0, 0.5f), new Vector2(62, y), new Vector2(14, RowHeight), letters[i], EditorUI.SmallSize, EditorUI.QuietText, TextAnchor.MiddleCenter, bold: true);
            // The slider runs from 80 to 232, and the 54 wide field at the right edge starts at
            // 246 of 300, so a wider slider has 14 to spare.
            sliders[i] = EditorUI.Slider($"{letters[i]}Slider", rect, new Vector2(0, 0.5f), new Vector2(80, y), new Vector2(152, RowHeight - 4));
            fields[i] = EditorUI.Field($"{letters[i]}Field", rect, new Vector2(1, 0.5f), new Vector2(0, y), new Vector2(54, RowHeight - 4), InputContentType.IntegerNumber);
            fields[i].CharacterLimit = 4;
        }
        (picker.redSlider, picker.greenSlider, picker.blueSlider, picker.alphaSlider) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        (picker.redInputField, picker.greenInputField, picker.blueInputField, picker.alphaInputField) = (fields[0], fields[1], fields[2], fields[3]);
        // Set last, once the image, sliders and fields are all assigned, so that whatever the
        // property updates is already there.
        picker.PickingColor = Color.White;
        return picker;
    }

    public static ValueInput ValueInput(Transform canvas)
    {
        var popup = Root<ValueInput>("ValueInput", canvas);
        var board = Board(popup, new Vector2(PopupWidth, 132), "Value", out var title);
        // The title label doubles as the description, so "Value" is just its starting text.
        popup.descText = title;
        // The field ends at 116 and the slider, 230 wide and 16 from the right edge, starts at
        // 134, so the two share the 380 wide board with 18 between them.
        popup.inputField = EditorUI.Field("InputField", board, new Vector2(0, 0.5f), new Vector2(16, -14), new Vector2(100, 32), InputContentType.DecimalNumber);
        popup.slider = EditorUI.Slider("Slider", board, new Vector2(1, 0.5f), new Vector2(-16, -14), new Vector2(230, 28));
        return popup;
    }

    public static ValueDropDown ValueDropDown(Transform canvas)
    {
        var popup = Root<ValueDropDown>("ValueDropDown", canvas);
        // The title is dropped here because this popup is given no label to change; its heading
        // stays "Choose".
        var board = Board(popup, new Vector2(PopupWidth, 132), "Choose", out _);
        popup.dropdown = EditorUI.Dropdown("Dropdown", board, UIBuilder.Centre, new Vector2(0, -14), new Vector2(PopupWidth - 32, 34));
        return popup;
    }

    public static ColorPickerBoard ColorPickerBoard(Transform canvas)
    {
        var popup = Root<ColorPickerBoard>("ColorPickerBoard", canvas);
        // The extra 80 holds the title and the margins: the board is 172 high, and the picker,
        // moved down by 18, leaves 58 above it and 22 below.
        var board = Board(popup, new Vector2(PopupWidth, PickerHeight + 80), "Colour", out _);
        popup.colorPicker = ColorPicker("ColorPicker", board, UIBuilder.Centre, new Vector2(0, -18));
        return popup;
    }

    /// <summary>A value popup: no dimming, so the object shows its change while it is edited; closed, it waits inactive.</summary>
    private static T Root<T>(string name, Transform canvas) where T : Popup, new()
    {
        // Hangs from the middle of the canvas's right edge, 24 in. The 240 is the root's height;
        // each board has its own size, centred in it, and the tallest here is 172.
        var rect = UIBuilder.Rect(name, canvas, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(PopupWidth, 240), new Vector2(1, 0.5f));
        // Switched off before the popup component is added, so the popup starts out closed.
        rect.GameObject.SetActive(false);
        var popup = rect.GameObject.AddComponent<T>();
        popup.startValue = 0.9f;
        popup.duration = 0.15f;
        return popup;
    }

    /// <summary>The popup's board with its title and a close button; a popup closes itself with the button as with Escape.</summary>
    private static RectTransform Board(Popup popup, Vector2 size, string title, out Text titleText)
    {
        var board = EditorUI.Panel("Board", popup.Transform, UIBuilder.Centre, Vector2.Zero, size);
        board.LocalScale = new Vector3(popup.startValue);
        popup.boardList.Add(board);
        // The 72 keeps the title off the close button: at a width of 380 it ends at 324, and the
        // button starts at 342.
        titleText = EditorUI.Label("Title", board, new Vector2(0, 1), new Vector2(16, -12), new Vector2(size.X - 72, 28), title, EditorUI.TitleSize, bold: true);
        var close = EditorUI.IconButton("CloseButton", board, new Vector2(1, 1), new Vector2(-10, -10), 28, "Close");
        close.OnClick.AddListener(() => popup.Close());
        return board;
    }
}
