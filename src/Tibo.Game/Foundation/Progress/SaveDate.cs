using System.Globalization;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// The one text form of dates in the save document, month/day/year with a 24-hour time, written and read
/// the same whatever the device's language, region or calendar.
/// </summary>
public static class SaveDate
{
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads the fixed form; the result is of the given kind (local for the save time, UTC for reward times).</summary>
    public static bool TryParse(string text, DateTimeKind kind, out DateTime value)
    {
        if (!DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
            return false;
        value = DateTime.SpecifyKind(value, kind);
        return true;
    }
}
