using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Progression;

/// <summary>The stored order of the owned skins ("SkinOrder"): each key followed by a comma, in the order they were gained.</summary>
public partial class Skin
{
    public const string SkinOrderKey = "SkinOrder";

    /// <summary>On a new installation, stores the owned skins in the record's order, each followed by a comma.</summary>
    public static void SetSkinOrder()
    {
        if (Prefs.HasKey(SkinOrderKey)) return;
        Prefs.SetString(SkinOrderKey, JoinOrder(UserDatabase.userData.OwnedSkins));
    }

    /// <summary>
    /// Brings the stored order in step with the owned skins: newly owned ones join at the end, ones no longer
    /// owned leave, and so do repeats and names that are no skin of the record, which the grid could only show
    /// as empty cells.
    /// </summary>
    public static void UpdateSkinOrder()
    {
        if (!Prefs.HasKey(SkinOrderKey)) return;
        var skins = UserDatabase.userData.skinData;
        var order = SplitOrder(Prefs.GetString(SkinOrderKey)).Distinct(StringComparer.Ordinal)
            .Where(name => skins.TryGetValue(name, out var owned) && owned).ToList();
        foreach (var (name, owned) in skins)
            if (owned && !order.Contains(name, StringComparer.Ordinal)) order.Add(name);
        Prefs.SetString(SkinOrderKey, JoinOrder(order));
    }

    public static IEnumerable<string> SplitOrder(string stored) =>
        stored.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Adds a newly gained skin at the end of the stored order.</summary>
    private static void AppendToOrder(string skinKey) =>
        Prefs.SetString(SkinOrderKey, string.Concat(Prefs.GetString(SkinOrderKey), skinKey, ","));

    private static string JoinOrder(IEnumerable<string> names) => string.Concat(names.Select(n => n + ","));
}
