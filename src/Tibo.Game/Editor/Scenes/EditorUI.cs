using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>
/// The editor's own look, a quiet dark desktop kit laid out for a 1280 x 800 landscape window: bars, panels,
/// labels, icon buttons, toggles, text fields, sliders and drop-downs.
/// </summary>
public static class EditorUI
{
    public static readonly Vector2 ReferenceResolution = new(1280, 800);

    public static readonly Color TextColor = Color.FromHex("E8ECF3");
    public static readonly Color QuietText = Color.FromHex("9AA5B8");
    public static readonly Color Accent = Color.FromHex("4AA8FF");
    public static readonly Color ListColor = Color.FromHex("232833");

    public const int TitleSize = 18;
    public const int LabelSize = 15;
    public const int SmallSize = 13;

    /// <summary>Buttons and toggles brighten under the pointer and darken while pressed.</summary>
    public static readonly ColorBlock Tints = new(
        new Color(0.9f, 0.9f, 0.9f),
        Color.White,
        new Color(0.7f, 0.7f, 0.7f),
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.55f, 0.55f, 0.55f, 0.5f),
        FadeDuration: 0.08f);

    public static Sprite Sprite(string name) => UIBuilder.Sprite("Editor/" + name);

    /// <summary>A sliced image of the kit over the element.</summary>
    public static Image Box(RectTransform rect, string sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(RectTransform rect, string value, int size = LabelSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = UIBuilder.Text(rect, value, size, color ?? TextColor, alignment, bold);
        // One line each, which a short box must not cut away.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>A label in a box of its own, placed like <see cref="UIBuilder.Rect"/>.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize = LabelSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false) =>
        Label(UIBuilder.Rect(name, parent, anchor, position, size), value, fontSize, color, alignment, bold);

    public static Image Glyph(Transform parent, string icon, Vector2 position, float size)
    {
        var image = UIBuilder.Image(UIBuilder.Rect("Icon", parent, UIBuilder.Centre, position, new Vector2(size, size)), "Editor/Icon_" + icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button with an optional glyph at its left and a label; the look follows its sprite ("Button", "ButtonPlay", ...).</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string? icon = null, string sprite = "Button")
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Box(rect, sprite);
        button.Colors = Tints;
        var iconSpace = 0f;
        if (icon is not null)
        {
            iconSpace = size.Y * 0.55f;
            Glyph(rect, icon, new Vector2(-size.X / 2 + 10 + iconSpace / 2, 0), iconSpace);
        }
        var text = Label(UIBuilder.Stretch("Label", rect), label, LabelSize, alignment: icon is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, bold: true);
        text.RectTransform.Stretch(left: icon is null ? 4 : 16 + iconSpace, right: 4);
        return button;
    }

    /// <summary>A round-cornered square button with only a glyph.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, new Vector2(size, size));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Box(rect, "Button");
        button.Colors = Tints;
        Glyph(rect, icon, Vector2.Zero, size * 0.55f);
        return button;
    }

    /// <summary>A toggle that looks like a button and shows an accent frame while it is on.</summary>
    public static Toggle ToolToggle(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string icon, string key)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = Box(rect, "Button");
        toggle.Colors = Tints;
        var iconSize = size.Y * 0.55f;
        Glyph(rect, icon, new Vector2(-size.X / 2 + 10 + iconSize / 2, 0), iconSize);
        var text = Label(UIBuilder.Stretch("Label", rect), label, LabelSize, bold: true);
        text.RectTransform.Stretch(left: 16 + iconSize, right: 22);
        Label(UIBuilder.Rect("Key", rect, new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(16, 20)), key, SmallSize, QuietText, TextAnchor.MiddleRight);
        var mark = Box(UIBuilder.Stretch("Mark", rect), "Mark");
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>A one-line text field in a dark box.</summary>
    public static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, InputContentType type)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = Box(rect, "Field");
        field.Colors = Tints;
        field.ContentType = type;
        var text = Label(UIBuilder.Stretch("Text", rect), "", LabelSize);
        text.RectTransform.Stretch(left: 8, right: 8);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A horizontal slider: a dark track, an accent fill and a round knob.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size);
        var slider = rect.GameObject.AddComponent<Slider>();
        var track = UIBuilder.Stretch("Track", rect);
        track.Stretch(bottom: size.Y / 2 - 4, top: size.Y / 2 - 4);
        Box(track, "Track");
        var fillArea = UIBuilder.Stretch("FillArea", rect);
        fillArea.Stretch(bottom: size.Y / 2 - 4, top: size.Y / 2 - 4);
        var fill = UIBuilder.Stretch("Fill", fillArea);
        Box(fill, "TrackFill").RaycastTarget = false;
        var handleArea = UIBuilder.Stretch("HandleArea", rect);
        handleArea.Stretch(left: 8, right: 8);
        var handle = UIBuilder.Rect("Handle", handleArea, UIBuilder.Centre, Vector2.Zero, new Vector2(18, 0));
        handle.SizeDelta = new Vector2(18, 0);
        var knob = UIBuilder.Image(handle, "Editor/Knob");
        knob.PreserveAspect = true;
        slider.TargetGraphic = knob;
        slider.Colors = Tints;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A drop-down whose caption shows the chosen option; its list opens in the editor's colours.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size);
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = Box(rect, "Field");
        dropdown.Colors = Tints;
        var caption = Label(UIBuilder.Stretch("Label", rect), "", LabelSize);
        caption.RectTransform.Stretch(left: 10, right: 30);
        dropdown.CaptionText = caption;
        Label(UIBuilder.Rect("Arrow", rect, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(16, 20)), "\u25BE", LabelSize, QuietText, TextAnchor.MiddleRight);
        dropdown.ItemTemplate = Tibo.Engine.Engine.Current.Templates.Find(EditorTemplates.DropdownItemName);
        dropdown.ListColor = ListColor;
        dropdown.ItemTextColor = TextColor;
        dropdown.ItemFontSize = LabelSize;
        dropdown.ItemHeight = 28;
        dropdown.MaxVisibleItems = 12;
        return dropdown;
    }

    /// <summary>The width of the value editors' boards.</summary>
    public const float ValuePopupWidth = 380f;

    /// <summary>A value editor at the right of the map: no dimming, so the object shows its change while it is edited; closed, it waits inactive.</summary>
    public static T ValuePopup<T>(string name, Transform canvas) where T : Popup, new()
    {
        var rect = UIBuilder.Rect(name, canvas, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(ValuePopupWidth, 240));
        rect.GameObject.SetActive(false);
        var popup = rect.GameObject.AddComponent<T>();
        popup.startValue = 0.9f;
        popup.duration = 0.15f;
        return popup;
    }

    /// <summary>A value editor's board with its title and a close button, which closes it as Escape does.</summary>
    public static RectTransform ValuePopupBoard(Popup popup, float height, string title, out Text titleText)
    {
        var size = new Vector2(ValuePopupWidth, height);
        var board = Panel("Board", popup.Transform, UIBuilder.Centre, Vector2.Zero, size);
        board.LocalScale = new Vector3(popup.startValue);
        popup.boardList.Add(board);
        titleText = Label("Title", board, new Vector2(0, 1), new Vector2(16, -12), new Vector2(size.X - 72, 28), title, TitleSize, bold: true);
        var close = IconButton("CloseButton", board, new Vector2(1, 1), new Vector2(-10, -10), 28, "Close");
        close.OnClick.AddListener(() => popup.Close());
        return board;
    }

    /// <summary>A panel of the kit at the given place, for grouping.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = UIBuilder.Rect(name, parent, anchor, position, size, pivot);
        Box(rect, "Panel");
        return rect;
    }
}
