using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Effects;

/// <summary>
/// The coin burst: coins pop out around the burst's object, fly into <see cref="destination"/> (the coin
/// counter) and fade there; the action runs once, 1.3 s after <see cref="AnimOn"/>, on the fade of the coin
/// that is its parent's first child. All on real time.
/// </summary>
public class SpreadItem : Behaviour
{
    public const float PopSeconds = 0.1f;
    public const float SpreadSeconds = 0.3f;
    public const float FlightSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    /// <summary>Coins land within this many canvas units of the centre on each axis, before they fly.</summary>
    public const int SpreadReach = 130;

    public Transform[] items = [];
    public Transform destination = null!;

    /// <summary>Plays the burst; a new burst restarts every coin from the centre and drops the earlier action.</summary>
    public void AnimOn(Action? callback)
    {
        GameObject.SetActive(true);
        SoundManager.Instance.PlaySFX("RewardCoin", false);
        foreach (var coin in items)
        {
            if (coin.IsAlive()) Spread(coin, coin.GameObject.GetComponent<Image>(), callback);
        }
    }

    private void Spread(Transform coin, Image? image, Action? callback)
    {
        Tweens.Kill(coin);
        if (image is not null)
        {
            Tweens.Kill(image);
            image.Color = image.Color with { A = 1f };
        }
        coin.LocalScale = Vector3.Zero;
        coin.LocalPosition = Vector3.Zero;
        coin.ScaleTo(1f, PopSeconds).SetUnscaled();
        var landing = new Vector3(Rng.Range(-SpreadReach, SpreadReach), Rng.Range(-SpreadReach, SpreadReach), 0);
        coin.LocalMoveTo(landing, SpreadSeconds).SetUnscaled().OnComplete(() => Fly(coin, image, callback));
    }

    private void Fly(Transform coin, Image? image, Action? callback)
    {
        coin.ScaleTo(0.8f, FlightSeconds).SetUnscaled();
        coin.MoveTo(destination.Position, FlightSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() => Vanish(coin, image, callback));
    }

    private static void Vanish(Transform coin, Image? image, Action? callback)
    {
        var grow = coin.ScaleTo(1f, FadeSeconds).SetUnscaled();
        Tween last = image is null ? grow : image.FadeTo(0f, FadeSeconds).SetUnscaled();
        if (coin.GetSiblingIndex() == 0) last.OnComplete(callback);
    }
}
