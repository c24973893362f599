using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>
/// The engine's text metric backed by real fonts, with the same per-character fallback the renderer draws with,
/// so that a laid-out line is as wide on screen as the layout thought. A line is as high as the default family's
/// ascent, descent and leading.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    /// <summary>Layouts measure the same words again every frame; past this many, start over.</summary>
    private const int MaxCached = 8192;

    private readonly Dictionary<(string Text, float Size, bool Bold), Vector2> _measured = new();

    public SkiaTextMeasurer(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        text ??= "";
        if (!GlyphRuns.IsDrawableSize(fontSize))
            return Vector2.Zero;
        var key = (text, fontSize, bold);
        if (_measured.TryGetValue(key, out var size))
            return size;
        if (_measured.Count >= MaxCached)
            _measured.Clear();
        size = new Vector2(GlyphRuns.Width(Fonts, text, fontSize, bold, false), GlyphRuns.LineHeight(Fonts, fontSize, bold, false));
        _measured[key] = size;
        return size;
    }
}
