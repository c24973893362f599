/*
 * Tests the skin screen: its grid of cells, the two figures that swap when a skin is chosen, and
 * its ties to the shop. Gained skins wait in a queue; showing the screen, or closing the shop
 * above it, moves them into the next free cells and appends them to the order kept in preferences.
 * Choosing a cell saves the worn skin at once, while the figures catch up by animation. Many
 * checks therefore come in pairs, one right after the tap and one after a wait.
 */
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression;
using Tibo.Game.Progression.Scenes;

namespace Tibo.Game.Tests.Progression;

public class SkinTests
{
    /// <summary>
    /// The order is stored as one string with a comma after each key, the last included, so
    /// expected values end in a comma.
    /// </summary>
    private static string Order => Prefs.GetString(Skin.SkinOrderKey);

    private static string[] Names(ShopGame game) => game.Skin.skinItemList.Select(c => c.itemName).ToArray();

    /// <summary>
    /// A cell counts as entering while both its new icon and its effect are active; the effect is
    /// switched off when the entrance ends.
    /// </summary>
    private static bool Entering(SkinItem cell) => cell.newSkinIcon.GameObject.ActiveSelf && cell.newSkinEffect.ActiveSelf;

    /// <summary>
    /// A plus cell carries no skin name and shows the plus picture; tapping it opens the shop.
    /// </summary>
    private static bool IsPlus(SkinItem cell) => cell.itemName == "" && cell.itemImage.Sprite!.Name == "Shop/" + Skin.PlusPicture;

    [Fact]
    public void On_a_fresh_install_the_grid_shows_the_four_first_skins_the_worn_one_marked_and_plus_cells_after_them()
    {
        using var game = new ShopGame().OpenSkins();

        Assert.Equal("Default,Shark,Chick,Snow,", Order);
        var cells = game.Skin.skinItemList;
        // The 18 cells cover both pages, nine to a page, so the list index runs on from page to
        // page.
        Assert.Equal(18, cells.Count);
        Assert.Equal(["Default", "Shark", "Chick", "Snow"], Names(game)[..4]);
        Assert.Equal("Shop/reward_shark", cells[1].itemImage.Sprite!.Name);
        Assert.True(cells[0].selectImage.ActiveSelf);
        Assert.All(cells.Skip(1), c => Assert.False(c.selectImage.ActiveSelf));
        Assert.All(cells.Skip(4), c => Assert.True(IsPlus(c)));
        Assert.Equal("Default", game.Skin.skinAnimator1.GetCurrentStateName(Skin.FigureSkinLayer));
    }

    [Fact]
    public void Bought_and_quest_skins_join_the_order_in_the_order_gained_each_with_its_entrance()
    {
        using var game = new ShopGame(coins: 2000).OpenShop();
        game.Buy(game.SkinCard("ScrapIron"));
        game.Seconds(0.6);
        game.Tap(game.Confirm.closeButton);
        game.Seconds(0.6);
        game.Tap(game.Shop.closeButton);
        // One skin is bought and one is given before the screen opens, so both wait in the queue
        // and their cells must follow the order in which they were gained.
        SkinReward.Give("Pixel");

        game.Screen.TapRoom(0);
        game.Seconds(0.6);
        // Marks the first-run help as seen, so its dialogue does not open over the grid.
        Prefs.SetInt(Skin.SkinTutoKey, 0);
        game.Screen.Tap(game.Screen.Main.skinButton);

        Assert.Equal("Default,Shark,Chick,Snow,ScrapIron,Pixel,", Order);
        var cells = game.Skin.skinItemList;
        Assert.Equal(["ScrapIron", "Pixel"], Names(game)[4..6]);
        Assert.True(Entering(cells[4]) && Entering(cells[5]));
        Assert.True(IsPlus(cells[6]));
        Assert.Empty(game.SkinQueue);
        // Both entrances are over after 1.2 seconds: the icon rests at full size and the effect is
        // off.
        game.Seconds(1.2);
        Assert.Equal(1f, cells[4].newSkinIcon.LocalScale.X, 3);
        Assert.False(cells[4].newSkinEffect.ActiveSelf);

        // Shown again, they are listed skins like the others.
        game.Tap(game.Skin.backButton);
        game.Screen.Tap(game.Screen.Main.skinButton);
        Assert.False(Entering(cells[4]));
        Assert.Equal("Default,Shark,Chick,Snow,ScrapIron,Pixel,", Order);
    }

