using System.Globalization;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Progression;

/// <summary>
/// The coin shop's video offer: ready when a rewarded video is loaded and the last one it paid for is an hour
/// past. The time of that payment is kept as a preference in the invariant round-trip form, in UTC; a value
/// that does not read as a time counts as absent.
/// </summary>
public static class VideoOffer
{
    public const string CoolTimeKey = "RewardADCoolTime";

    public static readonly TimeSpan WaitingTime = TimeSpan.FromHours(1);

    public static bool IsReady() => AdmobManager.Instance.IsRewardvideoAdReady() && IsPastWaitingTime();

    /// <summary>No payment is stored, or the stored one is at least the waiting time ago.</summary>
    public static bool IsPastWaitingTime()
    {
        if (LastPaid() is not { } paid) return true;
        return Clock.UtcNow - paid >= WaitingTime;
    }

    private static DateTime? LastPaid()
    {
        if (!Prefs.HasKey(CoolTimeKey)) return null;
        return DateTime.TryParse(Prefs.GetString(CoolTimeKey), CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var paid)
            ? paid
            : null;
    }
}
