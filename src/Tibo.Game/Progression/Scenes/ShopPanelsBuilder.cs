using Tibo.Engine;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The skin screen and the coin shop of a scene, hidden, wired to each other: the shop lies over the skin screen,
/// which opens it. Build them after the scene's own content and before its cover.
/// </summary>
public static class ShopPanelsBuilder
{
    public static (Skin Skin, Shop Shop) Build(Transform canvas)
    {
        var skin = SkinBuilder.Build(canvas);
        var shop = ShopBuilder.Build(canvas);
        skin.shop = shop;
        shop.skin = skin;
        return (skin, shop);
    }
}