    /// <summary>
    /// Each row gives the queued keys and those expected to get a cell. From Racer, Shark, Racer,
    /// Donut, Shark is already listed and the second Racer is a repeat, so Racer takes cell 4 and
    /// Donut cell 5. The queue must end empty, with the rejected keys removed as well.
    /// </summary>
    [Theory]
    [InlineData("Pixel,Pixel", "Pixel")]
    [InlineData("Shark", "")]
    [InlineData("Racer,Shark,Racer,Donut", "Racer,Donut")]
    public void A_key_queued_twice_or_already_listed_fills_no_second_cell(string queued, string placed)
    {
        using var game = new ShopGame();
        foreach (var key in queued.Split(',')) SkinReward.Grant(key);

        game.OpenSkins();

        // Splitting an empty string would give one empty key, so the row that places nothing gets
        // an empty array instead.
        var expected = placed.Length == 0 ? [] : placed.Split(',');
        Assert.Equal("Default,Shark,Chick,Snow," + string.Concat(expected.Select(k => k + ",")), Order);
        Assert.Equal(expected, Names(game)[4..(4 + expected.Length)]);
        Assert.All(game.Skin.skinItemList.Skip(4 + expected.Length), c => Assert.True(IsPlus(c)));
        Assert.Empty(game.SkinQueue);
    }

