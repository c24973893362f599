using System.Text;

namespace Tibo.Engine.Rendering;

/// <summary>
/// The rich-text markup of texts: &lt;b&gt;, &lt;i&gt;, &lt;size=..&gt;, &lt;color=..&gt;, &lt;material=..&gt;
/// and &lt;quad ..&gt;, with their closing forms. A tag is markup only when its name is one of these; any other
/// "&lt;" is text. Characters are counted in Unicode scalars, so a pair of surrogates is never split.
/// </summary>
public static class RichText
{
    private static readonly string[] tagNames = ["b", "i", "size", "color", "material", "quad"];

    /// <summary>The number of characters that show, tags not counted.</summary>
    public static int VisibleLength(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            if (TryReadTag(text, i, out var length, out _, out _)) { i += length; continue; }
            i += CharLength(text, i);
            count++;
        }
        return count;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            if (TryReadTag(text, i, out var length, out _, out _)) { i += length; continue; }
            var n = CharLength(text, i);
            sb.Append(text, i, n);
            i += n;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The first count visible characters with every tag that comes before them, never a part of a tag; tags
    /// still open there are closed, so the result is well formed. All of the text when count reaches its end.
    /// </summary>
    public static string Prefix(string text, int count)
    {
        if (count <= 0 && text.IndexOf('<') < 0) return "";
        var sb = new StringBuilder(text.Length + 16);
        var open = new List<string>();
        var shown = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (TryReadTag(text, i, out var length, out var name, out var closing))
            {
                // Opening tags after the last shown character would only wrap nothing.
                if (shown >= count && !closing) break;
                sb.Append(text, i, length);
                TrackTag(open, name, closing);
                i += length;
                continue;
            }
            if (shown >= count) break;
            var n = CharLength(text, i);
            sb.Append(text, i, n);
            i += n;
            shown++;
        }
        if (i >= text.Length) return text;
        for (var k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    private static void TrackTag(List<string> open, string name, bool closing)
    {
        if (name == "quad") return;
        if (!closing)
        {
            open.Add(name);
            return;
        }
        var at = open.LastIndexOf(name);
        if (at >= 0) open.RemoveAt(at);
    }

    /// <summary>Whether a markup tag starts at index; its length, lower-case name and whether it closes.</summary>
    public static bool TryReadTag(string text, int index, out int length, out string name, out bool closing)
    {
        length = 0;
        name = "";
        closing = false;
        if (index >= text.Length || text[index] != '<') return false;
        var end = text.IndexOf('>', index + 1);
        if (end < 0) return false;
        var inner = text.AsSpan(index + 1, end - index - 1);
        if (inner.IndexOf('<') >= 0) return false;
        if (inner.Length > 0 && inner[0] == '/')
        {
            closing = true;
            inner = inner[1..];
        }
        var nameEnd = 0;
        while (nameEnd < inner.Length && char.IsAsciiLetter(inner[nameEnd])) nameEnd++;
        if (nameEnd == 0) return false;
        var rest = inner[nameEnd..];
        if (closing && rest.Length > 0) return false;
        if (!closing && rest.Length > 0 && rest[0] != '=' && rest[0] != ' ') return false;
        foreach (var known in tagNames)
        {
            if (!inner[..nameEnd].Equals(known, StringComparison.OrdinalIgnoreCase)) continue;
            if (known is "b" or "i" && !closing && rest.Length > 0) return false;
            length = end - index + 1;
            name = known;
            return true;
        }
        return false;
    }

    private static int CharLength(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
}
