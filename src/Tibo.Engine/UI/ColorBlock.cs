namespace Tibo.Engine.UI;

/// <summary>The tints of a colour-tint transition, the multiplier applied to each, and the fade's length in seconds.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.75f, 0.75f, 0.75f, 0.5f));

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
