namespace Tibo.Engine.Rendering;

/// <summary>
/// Everything a text's layout depends on: the text, its type, its size and the width it wraps at.
/// </summary>
/// <param name="RichText">Read markup tags (see <see cref="Rendering.RichText"/>) instead of showing them.</param>
/// <param name="WrapWidth">Lines wrap to this width; null breaks lines only at line feeds.</param>
/// <param name="LineSpacing">Line advance as a multiple of the line height.</param>
/// <param name="TagSizeScale">A factor on sizes given by size tags, as a best-fit text scales them.</param>
public readonly record struct TextLayoutRequest(
    string Text,
    float FontSize,
    bool Bold = false,
    bool Italic = false,
    bool RichText = false,
    float? WrapWidth = null,
    float LineSpacing = 1f,
    float TagSizeScale = 1f);
