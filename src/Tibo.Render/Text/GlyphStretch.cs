using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>Glyphs of one typeface and style, each placed from its run's left end on the baseline.</summary>
public readonly record struct GlyphStretch(SKTypeface Typeface, float Size, bool Bold, bool Italic, ushort[] Glyphs, SKPoint[] Positions);
