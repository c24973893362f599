using System.Globalization;
using System.Text;

namespace Tibo.Testing;

/// <summary>
/// Seeded damage to a text, of the kinds a broken disk, a cut download or a hand edit makes: characters changed,
/// spans lost or doubled, stray syntax, numbers swapped for extremes, the end cut off. The same seed gives the
/// same mutations, so a failure found once is found again.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>The seeds every fuzz test runs with.</summary>
    public static readonly int[] Seeds = [1, 17, 256, 4099, 65537];

    /// <summary>Numbers at and past the ends of what readers take.</summary>
    private static readonly string[] Extremes =
    [
        "0", "-0", "-1", "1E+38", "-1E+38", "3.4028236E+38", "1E+20", "-1E+20", "1E-45", "NaN", "Infinity", "-Infinity",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "99999999999999999999", "0x10", "1,5", "1.2.3", "",
    ];

    /// <summary>Stray pieces of the syntax of JSON and XML, and characters no text should hold.</summary>
    private static readonly string[] Pieces =
    [
        "\"", "'", "<", ">", "/>", "</map>", "<map>", "<!--", "-->", "<![CDATA[", "&", "&amp;", "&#0;", "&#xD800;", "{", "}", "[", "]",
        ",", ":", "\\", "\\ud800", "\\udfff", "\ud800", "\\u0000", "\\x", "\uFEFF", "\u0000", "true", "false", "null", " ", "\n", "\t", "é", "日本",
        "(0,0,0,0)", "(1,2)", "=\"\"", "<!DOCTYPE map>",
    ];

    /// <summary>Numbers a hand edit may put in place of a number: most within what readers take, some at or past its ends.</summary>
    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "2", "7", "0.5", "0.0001", "1E-45", "3.999", "12.5", "100", "100.5", "250", "500", "501", "-360", "360",
        "3600", "4294967295", "-2147483648", "1E+38", "-1E+20", "NaN",
    ];

    private static readonly string[] Flags = ["True", "False", "true", "FALSE", "1"];

    private static readonly string[] Rotations = ["(0,0,0,1)", "(0,0,1,0)", "(0,0,0.7071068,-0.7071068)", "(0,1,0,-4.371139E-08)", "(0,0,0,0)", "(0.5,0.5,0.5,0.5)"];

    private readonly Random random = new(seed);

    /// <summary>The text with one to three changes.</summary>
    public string Mutate(string text)
    {
        var changes = random.Next(1, 4);
        for (var i = 0; i < changes; i++) text = Change(text);
        return text;
    }

    /// <summary>The text with one or two attribute values swapped for others of their shape: a number, a flag, a rotation.</summary>
    public string MutateValues(string text)
    {
        var changes = random.Next(1, 3);
        for (var i = 0; i < changes; i++)
        {
            var quote = text.IndexOf("=\"", random.Next(text.Length), StringComparison.Ordinal);
            if (quote < 0) quote = text.IndexOf("=\"", StringComparison.Ordinal);
            if (quote < 0) return text;
            var end = text.IndexOf('"', quote + 2);
            if (end < 0) return text;
            var value = text[(quote + 2)..end];
            var others = value.StartsWith('(') ? Rotations : bool.TryParse(value, out _) ? Flags : Numbers;
            text = text[..(quote + 2)] + Pick(others) + text[end..];
        }
        return text;
    }

    /// <summary>Mutations of the text, each made from the text itself, not from the one before.</summary>
    public IEnumerable<string> Mutations(string text, int count)
    {
        for (var i = 0; i < count; i++) yield return Mutate(text);
    }

    /// <summary>Mutations of the text's quoted values only, each made from the text itself.</summary>
    public IEnumerable<string> ValueMutations(string text, int count)
    {
        for (var i = 0; i < count; i++) yield return MutateValues(text);
    }

    private string Change(string text)
    {
        if (text.Length == 0) return Pick(Pieces);
        var at = random.Next(text.Length);
        return random.Next(7) switch
        {
            0 => text[..at] + RandomChar() + text[(at + 1)..],
            1 => text.Remove(at, Math.Min(random.Next(1, 24), text.Length - at)),
            2 => text.Insert(at, text.Substring(at, Math.Min(random.Next(1, 40), text.Length - at))),
            3 => text.Insert(at, Pick(Pieces)),
            4 or 5 => SwapNumber(text, at),
            _ => text[..at],
        };
    }

    /// <summary>The number nearest after the place becomes an extreme.</summary>
    private string SwapNumber(string text, int at)
    {
        var start = text.IndexOfAny("0123456789".ToCharArray(), at);
        if (start < 0) start = text.IndexOfAny("0123456789".ToCharArray());
        if (start < 0) return text.Insert(at, Pick(Extremes));
        if (start > 0 && text[start - 1] == '-') start--;
        var end = start + 1;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'E' or 'e' or '+' or '-')) end++;
        return text[..start] + Pick(Extremes) + text[end..];
    }

    private string RandomChar() => random.Next(4) switch
    {
        0 => ((char)random.Next(0, 32)).ToString(),
        1 => char.ConvertFromUtf32(random.Next(0x80, 0x3000)),
        _ => ((char)random.Next(32, 127)).ToString(CultureInfo.InvariantCulture),
    };

    private string Pick(string[] from) => from[random.Next(from.Length)];

    /// <summary>The text as UTF-8 bytes with one to three bytes changed, for readers of files rather than strings.</summary>
    public byte[] MutateBytes(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0) return bytes;
        var changes = random.Next(1, 4);
        for (var i = 0; i < changes; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }
}
