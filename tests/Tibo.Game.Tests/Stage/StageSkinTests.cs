/*
 * Opens the skin screen and the coin shop over a running stage and checks what they do to the
 * stage, the hero and the player's record. Playing prepares the record and starts play; OpenShop
 * and Buy then go through the same buttons a player would tap. While either screen is open
 * Time.TimeScale stays 0, so waits in these tests rely on the screens running on real time. The
 * back key closes one screen at a time, and only closing the last one lets the stage run again.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Progression;

namespace Tibo.Game.Tests.Stage;

/// <summary>The skin screen and the coin shop over a running stage.</summary>
public class StageSkinTests
{
    /// <summary>
    /// Fills the record before Open, so the stage is built with these coins and hints. Indices
    /// count from zero: (0, 2) is the third stage of the first episode.
    /// </summary>
    private static StageGame Playing(int coins = 0, int hints = 0)
    {
        var game = new StageGame();
        game.Record.coin = coins;
        game.Record.hint = hints;
        // With this key stored, the skin screen opens without its first help, which would
        // otherwise lie over the buttons the tests tap.
        Prefs.SetInt(Skin.SkinTutoKey, 0);
        return game.Open(0, 2).Play();
    }

    private static Skin SkinScreen(StageGame game) => game.Ingame.skin!;

    /// <summary>Opens the skin screen over the stage, then the shop from it, and waits for the offers to drop in.</summary>
    private static Shop OpenShop(StageGame game)
    {
        game.Tap(game.Ingame.skinButton!);
        game.Tap(SkinScreen(game).shopButton);
        game.Seconds(0.4);
        return game.Ingame.shop!;
    }

    /// <summary>Taps the card, then the confirmation's buy button once the popup is open.</summary>
    private static void Buy(StageGame game, Shop shop, Tibo.Engine.UI.Button card)
    {
        game.Tap(card);
        game.Seconds(0.6);
        game.Tap(shop.shopConfirmPopup.buyButton);
        game.Seconds(0.6);
    }

    /// <summary>
    /// The skin is read from the animator's last layer, whose state carries the skin's name, such
    /// as "Shark".
    /// </summary>
    private static string HeroSkin(StageGame game) =>
        game.Hero.animator.GetCurrentStateName(game.Hero.animator.LayerCount - 1);

    [Fact]
    public void The_skin_button_pauses_the_stage_under_the_skin_screen_and_the_back_button_plays_on()
    {
        using var game = Playing();
        Assert.True(game.Ingame.skinButton!.GameObject.ActiveInHierarchy);

        game.Tap(game.Ingame.skinButton);

        Assert.True(SkinScreen(game).GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // A second of frames shows that the pause holds and is not just set at the moment of
        // opening.
        game.Seconds(1);
        Assert.Equal(0f, Time.TimeScale);
        game.Tap(SkinScreen(game).backButton);
        Assert.False(SkinScreen(game).GameObject.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_skin_chosen_over_the_stage_is_worn_by_the_hero_at_once_while_the_stage_stays_paused()
    {
        using var game = Playing();
        game.Tap(game.Ingame.skinButton!);
        game.Frame();

        game.Tap(SkinScreen(game).skinItemList[1].button);
        game.Frame();

        Assert.Equal("Shark", game.Record.curSkin);
        Assert.Equal("Shark", HeroSkin(game));
        Assert.Equal(0f, Time.TimeScale);
        // The choice is already in the save file while the skin screen is still open.
        Assert.Equal("Shark", SaveFixtures.ReadRecord(game.Game).curSkin);
        // The key press that closes the skin screen must not also open the pause popup.
        game.PressBack();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skin_button_does_nothing_before_play_has_started()
    {
        using var game = new StageGame();
        game.Open(0, 2);

        // Called directly and not tapped, so the method itself has to refuse, whatever the
        // button's state.
        game.Ingame.SkinButtonEvent();

        Assert.False(SkinScreen(game).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_waits_while_the_skin_screen_s_first_help_is_read_over_the_stage()
    {
        using var game = Playing();
        // Undoes what Playing stored, so that this opening counts as the first and brings up the
        // help. It has to come before the tap.
        Prefs.DeleteKey(Skin.SkinTutoKey);
        game.Tap(game.Ingame.skinButton!);
        game.Seconds(1);
        var help = SkinScreen(game).dialogPopup;
        Assert.True(help.GameObject.ActiveInHierarchy);

        game.PressBack();
        game.Seconds(0.5);

        Assert.True(help.GameObject.ActiveInHierarchy);
        // The key neither closes the help nor turns its page.
        Assert.Equal(0, help.curPage);
        Assert.True(SkinScreen(game).GameObject.ActiveInHierarchy);
        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_shop_then_the_skin_screen_before_the_stage_pauses()
    {
        using var game = Playing();
        OpenShop(game);

        game.PressBack();
        Assert.False(game.Ingame.shop!.GameObject.ActiveInHierarchy);
        Assert.True(SkinScreen(game).GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        game.PressBack();
        Assert.False(SkinScreen(game).GameObject.ActiveInHierarchy);
        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_hint_pack_bought_in_the_stage_shows_on_its_hint_counter_while_the_shop_works_on_real_time()
    {
        using var game = Playing(coins: 300);
        var shop = OpenShop(game);
        // The offers have finished dropping in although the time scale is 0; only then does a tap
        // meet the card where it stands.
        Assert.Equal(0f, shop.content.AnchoredPosition.Y, 1);

        Buy(game, shop, shop.hintButton);

        // The pack turns 300 coins into 3 hints, and the counter pads them to two digits.
        Assert.Equal("03", game.Ingame.hintCountText.Value);
        Assert.Equal("0", shop.coinCountText.Value);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Putting_on_a_skin_bought_from_the_stages_skin_screen_dresses_the_hero_and_keeps_the_stage_paused()
    {
        using var game = Playing(coins: 500);
        var shop = OpenShop(game);
        Buy(game, shop, shop.infestedButton);

        // Buy has already tapped this button once to pay. The popup stays open after the purchase,
        // and the same button now puts the skin on.
        game.Tap(shop.shopConfirmPopup.buyButton);
        game.Seconds(1.2);

        Assert.False(shop.GameObject.ActiveInHierarchy);
        Assert.Equal("Infested", game.Record.curSkin);
        Assert.Equal("Infested", HeroSkin(game));
        Assert.Equal(0f, Time.TimeScale);
    }
}
