using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>
/// The engine's text layout backed by real fonts: shaped by HarfBuzz with per-character fallback, broken where ICU
/// allows, each run carrying the glyphs it was measured with, so that a text is drawn exactly as it was measured.
/// Layouts are kept by text, type, size and width.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer, IDisposable
{
    /// <summary>Layouts kept in each half of the cache; a screen shows far fewer texts.</summary>
    private const int CachedLayouts = 1024;

    private readonly TextLayoutCache _cache = new(CachedLayouts);
    private readonly TextShaper _shaper = new();
    private readonly IcuLineBreaks _breaks = new();
    private readonly ShapedLayoutBuilder _builder;

    /// <param name="fonts">Not owned: it outlives the measurer.</param>
    public SkiaTextMeasurer(FontSet fonts)
    {
        Fonts = fonts;
        _builder = new ShapedLayoutBuilder(fonts, _shaper, _breaks);
    }

    public FontSet Fonts { get; }

    public TextLayout Layout(in TextLayoutRequest request)
    {
        if (_cache.TryGet(request, out var layout))
            return layout;
        layout = _builder.Build(request);
        _cache.Add(request, layout);
        return layout;
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _breaks.Dispose();
    }
}
