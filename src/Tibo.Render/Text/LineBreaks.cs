using System.Text;

namespace Tibo.Render.Text;

/// <summary>
/// Where a line may end. Latin and Cyrillic lines end after a space; Chinese, Japanese and Korean may end between
/// any two characters, except before closing and after opening punctuation. Thai has no spaces between words, and
/// without a dictionary it breaks between characters only when a word does not fit (as any over-long word does).
/// </summary>
internal static class LineBreaks
{
    private const string NoBreakBefore = ")]}>,.!?:;%、。，．・：；？！゛゜ヽヾゝゞ々ー）］｝」』〕〉》】〙〗〟’”｠»ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ";
    private const string NoBreakAfter = "([{<（［｛「『〔〈《【〘〖〝‘“｟«";

    public static bool IsLineFeed(ReadOnlySpan<char> cluster) => cluster.Length > 0 && cluster[0] is '\n' or '\r';

    /// <summary>Spaces end lines and hang past the wrap width; a no-break space is a letter here.</summary>
    public static bool IsSpace(ReadOnlySpan<char> cluster)
    {
        if (cluster.IsEmpty || IsLineFeed(cluster))
            return false;
        var first = cluster[0];
        return first == '\u200B' || (first != '\u00A0' && char.IsWhiteSpace(first));
    }

    /// <summary>True when a line may start with <paramref name="current"/> after <paramref name="previous"/>.</summary>
    public static bool MayBreakBetween(ReadOnlySpan<char> previous, ReadOnlySpan<char> current)
    {
        if (IsSpace(current))
            return false;
        if (IsSpace(previous))
            return true;
        if (!IsBreakableScript(previous) && !IsBreakableScript(current))
            return false;
        return NoBreakBefore.IndexOf(current[0]) < 0 && NoBreakAfter.IndexOf(previous[^1]) < 0;
    }

    private static bool IsBreakableScript(ReadOnlySpan<char> cluster)
    {
        Rune.DecodeFromUtf16(cluster, out var rune, out _);
        var c = rune.Value;
        return c is >= 0x2E80 and <= 0x9FFF // radicals, CJK punctuation, kana, Han
            or >= 0xA960 and <= 0xA97F // Hangul jamo extended
            or >= 0xAC00 and <= 0xD7AF // Hangul syllables
            or >= 0xF900 and <= 0xFAFF // Han compatibility
            or >= 0xFE30 and <= 0xFE4F // CJK compatibility forms
            or >= 0xFF00 and <= 0xFFEF // full-width forms
            or >= 0x20000 and <= 0x3FFFF; // Han extensions
    }
}
