/*
 * Tests the shop's offer of coins for a watched video, with a fake video service and a clock the
 * tests move by hand. The offer is waiting for a video, ready, or cooling down after a payment. A
 * payment stores a time one day ahead under VideoOffer.CoolTimeKey, and the offer stays closed
 * until an hour after that time, 25 hours in all. Tests set the video's loaded flag and the stored
 * time before opening the shop, then finish the show or advance the clock and let a frame pass.
 */
using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Progression;

namespace Tibo.Game.Tests.Progression;

public class ShopVideoOfferTests
{
    private static string Text(string key) => ScriptManager.Instance.GetText(key);

    /// <summary>
    /// Writes the time in the same round-trip form a payment stores, so a test can start in the
    /// middle of a cool-down.
    /// </summary>
    private static void StoreCoolTime(DateTime utc) =>
        Prefs.SetString(VideoOffer.CoolTimeKey, utc.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The shop open with a video loaded, the offer pressed and the video watched to its end at the start time.</summary>
    private static ShopGame Paid(int coins = 100)
    {
        // The video must be loaded before the tap, and the payment comes from FinishShow, not from
        // the press. The caller owns the returned game and disposes it.
        var game = new ShopGame(coins: coins);
        game.Video.IsLoaded = true;
        game.OpenShop();
        game.Tap(game.Shop.adButton);
        game.Video.FinishShow(watchedToEnd: true);
        return game;
    }

    /// <summary>
    /// Ready needs all three signs together: a button that reacts, its icon shown and the preparing
    /// text hidden.
    /// </summary>
    private static bool Ready(ShopGame game) =>
        game.Shop.adButton.Interactable && game.Shown(game.Shop.adButtonIcon) && !game.Shown(game.Shop.adButtonPrepareText);

    [Fact]
    public void On_a_fresh_install_the_offer_waits_only_for_a_video_and_the_manager_is_asked_once_for_it()
    {
        using var game = new ShopGame();
        game.Screen.OpenAndWait();
        // Counted before the shop opens, so loads requested by the episode screen do not count as
        // the shop's. One more must follow, and still only one after the video has arrived.
        var asked = game.Video.Loads.Count;
        game.Screen.Tap(game.Screen.Main.shopButton);
        game.Seconds(1);

        Assert.False(Ready(game));
        Assert.Equal(Text(ShopTexts.AdInfo), game.Shop.adButtonTimeText.Value);
        Assert.Equal(Shop.OfferState.Waiting, game.Shop.Offer);
        Assert.Equal(asked + 1, game.Video.Loads.Count);

        game.Video.CompleteLoad();
        Assert.True(Ready(game));
        Assert.True(Tweens.IsTweening(game.Shop.adButtonIconImage.Transform));
        game.Seconds(1);
        Assert.Equal(asked + 1, game.Video.Loads.Count);
    }

    [Fact]
    public void A_watched_video_pays_150_coins_saves_them_and_stores_the_time_a_day_ahead_in_the_round_trip_form()
    {
        using var game = Paid(coins: 100);

        Assert.Equal((250, 250), (game.Progress.coin, game.Saved.coin));
        // The stamp is exactly StartUtc plus a day although game seconds passed while the shop
        // opened: waiting in game time does not move this clock, only Clock.Advance does.
        Assert.Equal(TestGame.StartUtc.AddDays(1).ToString("O", CultureInfo.InvariantCulture), Prefs.GetString(VideoOffer.CoolTimeKey));
        Assert.False(Ready(game));
        Assert.Equal(1, game.Video.ShowCount);
        game.Seconds(2);
        Assert.Equal("250", game.Shop.coinCountText.Value);
    }

    /// <summary>
    /// The countdown reads hours and minutes down to one full hour, then minutes and seconds. After
    /// 24 hours an hour is left, shown as 01 : 00; one second later it is 59 : 59. At 90 seconds
    /// before the end 01 : 30 therefore means a minute and a half.
    /// </summary>
    [Theory]
    [InlineData(0, "25 : 00")]
    [InlineData(24 * 3600, "01 : 00")]
    [InlineData(24 * 3600 + 1, "59 : 59")]
    [InlineData(25 * 3600 - 90, "01 : 30")]
    [InlineData(25 * 3600 - 1, "00 : 01")]
    public void The_offer_cools_down_for_25_hours_with_its_countdown(int secondsLater, string countdown)
    {
        using var game = Paid();
        game.Screen.Game.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        game.Frame();

        Assert.Equal(Shop.OfferState.CoolingDown, game.Shop.Offer);
        Assert.Equal(countdown, game.Shop.adButtonTimeText.Value);
        Assert.False(game.Shop.adButton.Interactable);
        Assert.False(game.Shown(game.Shop.adButtonIconImage));
    }

    [Fact]
    public void Twenty_five_hours_after_a_payment_with_a_video_loaded_the_offer_is_back_within_one_frame()
    {
        using var game = Paid();
        // With the next video already loaded, the cool-down alone holds the offer back, and the
        // frame after the advance must lift it.
        game.Video.CompleteLoad();
        game.Screen.Game.Clock.Advance(TimeSpan.FromHours(25));

        game.Frame();

        Assert.True(Ready(game));
        Assert.Equal(Text(ShopTexts.AdInfo), game.Shop.adButtonTimeText.Value);
    }

    [Fact]
    public void The_offer_button_takes_no_second_press_until_its_video_has_closed_and_pays_once()
    {
        using var game = new ShopGame(coins: 0);
        game.Video.IsLoaded = true;
        game.OpenShop();

        game.Tap(game.Shop.adButton);
        // The event is called directly to get past the disabled button. The second call comes with
        // a video loaded again, so a refusal cannot be put down to a missing video; the show still
        // open has to block it.
        game.Shop.AdButtonEvent();
        game.Video.IsLoaded = true;
        game.Shop.AdButtonEvent();
        game.Seconds(0.5);

        Assert.Equal(1, game.Video.ShowCount);
        Assert.False(game.Shop.adButton.Interactable);
        game.Video.FinishShow(watchedToEnd: true);
        Assert.Equal(150, game.Progress.coin);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_stamps_nothing_and_the_offer_waits_for_the_next_video()
    {
        using var game = new ShopGame(coins: 10);
        game.Video.IsLoaded = true;
        game.OpenShop();
        game.Tap(game.Shop.adButton);

        game.Video.FinishShow(watchedToEnd: false);
        game.Frame();

        Assert.Equal(10, game.Progress.coin);
        // Without a stamp there is no cool-down, so the next loaded video makes the offer ready at
        // once.
        Assert.False(Prefs.HasKey(VideoOffer.CoolTimeKey));
        Assert.Equal(Shop.OfferState.Waiting, game.Shop.Offer);
        game.Video.CompleteLoad();
        Assert.True(Ready(game));
    }

    [Fact]
    public void A_video_that_pays_after_its_shop_was_closed_or_its_scene_left_is_credited_and_saved()
    {
        using var game = new ShopGame(coins: 5);
        game.Video.IsLoaded = true;
        game.OpenShop();
        game.Tap(game.Shop.adButton);
        game.Shop.CloseButtonEvent();
        // The shop is closed and its scene replaced before the video ends, so the payment must not
        // depend on shop objects that are gone. The coins are read from UserDatabase, and the
        // error list must stay empty.
        game.Screen.Game.Engine.Scenes.LoadNow(Tibo.Game.Foundation.Screens.SceneNames.Stage);

        game.Video.FinishShow(watchedToEnd: true);

        Assert.Equal((155, 155), (UserDatabase.userData.coin, game.Saved.coin));
        Assert.True(Prefs.HasKey(VideoOffer.CoolTimeKey));
        Assert.Empty(game.Screen.Game.Errors);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("03/07/2026 05:06:07 PM extra")]
    [InlineData("")]
    public void A_stored_time_that_does_not_read_counts_as_none(string stored)
    {
        using var game = new ShopGame();
        game.Video.IsLoaded = true;
        // Stored before the shop opens. Since a video is loaded, a ready offer shows that the
        // unreadable time started no cool-down, and no error may be logged.
        Prefs.SetString(VideoOffer.CoolTimeKey, stored);

        game.OpenShop();

        Assert.True(Ready(game));
        Assert.Empty(game.Screen.Game.Errors);
    }

    [Fact]
    public void A_stored_time_ahead_of_now_keeps_the_offer_cooling_down_until_an_hour_after_it()
    {
        using var game = new ShopGame();
        game.Video.IsLoaded = true;
        // Thirty minutes ahead plus the extra hour leaves an hour and a half, shown as 01 : 30 in
        // hours and minutes.
        StoreCoolTime(TestGame.StartUtc.AddMinutes(30));

        game.OpenShop();

        Assert.Equal("01 : 30", game.Shop.adButtonTimeText.Value);
        Assert.False(Ready(game));
    }

    [Fact]
    public void The_pulse_of_the_offer_pauses_while_the_shop_is_hidden_and_plays_again_when_it_is_shown()
    {
        using var game = new ShopGame();
        game.Video.IsLoaded = true;
        game.OpenShop();
        var picture = game.Shop.adButtonIconImage.Transform;

        game.Shop.CloseButtonEvent();
        // Sampled after closing: the scale must stay exactly the same for half a second while
        // hidden, then differ once the shop is shown again.
        var scale = picture.LocalScale.X;
        game.Seconds(0.5);
        Assert.Equal(scale, picture.LocalScale.X);

        game.Screen.Tap(game.Screen.Main.shopButton);
        game.Seconds(0.3);
        Assert.NotEqual(scale, picture.LocalScale.X);
    }

    [Fact]
    public void Closing_the_shop_sets_the_episode_screens_badge_by_the_offer()
    {
        using var game = Paid();
        // The badge is found as the button's first child, so a change in the order of its children
        // breaks this test.
        var badge = game.Screen.Main.shopButton.Transform.GetChild(0).GameObject;
        // A loaded video rules out the other reason for a hidden badge, leaving the cool-down.
        // After 25 hours the shop is opened and closed again because the badge is set on closing.
        game.Video.CompleteLoad();

        game.Tap(game.Shop.closeButton);
        Assert.False(badge.ActiveSelf);

        game.Screen.Game.Clock.Advance(TimeSpan.FromHours(25));
        game.Screen.Tap(game.Screen.Main.shopButton);
        game.Seconds(0.4);
        game.Tap(game.Shop.closeButton);
        Assert.True(badge.ActiveSelf);
    }
}
