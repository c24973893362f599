using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Tibo.Render.Text;

/// <summary>
/// Shapes a stretch of text in one typeface and script with HarfBuzz, the rest of its paragraph as context: the
/// font's kerning, ligatures and mark positioning (a Thai tone mark stacked over its vowel) come from its own tables.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new(ReferenceEqualityComparer.Instance);
    private readonly Buffer _buffer = new();
    private string? _languageTag;
    private Language? _language;

    /// <summary>
    /// The player's language, which picks a font's local forms (Japanese or Chinese forms of a shared Han
    /// character); null leaves them to the font.
    /// </summary>
    public string? LanguageTag
    {
        get => _languageTag;
        set
        {
            if (value == _languageTag)
                return;
            _language?.Dispose();
            _language = string.IsNullOrEmpty(value) ? null : new Language(value);
            _languageTag = value;
        }
    }

    /// <summary>Characters Start .. Start + Length of the text; glyph clusters are indices into the whole text.</summary>
    public ShapedItem Shape(string text, int start, int length, SKTypeface typeface, SKFont font, Script script)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = Direction.LeftToRight;
        if (script != Script.Common && script != Script.Inherited && script != Script.Unknown)
            _buffer.Script = script;
        if (_language is not null)
            _buffer.Language = _language;
        _buffer.GuessSegmentProperties();
        var result = ShaperFor(typeface).Shape(_buffer, font);
        return ShapedItem.From(result, _buffer.GetGlyphPositionSpan(), start + length);
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values)
            shaper.Dispose();
        _shapers.Clear();
        _buffer.Dispose();
        _language?.Dispose();
    }

    private SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!_shapers.TryGetValue(typeface, out var shaper))
            _shapers[typeface] = shaper = new SKShaper(typeface);
        return shaper;
    }
}
