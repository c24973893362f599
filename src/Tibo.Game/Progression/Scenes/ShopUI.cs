using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Progression.Scenes;

/// <summary>The parts the builders of the shop, its confirmation and the skin screen share.</summary>
public static class ShopUI
{
    /// <summary>A picture that catches no taps, keeping its aspect.</summary>
    public static Image Picture(string name, Transform parent, Vector2 at, Vector2 size, string? sprite)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(name, parent, UIBuilder.Centre, at, size), sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text that shrinks to fit its box, down to the size given, so that every language's words fit.</summary>
    public static Text Fitted(Text text, int minSize)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = minSize;
        text.ResizeTextMaxSize = text.FontSize;
        return text;
    }

    /// <summary>A white label with a dark rim that shrinks to fit, aligned as given.</summary>
    public static Text Label(string name, Transform parent, Vector2 at, Vector2 size, int fontSize, int minSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Fitted(UIBuilder.Label(UIBuilder.Rect(name, parent, UIBuilder.Centre, at, size), "", fontSize), minSize);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A card that is one button: its board darkens while pressed and takes the disabled tint when it cannot be
    /// pressed, its parts (added by the caller) sink a little with it.
    /// </summary>
    public static CustomButton Card(string name, Transform parent, Vector2 at, Vector2 size, string board, Color disabledTint)
    {
        var rect = UIBuilder.Rect(name, parent, UIBuilder.TopCentre, at, size, UIBuilder.Centre);
        var image = UIBuilder.Image(rect, board);
        var button = rect.GameObject.AddComponent<CustomButton>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.ColorTint;
        button.Colors = ColorBlock.Default with { NormalColor = Color.White, HighlightedColor = Color.White, DisabledColor = disabledTint };
        return button;
    }
}
