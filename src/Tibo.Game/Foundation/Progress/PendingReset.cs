using System.Globalization;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// A progress reset that the cloud copy has not taken yet, kept in the preference "ResetNotInCloud" as the
/// time of the reset. A reset keeps the coin and hint counts, so without it the next cloud load would find
/// them equal and silently bring back the progress saved before the reset. While it stands, such a copy is
/// offered as a choice instead. A cloud write that begins after the reset and succeeds carries it, and removes it.
/// </summary>
public static class PendingReset
{
    public const string Key = "ResetNotInCloud";

    public static void Mark(DateTime resetTime) =>
        Prefs.SetString(Key, resetTime.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The stored mark as a token, or none; a cloud write keeps the one that stood when it started.</summary>
    public static string? Current => Prefs.HasKey(Key) ? Prefs.GetString(Key) : null;

    /// <summary>Removes the mark after a cloud write that began while it stood, and so carries the reset.</summary>
    public static void TakenBy(string? markAtWrite)
    {
        if (markAtWrite is not null && Current == markAtWrite) Prefs.DeleteKey(Key);
    }

    /// <summary>Whether the cloud record was saved before a reset that the cloud has not taken.</summary>
    public static bool Predates(UserData cloud) => ResetTime() is { } reset && cloud.saveTime < reset;

    // A value that does not read as a time counts as absent.
    private static DateTime? ResetTime() =>
        Prefs.HasKey(Key) && DateTime.TryParse(Prefs.GetString(Key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time
            : null;
}
