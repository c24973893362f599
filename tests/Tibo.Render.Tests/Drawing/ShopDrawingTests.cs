/*
 * Draws the Main scene with one of its panels switched on, saves it as a PNG and checks single
 * pixels and rows of it against loose colour ranges. Both tests go through Draw, which builds the
 * game on fake platform services, runs it for a while and hands back a decoded bitmap that the
 * test must dispose. The coordinates hold for the 360 by 640 screen set there, so a change of that
 * size or of a panel's layout moves them.
 */
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Game.Progression;
using Tibo.Testing.Services;

namespace Tibo.Render.Tests.Drawing;

public class ShopDrawingTests
{
    /// <summary>The episode screen with one of its panels shown, drawn at half the reference size.</summary>
    private static SKBitmap Draw(Func<Main, Behaviour> panel, TempFolder folder)
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(360, 640);
        PlatformServices.Install(game.Engine, new FakeRewardedVideo { IsLoaded = true }, new FakeGameService(), new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Prefs.SetInt(Skin.SkinTutoKey, 0);
        game.Engine.Scenes.LoadNow("Main");
        game.Frames(70);
        // The scene has run for 70 frames before the panel is switched on, and the panel gets 30
        // of its own before the shot.
        panel(EngineObject.FindObjectOfType<Main>()!).GameObject.SetActive(true);
        game.Frames(30);
        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File("panel.png"));
        Assert.Empty(game.Errors);
        return SKBitmap.Decode(folder.File("panel.png"));
    }

    /// <summary>
    /// Counts the different colours in row y, the column at "to" left out. A flat fill gives 1; the
    /// 110 pixels of the first card's window must give more than 20.
    /// </summary>
    private static int Colours(SKBitmap picture, int y, int from, int to) =>
        Enumerable.Range(from, to - from).Select(x => picture.GetPixel(x, y)).Distinct().Count();

    [Fact]
    public void The_shop_drawn_shows_its_blue_top_board_over_the_green_video_offer_and_the_skin_cards()
    {
        using var folder = new TempFolder();
        using var picture = Draw(main => main.shop!, folder);

        var band = picture.GetPixel(348, 62);
        Assert.True(band.Blue > 180 && band.Red < 120, $"the top board is {band}");
        var offer = picture.GetPixel(30, 170);
        Assert.True(offer.Green > 150 && offer.Red < 140 && offer.Blue < 140, $"the video offer is {offer}");
        // The first row of skins: each card's window shows Tibo in the skin.
        Assert.True(Colours(picture, 400, 40, 150) > 20, "the first skin card shows no picture");
    }

    [Fact]
    public void The_skin_screen_drawn_shows_the_worn_figure_on_its_stage_over_the_grid()
    {
        using var folder = new TempFolder();
        using var picture = Draw(main => main.skin!, folder);

        Assert.True(Colours(picture, 180, 110, 250) > 20, "no figure on the stage");
        var board = picture.GetPixel(40, 430);
        Assert.True(board.Red > 220 && board.Green > 210, $"the grid's board is {board}");
        Assert.True(Colours(picture, 330, 60, 130) > 10, "the first cell shows no skin");
    }
}
