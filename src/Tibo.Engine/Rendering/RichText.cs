using System.Globalization;
using System.Text;

namespace Tibo.Engine.Rendering;

/// <summary>
/// The markup of texts: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt; and &lt;size=n&gt;, each closed
/// by its end tag; tag names are read without regard to case. Anything that is not such a tag, and an end
/// tag with nothing open to close, stays as text. A tag left open holds to the end of the text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.FromHex("008000"),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.FromHex("FFFF00"),
        ["cyan"] = Color.FromHex("00FFFF"),
        ["aqua"] = Color.FromHex("00FFFF"),
        ["magenta"] = Color.FromHex("FF00FF"),
        ["fuchsia"] = Color.FromHex("FF00FF"),
        ["grey"] = Color.FromHex("808080"),
        ["gray"] = Color.FromHex("808080"),
        ["orange"] = Color.FromHex("FFA500"),
        ["purple"] = Color.FromHex("800080"),
        ["brown"] = Color.FromHex("A52A2A"),
        ["navy"] = Color.FromHex("000080"),
        ["teal"] = Color.FromHex("008080"),
        ["olive"] = Color.FromHex("808000"),
        ["maroon"] = Color.FromHex("800000"),
        ["silver"] = Color.FromHex("C0C0C0"),
    };

    /// <summary>The text split into spans of one style; neighbours of the same style are merged.</summary>
    public static List<RichTextSpan> Parse(string text)
    {
        var spans = new List<RichTextSpan>();
        var open = new List<Tag>();
        var style = default(RichTextStyle);
        var run = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag) && IsEffective(tag, open))
            {
                Flush(spans, run, style);
                if (tag.Closing) open.RemoveAt(open.FindLastIndex(o => o.Name == tag.Name));
                else open.Add(tag);
                style = StyleOf(open);
                i = tag.End;
                continue;
            }
            run.Append(text[i]);
            i++;
        }
        Flush(spans, run, style);
        return spans;
    }

    /// <summary>The visible text without its tags.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var span in Parse(text)) sb.Append(span.Text);
        return sb.ToString();
    }

    /// <summary>How many characters (code points) are visible.</summary>
    public static int VisibleLength(string text) => StripTags(text).EnumerateRunes().Count();

    /// <summary>
    /// The text cut after its first <paramref name="visibleCount"/> visible characters, tags kept and every
    /// tag still open closed again, so that a text typed out bit by bit never shows its markup.
    /// </summary>
    public static string Truncate(string text, int visibleCount)
    {
        var sb = new StringBuilder(text.Length);
        var open = new List<Tag>();
        var shown = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag) && IsEffective(tag, open))
            {
                if (!tag.Closing && shown >= visibleCount) break;
                if (tag.Closing) open.RemoveAt(open.FindLastIndex(o => o.Name == tag.Name));
                else open.Add(tag);
                sb.Append(text, i, tag.End - i);
                i = tag.End;
                continue;
            }
            if (shown >= visibleCount) break;
            var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            sb.Append(text, i, length);
            i += length;
            shown++;
        }
        for (var k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k].Name).Append('>');
        return sb.ToString();
    }

    /// <summary>A colour name or hex value as tags take it; null when it is neither.</summary>
    public static Color? ParseColor(string value)
    {
        var v = value.Trim().Trim('"', '\'');
        if (names.TryGetValue(v, out var named)) return named;
        if (!v.StartsWith('#')) return null;
        var hex = v[1..];
        if (!hex.All(char.IsAsciiHexDigit)) return null;
        // The short forms #RGB and #RGBA double each digit.
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        return hex.Length is 6 or 8 ? Color.FromHex(hex) : null;
    }

    private static bool IsEffective(Tag tag, List<Tag> open) =>
        tag.Closing ? open.Exists(o => o.Name == tag.Name) : Apply(default, tag) is not null;

    private static RichTextStyle StyleOf(List<Tag> open)
    {
        var style = default(RichTextStyle);
        foreach (var tag in open) style = Apply(style, tag) ?? style;
        return style;
    }

    private static RichTextStyle? Apply(RichTextStyle style, Tag tag) => tag.Name switch
    {
        "b" when tag.Value is null => style with { Bold = true },
        "i" when tag.Value is null => style with { Italic = true },
        "color" when tag.Value is not null && ParseColor(tag.Value) is { } c => style with { Color = c },
        "size" when tag.Value is not null && ParseSize(tag.Value) is { } s => style with { Size = s },
        _ => null,
    };

    private static float? ParseSize(string value)
    {
        var v = value.Trim().Trim('"', '\'');
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size) ? size : null;
    }

    private static void Flush(List<RichTextSpan> spans, StringBuilder run, RichTextStyle style)
    {
        if (run.Length == 0) return;
        if (spans.Count > 0 && spans[^1].Style == style)
            spans[^1] = spans[^1] with { Text = spans[^1].Text + run };
        else
            spans.Add(new RichTextSpan(run.ToString(), style));
        run.Clear();
    }

    private readonly record struct Tag(string Name, string? Value, bool Closing, int End);

    private static bool TryReadTag(string text, int start, out Tag tag)
    {
        tag = default;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length == 0 || body.Contains('<')) return false;
        var closing = body[0] == '/';
        if (closing) body = body[1..];
        string name;
        string? value = null;
        var eq = body.IndexOf('=');
        if (eq >= 0)
        {
            if (closing) return false;
            name = body[..eq].ToString();
            value = body[(eq + 1)..].ToString();
        }
        else
        {
            name = body.ToString();
        }
        name = name.Trim().ToLowerInvariant();
        if (name is not ("b" or "i" or "color" or "size")) return false;
        tag = new Tag(name, value, closing, close + 1);
        return true;
    }
}
