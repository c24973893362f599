using Tibo.Engine.Rendering;
namespace Tibo.Engine.UI;

/// <summary>Everything a text's layout depends on, so a layout is only redone when one of them changes.</summary>
internal readonly record struct TextLayoutSettings(
    string Text,
    bool RichText,
    float FontSize,
    bool Bold,
    bool Italic,
    TextAnchor Alignment,
    float LineSpacing,
    float? MaxWidth,
    float? MaxHeight,
    Rect Rect,
    int BestFitMin,
    int BestFitMax);
