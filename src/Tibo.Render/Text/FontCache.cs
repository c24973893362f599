using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>
/// Skia fonts by typeface, size and wanted style. A face without real bold or italic is thickened or slanted, so
/// that a bold span in a fallback font still looks bold. A font handed out stays valid until the next call.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int BoldWeight = 600;
    private const float FauxItalicSkew = -0.2f;

    /// <summary>A text whose size is tweened asks for a new font every frame; past this many, start over.</summary>
    private const int MaxFonts = 512;

    private readonly Dictionary<(SKTypeface Typeface, float Size, bool Bold, bool Italic), SKFont> _fonts = new();

    public SKFont Get(SKTypeface typeface, float size, bool bold, bool italic)
    {
        var key = (typeface, size, bold, italic);
        if (_fonts.TryGetValue(key, out var font))
            return font;
        if (_fonts.Count >= MaxFonts)
            Dispose();
        font = new SKFont(typeface, size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = bold && typeface.FontStyle.Weight < BoldWeight,
            SkewX = italic && typeface.FontStyle.Slant == SKFontStyleSlant.Upright ? FauxItalicSkew : 0f,
        };
        _fonts[key] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            font.Dispose();
        _fonts.Clear();
    }
}
