/*
 * Filters typed characters by a field's content type. Validate drops control characters and hands
 * the rest to one rule per type, while a type without a rule lets them through unchanged. The
 * rules judge from the text before the insertion and the index alone, and keep no state between
 * calls. The index must lie between 0 and the text's length, as the neighbours are read from it.
 */
namespace Tibo.Engine.UI;

/// <summary>Decides whether a typed character goes into a text field at a place, and in which form.</summary>
internal static class CharacterValidator
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.";

    /// <summary>The character to insert at the index of the text, or null to refuse it.</summary>
    public static char? Validate(InputContentType type, string text, int index, char c)
    {
        if (char.IsControl(c)) return null;
        return type switch
        {
            InputContentType.IntegerNumber => Integer(text, index, c),
            InputContentType.DecimalNumber => Decimal(text, index, c),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : null,
            InputContentType.Name => Name(text, index, c),
            InputContentType.EmailAddress => Email(text, index, c),
            _ => c,
        };
    }

    private static char? Integer(string text, int index, char c)
    {
        // A digit may not go before a leading minus: 3 typed at index 0 of "-5" would give "3-5".
        if (char.IsAsciiDigit(c)) return index == 0 && text.StartsWith('-') ? null : c;
        return c == '-' && index == 0 && !text.StartsWith('-') ? c : null;
    }

    private static char? Decimal(string text, int index, char c)
    {
        // Point and comma share one place, so "1.5" refuses both. The index test belongs to the
        // minus check alone, since && binds tighter than ||.
        if (c is '.' or ',') return text.Contains('.') || text.Contains(',') || index == 0 && text.StartsWith('-') ? null : c;
        return Integer(text, index, c);
    }

    private static char? Name(string text, int index, char c)
    {
        // The start of the text counts as following a space, which makes the first letter a
        // capital.
        var before = index > 0 ? text[index - 1] : ' ';
        var after = index < text.Length ? text[index] : '\0';
        if (c == ' ') return index > 0 && before != ' ' && after != ' ' ? c : null;
        if (!char.IsLetter(c)) return null;
        return before == ' ' ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c);
    }

    private static char? Email(string text, int index, char c)
    {
        if (char.IsAsciiLetterOrDigit(c)) return c;
        if (c == '@') return text.Contains('@') ? null : c;
        if (c == '.')
        {
            var before = index > 0 ? text[index - 1] : '\0';
            var after = index < text.Length ? text[index] : '\0';
            return before == '.' || after == '.' ? null : c;
        }
        return EmailSymbols.Contains(c) ? c : null;
    }
}
