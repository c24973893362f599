using System.Globalization;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Progression;

/// <summary>
/// The coin shop's video offer: ready when a rewarded video is loaded and the stored time is an hour past. A
/// paid video stores the time of the payment plus a day, so the offer returns 25 hours after it. The time is
/// kept as a preference in the invariant round-trip form, in UTC; a value that does not read as a time
/// counts as absent.
/// </summary>
public static class VideoOffer
{
    public const string CoolTimeKey = "RewardADCoolTime";

    public static readonly TimeSpan WaitingTime = TimeSpan.FromHours(1);

    /// <summary>How far after a payment the stored time lies.</summary>
    public static readonly TimeSpan StampAhead = TimeSpan.FromDays(1);

    public static bool IsReady() => AdmobManager.Instance.IsRewardvideoAdReady() && IsPastWaitingTime();

    /// <summary>No payment is stored, or the stored time is at least the waiting time ago.</summary>
    public static bool IsPastWaitingTime() => Remaining() is null;

    /// <summary>The time left until the offer returns, or null when it is not cooling down.</summary>
    public static TimeSpan? Remaining()
    {
        if (Stored() is not { } stored) return null;
        var left = stored + WaitingTime - Clock.UtcNow;
        return left > TimeSpan.Zero ? left : null;
    }

    /// <summary>Stores a payment made now.</summary>
    public static void Stamp() =>
        Prefs.SetString(CoolTimeKey, (Clock.UtcNow + StampAhead).ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));

    private static DateTime? Stored()
    {
        if (!Prefs.HasKey(CoolTimeKey)) return null;
        return DateTime.TryParse(Prefs.GetString(CoolTimeKey), CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var stored)
            ? stored
            : null;
    }
}
