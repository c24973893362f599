using Tibo.Engine.Rendering;
namespace Tibo.Render.Text;

/// <summary>How a text is laid out in its box.</summary>
public sealed record TextLayoutOptions
{
    public static readonly TextLayoutOptions Default = new();

    /// <summary>Lines wrap to this width; null breaks lines only at line feeds.</summary>
    public float? WrapWidth { get; init; }

    /// <summary>A factor on the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextAnchor Anchor { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Drawn, not measured: an outline does not change the text's size.</summary>
    public TextOutline? Outline { get; init; }
}
