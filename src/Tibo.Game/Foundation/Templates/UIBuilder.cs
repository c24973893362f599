using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Small builders of UI objects for the scene and popup builders: canvases laid out for 720 x 1280 portrait,
/// rectangles, images, texts and buttons, with the game's colours.
/// </summary>
public static class UIBuilder
{
    public static readonly Vector2 ReferenceResolution = new(720, 1280);

    /// <summary>Text on the cream boards.</summary>
    public static readonly Color Ink = Color.FromHex("5A3E2B");

    /// <summary>Quiet text on the cream boards (page counters, hints).</summary>
    public static readonly Color InkLight = Color.FromHex("9A7B5E");

    /// <summary>Rim of white texts on coloured ribbons and buttons.</summary>
    public static readonly Color Rim = Color.FromHex("2B4E78");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen canvas whose scaler works from the 720 x 1280 layout; the scene's controller sets its match.</summary>
    public static CanvasScaler Canvas(string name, int sortOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        return scaler;
    }

    /// <summary>An element placed by its anchor point (which is also its pivot unless given).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.SetSizeAndPosition(size, position);
        return rect;
    }

    /// <summary>An element that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.Stretch();
        return rect;
    }

    public static Sprite Sprite(string name) => Tibo.Engine.Engine.Current.Sprites.Get(name);

    /// <summary>A sprite image; sliced sprites keep their borders at any size.</summary>
    public static Image Image(RectTransform rect, string? sprite, ImageType type = ImageType.Simple)
    {
        var image = rect.GameObject.AddComponent<Image>();
        if (sprite is not null) image.Sprite = Sprite(sprite);
        image.Type = type;
        return image;
    }

    /// <summary>A plain colour over the whole parent, such as a popup's dimming background.</summary>
    public static Image Shade(string name, Transform parent, Color color)
    {
        var image = Stretch(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Colour of the screens' full-screen cover.</summary>
    public static readonly Color CoverColor = Color.FromHex("1B1A2E");

    /// <summary>
    /// A screen's full-screen cover, opaque unless told otherwise; it catches every tap while shown. Place it
    /// last, over everything else of the screen.
    /// </summary>
    public static Image Cover(Transform parent, float alpha = 1f)
    {
        var cover = Shade("Fade", parent, CoverColor with { A = alpha });
        cover.RaycastTarget = true;
        return cover;
    }

    public static Text Text(RectTransform rect, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Labels catch no taps: the button or popup under them does.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A white bold label with a dark rim, for ribbons and buttons.</summary>
    public static Text Label(RectTransform rect, string value, int fontSize)
    {
        var text = Text(rect, value, fontSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        var outline = rect.GameObject.AddComponent<Outline>();
        outline.EffectColor = Rim with { A = 0.8f };
        outline.EffectDistance = new Vector2(2, -2);
        return text;
    }

    /// <summary>
    /// A pill button from a sprite and its pressed look, with a label that sinks a little while pressed.
    /// The label is its child "Label".
    /// </summary>
    public static CustomButton PillButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string label, int fontSize)
    {
        var rect = Rect(name, parent, Centre, position, size);
        var image = Image(rect, sprite);
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(PressedSprite: Sprite(sprite + "_Pressed"));
        var labelRect = Stretch("Label", rect);
        // Kept inside the pill as drawn (its aspect kept) and off its round ends; a long translation shrinks
        // rather than spilling over them.
        var drawn = image.Sprite is { IsMissing: false, Size: { X: > 0, Y: > 0 } art }
            ? MathF.Min(size.X, size.Y * art.X / art.Y)
            : size.X;
        var inset = (size.X - drawn) / 2f + size.Y * 0.3f;
        labelRect.Stretch(inset, 0, inset, 0);
        var text = Label(labelRect, label, fontSize);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = fontSize;
        text.ResizeTextMinSize = Math.Max(10, fontSize / 2);
        button.targetGraphics = [text];
        button.moveDownAmount = Math.Max(2f, size.Y * 0.06f);
        button.RememberRestingHeights();
        return button;
    }
}
