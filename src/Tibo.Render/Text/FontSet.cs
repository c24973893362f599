using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>
/// The game's fonts: one default family, and for every character it lacks the typeface fontconfig offers for
/// that character (Korean, Japanese, Chinese, Thai, ...). Typefaces are looked up once and kept.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>The families tried for the default, in order, when none is asked for.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies = ["Noto Sans", "DejaVu Sans"];

    // Fontconfig reads its configuration and caches the first time it is asked; that happens on a worker from the
    // moment the set is made, and the first text to be laid out waits for whatever is left of it.
    private readonly Task<(SKFontManager Manager, string Family, SKTypeface[] Primary)> _loading;
    private readonly Dictionary<(int CodePoint, int Style), SKTypeface?> _fallbacks = new();
    private readonly List<SKTypeface> _owned = [];
    private readonly Dictionary<SKTypeface, SKFont> _probes = new(ReferenceEqualityComparer.Instance);
    private string[] _languages = [];

    /// <param name="family">The default family; null picks the first installed of <see cref="PreferredFamilies"/>.</param>
    public FontSet(string? family = null) => _loading = Task.Run(() => Load(family));

    private static (SKFontManager, string, SKTypeface[]) Load(string? family)
    {
        var manager = SKFontManager.Default;
        family ??= PreferredFamilies.FirstOrDefault(name => manager.GetFontStyles(name).Count > 0) ?? SKTypeface.Default.FamilyName;
        var primary = new SKTypeface[4];
        for (var style = 0; style < primary.Length; style++)
            primary[style] = manager.MatchFamily(family, ToSkStyle(style)) ?? SKTypeface.Default;
        return (manager, family, primary);
    }

    private (SKFontManager Manager, string Family, SKTypeface[] Primary)? _loaded;

    private (SKFontManager Manager, string Family, SKTypeface[] Primary) Loaded => _loaded ??= TakeLoaded();

    private (SKFontManager, string, SKTypeface[]) TakeLoaded()
    {
        var loaded = _loading.GetAwaiter().GetResult();
        foreach (var typeface in loaded.Primary)
            Own(typeface);
        return loaded;
    }

    public string DefaultFamily => Loaded.Family;

    /// <summary>Skia fonts made from these typefaces, kept between layouts and frames.</summary>
    internal FontCache Fonts { get; } = new();

    /// <summary>
    /// BCP 47 tags of the player's language, most wanted first ("ja", "zh-Hans", "ko"); they decide which form of a
    /// shared Han character is used. Changing them forgets the fallbacks found so far.
    /// </summary>
    public IReadOnlyList<string> Languages
    {
        get => _languages;
        set
        {
            _languages = [.. value.Select(ToFontconfigLanguage)];
            _fallbacks.Clear();
        }
    }

    public bool IsInstalled(string family) => Loaded.Manager.GetFontStyles(family).Count > 0;

    /// <summary>The default family in this style (a family without a bold or italic face gives its closest).</summary>
    public SKTypeface GetTypeface(bool bold = false, bool italic = false) => Loaded.Primary[StyleIndex(bold, italic)];

    /// <summary>The typeface that draws this character: the default family when it has it, else a fallback.</summary>
    public SKTypeface TypefaceFor(int codePoint, bool bold = false, bool italic = false)
    {
        var primary = GetTypeface(bold, italic);
        if (Has(primary, codePoint))
            return primary;
        return Fallback(codePoint, StyleIndex(bold, italic)) ?? primary;
    }

    /// <summary>
    /// Splits a text into runs that each one typeface draws. A combining mark stays in its base character's run,
    /// so a Thai vowel or tone mark is never drawn by another font than its consonant.
    /// </summary>
    public IReadOnlyList<FontRun> SplitRuns(string text, bool bold = false, bool italic = false)
    {
        var runs = new List<FontRun>();
        var index = 0;
        while (index < text.Length)
        {
            var length = StringInfo.GetNextTextElementLength(text, index);
            var typeface = TypefaceForCluster(text.AsSpan(index, length), bold, italic);
            if (runs.Count > 0 && ReferenceEquals(runs[^1].Typeface, typeface))
                runs[^1] = runs[^1] with { Length = runs[^1].Length + length };
            else
                runs.Add(new FontRun(index, length, typeface));
            index += length;
        }
        return runs;
    }

    /// <summary>The typeface for one grapheme cluster: chosen by its first character, unless another covers all of it.</summary>
    public SKTypeface TypefaceForCluster(ReadOnlySpan<char> cluster, bool bold = false, bool italic = false)
    {
        if (cluster.IsEmpty)
            return GetTypeface(bold, italic);
        Rune.DecodeFromUtf16(cluster, out var first, out _);
        var typeface = TypefaceFor(first.Value, bold, italic);
        if (CoversAll(typeface, cluster))
            return typeface;
        foreach (var rune in cluster.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark))
                continue;
            var forMark = Fallback(rune.Value, StyleIndex(bold, italic));
            if (forMark is not null && CoversAll(forMark, cluster))
                return forMark;
        }
        return typeface;
    }

    public void Dispose()
    {
        // A set never asked for a font still owns what its worker found.
        _ = Loaded;
        Fonts.Dispose();
        foreach (var probe in _probes.Values)
            probe.Dispose();
        _probes.Clear();
        foreach (var typeface in _owned)
            typeface.Dispose();
        _owned.Clear();
        _fallbacks.Clear();
    }

    private SKTypeface? Fallback(int codePoint, int style)
    {
        if (_fallbacks.TryGetValue((codePoint, style), out var found))
            return found;
        var matched = Loaded.Manager.MatchCharacter(DefaultFamily, ToSkStyle(style), _languages, codePoint);
        // Keep one typeface per font face, so that runs can be joined by reference.
        if (matched is not null)
            matched = Deduplicate(matched);
        _fallbacks[(codePoint, style)] = matched;
        return matched;
    }

    private SKTypeface Deduplicate(SKTypeface matched)
    {
        foreach (var known in _owned)
        {
            if (known.FamilyName == matched.FamilyName && known.FontStyle.Weight == matched.FontStyle.Weight
                && known.FontStyle.Slant == matched.FontStyle.Slant && known.FontStyle.Width == matched.FontStyle.Width)
            {
                if (!ReferenceEquals(known, matched))
                    matched.Dispose();
                return known;
            }
        }
        return Own(matched);
    }

    private SKTypeface Own(SKTypeface typeface)
    {
        if (!_owned.Contains(typeface))
            _owned.Add(typeface);
        return typeface;
    }

    private bool CoversAll(SKTypeface typeface, ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
        {
            // Joiners and variation selectors draw nothing; no font needs to have them.
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format || IsVariationSelector(rune.Value))
                continue;
            if (!Has(typeface, rune.Value))
                return false;
        }
        return true;
    }

    private bool Has(SKTypeface typeface, int codePoint)
    {
        if (!_probes.TryGetValue(typeface, out var probe))
            _probes[typeface] = probe = new SKFont(typeface);
        return probe.ContainsGlyph(codePoint);
    }

    /// <summary>Fontconfig knows Chinese by region ("zh-cn"), not by script ("zh-Hans"), and would pick Japanese forms.</summary>
    private static string ToFontconfigLanguage(string tag) => tag.ToLowerInvariant() switch
    {
        "zh" or "zh-hans" or "zh-hans-cn" or "zh-cn" or "zh-sg" or "zh-hans-sg" => "zh-cn",
        "zh-hant" or "zh-hant-tw" or "zh-tw" => "zh-tw",
        "zh-hk" or "zh-hant-hk" or "zh-mo" => "zh-hk",
        _ => tag,
    };

    private static bool IsVariationSelector(int codePoint) =>
        codePoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;

    private static int StyleIndex(bool bold, bool italic) => (bold ? 1 : 0) | (italic ? 2 : 0);

    private static SKFontStyle ToSkStyle(int style) => style switch
    {
        1 => SKFontStyle.Bold,
        2 => SKFontStyle.Italic,
        3 => SKFontStyle.BoldItalic,
        _ => SKFontStyle.Normal,
    };
}