    [Fact]
    public void A_new_skin_landing_on_the_second_page_turns_the_grid_to_it_before_its_entrance()
    {
        using var game = new ShopGame();
        // Nine listed skins fill cells 0 to 8, the whole first page. Steam then gets index 9, the
        // first cell of the second page.
        var owned = new[] { "Default", "Shark", "Chick", "Snow", "Pixel", "Racer", "Donut", "Silver", "Iron" };
        // The skins are marked as owned and also written to the stored order, so the screen starts
        // with a record and a list that agree.
        foreach (var key in owned) UserDatabase.userData.skinData[key] = true;
        Prefs.SetString(Skin.SkinOrderKey, string.Concat(owned.Select(k => k + ",")));
        SkinReward.Grant("Steam");

        game.OpenSkins();

        Assert.Equal(1, game.Skin.curPage);
        Assert.False(game.Skin.pages.GetChild(0).GameObject.ActiveSelf);
        Assert.True(game.Skin.pages.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal([false, true], game.Skin.pageNaviList.Select(t => t.IsOn));
        Assert.Equal("Steam", game.Skin.skinItemList[9].itemName);
        Assert.True(Entering(game.Skin.skinItemList[9]));
    }

    [Fact]
    public void Choosing_a_skin_marks_its_cell_slides_the_incoming_figure_in_and_saves_it_worn()
    {
        using var game = new ShopGame().OpenSkins();
        var cells = game.Skin.skinItemList;
        var clicks = game.TimesPlayed("Button");

        game.Tap(cells[2]);

        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));
        Assert.True(cells[2].selectImage.ActiveSelf && !cells[0].selectImage.ActiveSelf);
        // The mark pops larger than its resting size on the tap and is back at 1 about a second
        // later.
        Assert.True(cells[2].selectImage.Transform.LocalScale.X > 1.2f);
        // The choice is saved at the tap, before the slide has run, so leaving during the
        // animation loses nothing.
        Assert.Equal(("Chick", "Chick"), (game.Progress.curSkin, game.Saved.curSkin));
        game.Seconds(0.5);
        // In mid-slide the second figure wears the new skin while the holder has moved past -400.
        // At the end the first figure takes the skin over and the holder returns to 0, ready for
        // the next choice.
        Assert.Equal("Chick", game.Skin.skinAnimator2.GetCurrentStateName(Skin.FigureSkinLayer));
        Assert.True(game.Skin.skinChange.AnchoredPosition.X < -400f);
        Assert.True(game.Skin.backgroundLightImage.Color.A < 0.9f);
        game.Seconds(0.6);
        Assert.Equal(0f, game.Skin.skinChange.AnchoredPosition.X);
        Assert.Equal("Chick", game.Skin.skinAnimator1.GetCurrentStateName(Skin.FigureSkinLayer));
        Assert.Equal(1f, cells[2].selectImage.Transform.LocalScale.X, 3);
        game.Seconds(0.6);
        Assert.Equal(1f, game.Skin.backgroundLightImage.Color.A, 3);
    }

    [Fact]
    public void A_second_choice_during_a_slide_finishes_the_first_so_the_figure_in_front_wears_the_last_skin()
    {
        using var game = new ShopGame().OpenSkins();
        var cells = game.Skin.skinItemList;
        game.Tap(cells[1]);
        // At 0.3 seconds the first slide is still running. The second tap must complete it at
        // once, seen by Shark on the front figure a frame later, and then slide Snow in.
        game.Seconds(0.3);

        game.Tap(cells[3]);
        game.Frame();
        Assert.Equal("Shark", game.Skin.skinAnimator1.GetCurrentStateName(Skin.FigureSkinLayer));
        game.Seconds(1.2);

        Assert.Equal("Snow", game.Skin.skinAnimator1.GetCurrentStateName(Skin.FigureSkinLayer));
        Assert.Equal(0f, game.Skin.skinChange.AnchoredPosition.X);
        Assert.Equal("Snow", game.Progress.curSkin);
    }

    [Fact]
    public void Tapping_the_worn_skin_only_clicks()
    {
        using var game = new ShopGame().OpenSkins();
        var clicks = game.TimesPlayed("Button");

        game.Tap(game.Skin.skinItemList[0]);
        game.Seconds(0.2);

        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));
        Assert.Equal(0f, game.Skin.skinChange.AnchoredPosition.X);
        // No slide and no light fade may start, because the skin is already worn.
        Assert.False(Tweens.IsTweening(game.Skin.backgroundLightImage));
        // There may be no save file at all, in which case the record is not read; if there is one,
        // it must still name Default.
        Assert.False(File.Exists(game.Screen.Game.SaveFile) && game.Saved.curSkin != "Default");
    }

    [Fact]
    public void A_plus_cell_and_the_shop_button_open_the_shop_over_the_screen()
    {
        using var game = new ShopGame().OpenSkins();

        // Cell 4 is the first plus cell on a fresh install, right after the four starting skins.
        game.Tap(game.Skin.skinItemList[4]);
        Assert.True(game.Shown(game.Shop));
        game.Seconds(0.4);
        game.Tap(game.Shop.closeButton);
        Assert.False(game.Shown(game.Shop));
        Assert.True(game.Shown(game.Skin));

        game.Tap(game.Skin.shopButton);
        Assert.True(game.Shown(game.Shop));
    }

    [Fact]
    public void A_skin_bought_with_the_screen_open_behind_the_shop_takes_the_next_cell_when_the_shop_closes()
    {
        using var game = new ShopGame(coins: 500).OpenSkins();
        game.Tap(game.Skin.shopButton);
        game.Seconds(0.4);
        game.Buy(game.SkinCard("Infested"));
        game.Seconds(0.6);
        game.Tap(game.Confirm.closeButton);
        game.Seconds(0.6);

        // The skin screen stayed open behind the shop, so closing the shop has to place the queued
        // skin without a new opening. Buying alone does not put the skin on: Default is still
        // worn.
        game.Tap(game.Shop.closeButton);

        Assert.Equal("Infested", game.Skin.skinItemList[4].itemName);
        Assert.True(Entering(game.Skin.skinItemList[4]));
        Assert.Equal("Default", game.Progress.curSkin);
    }

    [Fact]
    public void Putting_a_bought_skin_on_closes_the_shop_shows_the_screen_and_selects_the_skin_once_its_cell_has_come_in()
    {
        using var game = new ShopGame(coins: 3000).OpenShop();
        game.Buy(game.SkinCard("Fidget"));
        game.Seconds(0.6);
        Prefs.SetInt(Skin.SkinTutoKey, 0);

        // After a skin purchase the same button puts the skin on, so this second tap buys nothing.
        game.Tap(game.Confirm.buyButton);

        Assert.False(game.Shown(game.Shop));
        Assert.True(game.Shown(game.Skin));
        var cell = game.Skin.skinItemList[4];
        Assert.Equal("Fidget", cell.itemName);
        // The skin is selected only after its cell has come in, so Default is still worn here and
        // Fidget 1.1 seconds later.
        Assert.Equal("Default", game.Progress.curSkin);
        game.Seconds(1.1);
        Assert.Equal(("Fidget", "Fidget"), (game.Progress.curSkin, game.Saved.curSkin));
        Assert.True(cell.selectImage.ActiveSelf && !game.Skin.skinItemList[0].selectImage.ActiveSelf);
        Assert.Equal("", game.Skin.SkinName);
    }

    [Fact]
    public void The_page_buttons_turn_between_the_two_pages_and_each_showing_starts_on_the_first()
    {
        using var game = new ShopGame().OpenSkins();
        var skin = game.Skin;
        Assert.False(skin.prevButton.Interactable);
        Assert.True(skin.nextButton.Interactable);

        game.Tap(skin.nextButton);
        Assert.Equal(1, skin.curPage);
        Assert.True(skin.prevButton.Interactable);
        Assert.False(skin.nextButton.Interactable);
        Assert.True(skin.pages.GetChild(1).GameObject.ActiveSelf && !skin.pages.GetChild(0).GameObject.ActiveSelf);

        // The event is called directly on the last page, past the disabled button, and the page
        // must stay at 1 instead of running beyond the end.
        skin.NextButtonEvent();
        Assert.Equal(1, skin.curPage);
        game.Tap(skin.backButton);
        game.Screen.Tap(game.Screen.Main.skinButton);
        // The screen was left on the second page, so page 0 here shows that each showing resets
        // it.
        Assert.Equal(0, skin.curPage);
        Assert.Equal([true, false], skin.pageNaviList.Select(t => t.IsOn));
    }

    [Fact]
    public void The_first_opening_explains_the_screen_once()
    {
        using var game = new ShopGame().OpenSkins(helpSeen: false);
        game.Seconds(0.5);

        Assert.True(game.Shown(game.Skin.dialogPopup));
        Assert.Equal(3, game.Skin.dialogPopup.dialogList.Count);
        // Opening the screen stores the key itself, and that stops the help on the second opening
        // below.
        Assert.True(Prefs.HasKey(Skin.SkinTutoKey));

        game.Skin.dialogPopup.Off();
        game.Tap(game.Skin.backButton);
        game.Screen.Tap(game.Screen.Main.skinButton);
        game.Seconds(0.5);
        Assert.False(game.Shown(game.Skin.dialogPopup));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_screens_shop_badge_follows_the_video_offer(bool videoLoaded, bool shown)
    {
        using var game = new ShopGame();
        // No cool-down is stored, so the loaded video alone decides whether the badge shows.
        game.Video.IsLoaded = videoLoaded;

        game.OpenSkins();

        Assert.Equal(shown, game.Skin.shopButton.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_shop_before_the_skin_screen_and_the_screen_before_zooming_out()
    {
        using var game = new ShopGame().OpenSkins();
        game.Tap(game.Skin.shopButton);
        game.Seconds(0.4);

        // Each press closes just the topmost layer: first the shop, then the skin screen. The room
        // panel is still shown afterwards, so the view has not zoomed out yet.
        game.Screen.BackKey();
        Assert.False(game.Shown(game.Shop));
        Assert.True(game.Shown(game.Skin));

        game.Screen.BackKey();
        Assert.False(game.Shown(game.Skin));
        Assert.True(game.Shown(game.Screen.Panel));
    }

    [Fact]
    public void The_figures_wear_every_skin_by_its_trigger_and_the_faceless_ones_show_no_face()
    {
        using var game = new ShopGame().OpenSkins();
        var figure = game.Skin.skinAnimator2;
        // Walks the full name list on one figure, so a name added to SkinNames needs a trigger and
        // a body sprite called Tibo/Body_ plus that name.
        foreach (var skin in SkinFigureAnimation.SkinNames)
        {
            figure.SetTrigger(skin);
            // The animator needs a frame to act on the trigger before the body and face are read.
            game.Frame();
            Assert.Equal("Tibo/Body_" + skin, figure.Transform.Find(SkinFigureAnimation.BodyPath)!.GameObject.GetComponent<Tibo.Engine.UI.Image>()!.Sprite!.Name);
            // The face must be hidden for the two named skins and shown again for the next one; as
            // one figure is reused, a face left hidden would fail on the skin that follows.
            Assert.Equal(skin is not ("Armadillo" or "Bowling"), figure.Transform.Find(SkinFigureAnimation.FacePath)!.GameObject.ActiveSelf);
        }
    }
}
