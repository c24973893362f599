using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation.Effects;

namespace Tibo.Game.Foundation.Templates;

/// <summary>Places a coin burst: small coins stacked at its centre, hidden until the burst plays.</summary>
public static class SpreadItemBuilder
{
    public const string CoinSprite = "UI/CoinSmall";

    /// <summary>A burst under the parent (move it where the coins come from before playing it) that flies into destination.</summary>
    public static SpreadItem Build(Transform parent, Transform destination, int coins = 12)
    {
        var root = UIBuilder.Rect("SpreadItem", parent, UIBuilder.Centre, Vector2.Zero, Vector2.Zero);
        root.GameObject.SetActive(false);
        var items = new Transform[coins];
        for (var i = 0; i < coins; i++)
        {
            var coin = UIBuilder.Rect($"Coin_{i}", root, UIBuilder.Centre, Vector2.Zero, new Vector2(48, 48));
            UIBuilder.Image(coin, CoinSprite).RaycastTarget = false;
            coin.LocalScale = Vector3.Zero;
            items[i] = coin;
        }
        var burst = root.GameObject.AddComponent<SpreadItem>();
        burst.items = items;
        burst.destination = destination;
        return burst;
    }
}
