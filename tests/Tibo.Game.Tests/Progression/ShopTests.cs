/*
 * Drives the coin shop through ShopGame: open the shop, tap a card, wait for the confirmation
 * popup, press its buy button. Each test then compares the live progress, the save file and what
 * the popup and cards show. Waits are in game seconds and matter, because the popup, the coin
 * count and the button animations run over time. Some tests call a button event directly to reach
 * the shop while the popup is still open or an animation is running.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Progression;

namespace Tibo.Game.Tests.Progression;

public class ShopTests
{
    private static string Text(string key) => ScriptManager.Instance.GetText(key);

    /// <summary>
    /// Supplies one row per item on sale with its price; a null key stands for the hint pack, which
    /// is no skin.
    /// </summary>
    public static TheoryData<string?, int> Items()
    {
        var items = new TheoryData<string?, int> { { null, ShopItems.HintPackPrice } };
        foreach (var skin in ShopItems.Skins) items.Add(skin.SkinKey, skin.Price);
        return items;
    }

    private static Tibo.Engine.UI.Button CardOf(ShopGame game, string? skinKey) =>
        skinKey is null ? game.Shop.hintButton : game.SkinCard(skinKey);

    /// <summary>
    /// Paying the exact price is the upper edge of the coin check: the balance must reach 0 in
    /// memory and in the save file. A hint pack turns 2 hints into 5 and queues no skin, while a
    /// skin leaves the hints at 2 and puts its key in the queue.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void With_exactly_the_price_the_buy_goes_through_leaves_no_coins_and_is_saved(string? skinKey, int price)
    {
        using var game = new ShopGame(coins: price, hints: 2).OpenShop();

        game.Buy(CardOf(game, skinKey));

        var saved = game.Saved;
        Assert.Equal((0, 0), (game.Progress.coin, saved.coin));
        if (skinKey is null)
        {
            Assert.Equal((5, 5), (game.Progress.hint, saved.hint));
            Assert.Equal("5", game.Shop.hintCountText.Value);
            Assert.Empty(game.SkinQueue);
        }
        else
        {
            Assert.True(game.Progress.skinData[skinKey] && saved.skinData[skinKey]);
            Assert.Equal([skinKey], game.SkinQueue);
            Assert.Equal(2, saved.hint);
        }
        Assert.Equal(1, game.TimesPlayed(Shop.ShopBuySound));
        Assert.True(game.Shown(game.Confirm.thankYouText));
        Assert.False(game.Shown(game.Confirm.notEnoughText));
        // The coin label counts down over time, so it is read after a wait, unlike the balance
        // above.
        game.Seconds(0.6);
        Assert.Equal("0", game.Shop.coinCountText.Value);
    }

    /// <summary>
    /// One coin below the price is the other edge of the same check, so a comparison that is off by
    /// one fails either here or in the test above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void One_coin_short_the_popup_refuses_with_its_rising_notice_and_nothing_is_spent_or_saved(string? skinKey, int price)
    {
        using var game = new ShopGame(coins: price - 1, hints: 2).OpenShop();
        var saveFile = game.Screen.Game.SaveFile;
        // Null means no save file yet. Equal values before and after the press show that the
        // refusal wrote nothing, whether or not a file existed.
        DateTime? SavedAt() => File.Exists(saveFile) ? File.GetLastWriteTimeUtc(saveFile) : null;
        var savedBefore = SavedAt();

        game.Buy(CardOf(game, skinKey));

        Assert.True(game.Shown(game.Confirm.notEnoughText));
        Assert.Equal(Text(ShopTexts.ConfirmNotice), game.Confirm.notEnoughText.Value);
        Assert.False(game.Shown(game.Confirm.thankYouText));
        Assert.Equal((price - 1, 2), (game.Progress.coin, game.Progress.hint));
        // With the hint pack's null key this holds trivially; the unchanged hint count covers that
        // row.
        Assert.DoesNotContain(game.Progress.skinData, s => s.Key == skinKey && s.Value);
        Assert.Empty(game.SkinQueue);
        Assert.Equal(savedBefore, SavedAt());
        Assert.Equal(0, game.TimesPlayed(Shop.ShopBuySound));
        // The notice goes away by itself within 1.1 seconds.
        game.Seconds(1.1);
        Assert.False(game.Shown(game.Confirm.notEnoughText));
    }

    [Fact]
    public void The_coins_are_checked_at_the_press_and_a_second_press_restarts_the_notice_from_its_start()
    {
        using var game = new ShopGame(coins: 1000).OpenShop();
        game.Tap(game.Shop.hintButton);
        game.Seconds(0.6);
        // The popup opened with enough coins, and the balance now falls to one below the pack's
        // price of 300. A check made when the popup opened would let this buy through.
        game.Progress.coin = 299;

        game.Tap(game.Confirm.buyButton);
        game.Seconds(0.5);
        // Half a second into the notice it has risen more than 50; after the second press it must
        // be back below 10, which shows a restart and not a continued rise.
        var risen = game.Confirm.notEnoughText.RectTransform.AnchoredPosition.Y;
        game.Tap(game.Confirm.buyButton);

        Assert.True(risen > 50f);
        Assert.True(game.Confirm.notEnoughText.RectTransform.AnchoredPosition.Y < 10f);
        Assert.Equal(299, game.Progress.coin);
    }

    [Fact]
    public void A_bought_skin_no_longer_reacts_and_shows_its_sold_look_then_and_after_every_later_opening()
    {
        using var game = new ShopGame(coins: 5000).OpenShop();
        game.Buy(game.SkinCard("Iron"));
        game.Seconds(0.6);
        game.Tap(game.Confirm.closeButton);
        game.Seconds(0.6);

        // Compares the sold Iron card with the Silver card beside it, so a change that marks the
        // wrong card or all cards as sold is caught too.
        void AssertSold()
        {
            Assert.False(game.Shop.ironButton.Interactable);
            Assert.Equal("Shop/" + ShopItems.SoldOutBoard, game.Shop.ironButton.Image!.Sprite!.Name);
            Assert.Equal("Shop/reward_iron_lock", game.Shop.ironButtonIcon.Sprite!.Name);
            Assert.Equal(Text(ShopTexts.Complete), game.Shop.ironButtonPriceText.Value);
            Assert.True(game.Shop.silverButton.Interactable);
            Assert.Equal(ShopItems.Skins[4].Price.ToString(), game.Shop.silverButtonPriceText.Value);
        }

        AssertSold();
        // A tap on the sold card must neither open the popup nor charge again: 5000 less one
        // payment of 2000 leaves the 3000 checked at the end.
        game.Tap(game.SkinCard("Iron"));
        game.Seconds(0.6);
        Assert.False(game.Shown(game.Confirm));

        game.Tap(game.Shop.closeButton);
        game.Screen.Tap(game.Screen.Main.shopButton);
        game.Seconds(0.4);
        AssertSold();
        Assert.Equal(3000, game.Progress.coin);
    }

    [Fact]
    public void After_a_hint_pack_the_buy_button_shrinks_away_without_a_listener_and_the_close_button_takes_its_place()
    {
        using var game = new ShopGame(coins: 1000).OpenShop();
        game.Buy(game.Shop.hintButton);
        game.Seconds(0.2);

        // Invoked directly while the button is shrinking, so the press reaches the click event
        // itself. The balance of 700 proves a single payment of 300.
        game.Confirm.buyButton.OnClick.Invoke();
        game.Seconds(1.2);

        Assert.Equal(700, game.Progress.coin);
        Assert.Equal(0f, game.Confirm.buyButton.RectTransform.LocalScale.X, 3);
        Assert.Equal(game.Confirm.buyButton.RectTransform.AnchoredPosition.Y, game.Confirm.closeButton.RectTransform.AnchoredPosition.Y, 1);
        Assert.True(game.Shown(game.Confirm.coinIcon) && game.Shown(game.Confirm.priceText));
    }

    [Fact]
    public void Preparing_the_next_item_stops_the_hand_over_of_the_last_buy_so_the_buttons_stay_where_the_buy_state_puts_them()
    {
        using var game = new ShopGame(coins: 1000).OpenShop();
        game.Buy(game.Shop.hintButton);
        game.Seconds(0.3);

        // Called 0.3 seconds after the buy, while the buttons are still changing places. The wait
        // that follows outlasts the 1.2 seconds the change is given in the test above, so an
        // animation left running would have moved the buttons by the time they are checked.
        game.Shop.InfestedButtonEvent();
        game.Seconds(1.5);

        Assert.Equal(1f, game.Confirm.buyButton.RectTransform.LocalScale.X, 3);
        Assert.Equal(ShopConfirmPopup.CloseButtonY, game.Confirm.closeButton.RectTransform.AnchoredPosition.Y, 1);
        Assert.True(game.Shown(game.Confirm.buyText) && !game.Shown(game.Confirm.thankYouText) && !game.Shown(game.Confirm.thankYouEffect));
        Assert.Equal("500", game.Confirm.priceText.Value);
    }

    [Fact]
    public void The_shine_turns_after_a_buy_and_stops_when_the_popup_closes()
    {
        using var game = new ShopGame(coins: 1000).OpenShop();
        game.Buy(game.SkinCard("Infested"));
        game.Seconds(1);
        // The popup must end this tween itself on closing; the last check looks for it after the
        // popup is hidden.
        Assert.True(Tweens.IsTweening(game.Confirm.thankYouEffect));

        game.Tap(game.Confirm.closeButton);
        game.Seconds(0.8);

        Assert.False(game.Shown(game.Confirm));
        Assert.False(Tweens.IsTweening(game.Confirm.thankYouEffect));
    }

    /// <summary>
    /// The balance goes 2000, 1700, 1400. A quarter second after the first buy the label is still
    /// between the first two values, and after the second it must lie between the last two, so it
    /// never jumps back up to an older balance.
    /// </summary>
    [Fact]
    public void Two_buys_in_half_a_second_count_down_from_the_number_shown_and_end_on_the_balance()
    {
        using var game = new ShopGame(coins: 2000).OpenShop();
        game.Buy(game.Shop.hintButton);
        game.Seconds(0.25);
        var between = game.Shop.ShownCoins;
        game.Shop.HintButtonEvent();
        game.Seconds(0.6);
        game.Tap(game.Confirm.buyButton);
        game.Frame();

        Assert.InRange(between, 1701, 1999);
        Assert.InRange(game.Shop.ShownCoins, 1400, 1700);
        game.Seconds(0.6);
        Assert.Equal(("1400", 1400), (game.Shop.coinCountText.Value, game.Progress.coin));
    }

    [Fact]
    public void Each_opening_drops_the_offers_in_and_puts_a_confirmation_left_open_away()
    {
        using var game = new ShopGame(coins: 1000).OpenShop();
        game.Tap(game.Shop.hintButton);
        game.Seconds(0.6);
        // Closes the shop with the confirmation still open, so the next opening has to hide it.
        game.Shop.CloseButtonEvent();

        game.Screen.Tap(game.Screen.Main.shopButton);

        Assert.False(game.Shown(game.Confirm));
        // Read straight after the tap, while the offers are still above their place; 0.4 seconds
        // later they rest at 0.
        Assert.True(game.Shop.content.AnchoredPosition.Y > 100f);
        game.Seconds(0.4);
        Assert.Equal(0f, game.Shop.content.AnchoredPosition.Y, 1);
        Assert.Equal(Text(ShopTexts.Title), game.Shop.titleText.Value);
    }

    [Fact]
    public void The_items_fill_the_shop_under_its_top_board()
    {
        using var game = new ShopGame().OpenShop();

        var shop = game.Shop.GameObject.RectTransform!.Rect.Height;
        // The list height is derived from the shop and board heights, so the check holds for
        // whatever height the shop is laid out at.
        Assert.Equal(shop - game.Shop.topBoard.Rect.Height, game.Shop.items.Rect.Height, 1);
    }
}
