using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Progression;

/// <summary>The skin screen. The stored order of owned skins ("SkinOrder") is created and kept in step here.</summary>
public partial class Skin : Behaviour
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
    /// owned leave, repeats go; names that are no skin of the record keep their place.
    /// </summary>
    public static void UpdateSkinOrder()
    {
        if (!Prefs.HasKey(SkinOrderKey)) return;
        var order = SplitOrder(Prefs.GetString(SkinOrderKey)).Distinct(StringComparer.Ordinal).ToList();
        foreach (var (name, owned) in UserDatabase.userData.skinData)
        {
            var listed = order.Contains(name, StringComparer.Ordinal);
            if (owned && !listed) order.Add(name);
            else if (!owned && listed) order.Remove(name);
        }
        Prefs.SetString(SkinOrderKey, JoinOrder(order));
    }

    public static IEnumerable<string> SplitOrder(string stored) =>
        stored.Split(',', StringSplitOptions.RemoveEmptyEntries);

    private static string JoinOrder(IEnumerable<string> names) => string.Concat(names.Select(n => n + ","));
}
