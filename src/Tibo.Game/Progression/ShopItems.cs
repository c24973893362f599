namespace Tibo.Game.Progression;

/// <summary>What the coin shop sells: the hint pack and the eight coin skins, in the order of the panel.</summary>
public static class ShopItems
{
    public const int HintPackPrice = 300;
    public const int HintPackHints = 3;
    public const int VideoCoins = 150;

    /// <summary>The shop's sprite atlas: a folder of the sprites, shared with the skin screen.</summary>
    public const string AtlasFolder = "Shop";

    public const string HintPackPicture = "shop_board_type_hint_icon";
    public const string SoldOutBoard = "shop_board_type_skin_soldout";

    public static readonly IReadOnlyList<ShopItem> Skins =
    [
        new("Infested", 500), new("ScrapIron", 1000), new("Military", 1500), new("Iron", 2000),
        new("Silver", 2500), new("Fidget", 3000), new("Hamster", 4000), new("Steam", 3500),
    ];

    /// <summary>"reward_{0}" with the skin key in lower case.</summary>
    public static string PictureOf(string skinKey) => "reward_" + skinKey.ToLowerInvariant();
}
