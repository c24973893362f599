/*
 * Steps a coin burst through simulated seconds and checks its timing, its spread and the action
 * given to AnimOn. A burst spreads its coins, flies them to the counter, fades them out and then
 * runs the action once. Calling AnimOn again restarts the coins and replaces the pending action.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Foundation.Effects;

public class SpreadItemTests
{
    private static (SpreadItem Burst, RectTransform Counter) Burst(UiGame ui)
    {
        var counter = UIBuilder.Rect("CoinCounter", ui.Canvas, new Vector2(1, 1), new Vector2(-80, -60), new Vector2(120, 60));
        var burst = SpreadItemBuilder.Build(ui.Canvas, counter, coins: 6);
        burst.Transform.Position = new Vector3(200, 300, 0);
        return (burst, counter);
    }

    [Fact]
    public void The_action_runs_once_1_3_seconds_after_the_burst_with_every_coin_faded_out_at_the_counter()
    {
        using var ui = new UiGame();
        var (burst, counter) = Burst(ui);
        var runs = 0;

        burst.AnimOn(() => runs++);
        ui.Seconds(0.05);
        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(1, ui.TimesPlayed("RewardCoin"));
        // This brings the total to 1.25 seconds, just short of the action; the next 0.05 reaches
        // 1.3.
        ui.Seconds(1.2);
        Assert.Equal(0, runs);

        ui.Seconds(0.05);
        Assert.Equal(1, runs);

        ui.Seconds(2);
        Assert.Equal(1, runs);
        Assert.All(burst.items, coin =>
        {
            Assert.Equal(counter.Position.X, coin.Position.X, 2);
            Assert.Equal(counter.Position.Y, coin.Position.Y, 2);
            Assert.Equal(0f, coin.GameObject.GetComponent<Image>()!.Color.A);
        });
        Assert.True(burst.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coins_spread_around_the_centre_while_the_game_is_paused()
    {
        using var ui = new UiGame();
        var (burst, _) = Burst(ui);
        // With scaled time stopped, the coins can only move if the burst runs on real time.
        Time.TimeScale = 0f;

        burst.AnimOn(null);
        ui.Seconds(0.3);

        Assert.All(burst.items, coin =>
        {
            Assert.InRange(coin.LocalPosition.X, -130, 129);
            Assert.InRange(coin.LocalPosition.Y, -130, 129);
            Assert.Equal(1f, coin.LocalScale.X);
        });
        Assert.True(burst.items.Select(c => c.LocalPosition).Distinct().Count() > 1);
    }

    [Fact]
    public void A_new_burst_restarts_the_coins_and_drops_the_earlier_action()
    {
        using var ui = new UiGame();
        var (burst, _) = Burst(ui);
        var first = 0;
        var second = 0;

        burst.AnimOn(() => first++);
        // The first action is due at 1.3 seconds, so at 0.9 it is still pending and the second
        // call has to cancel it.
        ui.Seconds(0.9);
        burst.AnimOn(() => second++);
        // AnimOn itself puts the coins back to zero position and scale, before any frame runs.
        Assert.All(burst.items, coin => Assert.Equal((Vector3.Zero, Vector3.Zero), (coin.LocalPosition, coin.LocalScale)));
        ui.Seconds(3);

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_burst_without_the_first_child_among_its_coins_never_runs_its_action()
    {
        using var ui = new UiGame();
        var (burst, _) = Burst(ui);
        // The action depends on the burst's first child being animated, not on whichever coin is
        // first in the array. Five coins still remain here, yet nothing triggers it, so code that
        // changes items must keep that child.
        burst.items = burst.items[1..];
        var runs = 0;

        burst.AnimOn(() => runs++);
        ui.Seconds(3);

        Assert.Equal(0, runs);
    }
}
