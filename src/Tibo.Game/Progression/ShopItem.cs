namespace Tibo.Game.Progression;

/// <summary>A skin the coin shop sells: its key, its price in coins, the key of its title and its pictures in the shop's atlas.</summary>
public sealed record ShopItem(string SkinKey, int Price)
{
    public string TitleKey => $"Shop_Button_{SkinKey}_Title";

    /// <summary>The skin's picture, shown in the confirmation and on a skin screen's cell.</summary>
    public string Picture => ShopItems.PictureOf(SkinKey);

    /// <summary>The picture the shop shows once the skin is owned.</summary>
    public string OwnedIcon => Picture + "_lock";
}
