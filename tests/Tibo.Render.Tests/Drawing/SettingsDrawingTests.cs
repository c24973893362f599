using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;
using Tibo.Testing.Services;

namespace Tibo.Render.Tests.Drawing;

public class SettingsDrawingTests
{
    /// <summary>The episode screen with its settings open on the given panel, drawn at 360 x 640.</summary>
    private static SKBitmap Draw(TempFolder folder, Func<OptionPopup, Action>? panel = null)
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(360, 640);
        PlatformServices.Install(game.Engine, new FakeRewardedVideo(), new FakeGameService(), new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Prefs.SetInt("ZoomInTuto", 0);
        game.Engine.Scenes.LoadNow("Main");
        game.Host.Seconds(1.2);
        var main = EngineObject.FindObjectOfType<Main>()!;
        main.OptionButtonEvent();
        game.Host.Seconds(0.5);
        if (panel is not null)
        {
            panel(main.optionPopup)();
            game.Host.Seconds(0.1);
        }
        using (var renderer = SceneRenderer.Create(game.Engine)) renderer.SavePng(game.Engine, folder.File("settings.png"));
        Assert.Empty(game.Errors.Concat(game.Warnings));
        return SKBitmap.Decode(folder.File("settings.png"));
    }

    private static bool Cream(SKColor c) => c.Red > 230 && c.Green > 220 && c.Blue > 185;

    private static int Colours(SKBitmap picture, int y, int from, int to) =>
        Enumerable.Range(from, to - from).Select(x => picture.GetPixel(x, y)).Distinct().Count();

    [Fact]
    public void The_settings_drawn_over_the_episode_screen_show_the_board_its_switches_and_its_buttons()
    {
        using var folder = new TempFolder();
        using var picture = Draw(folder);

        // Half the layout's size here: the board spans x 30 to 330 and y 100 to 540, its blue header on top,
        // the screen dimmed around it.
        var header = picture.GetPixel(120, 136);
        Assert.True(header.Blue > 180 && header.Red < 150, $"the header is {header}");
        Assert.True(Cream(picture.GetPixel(45, 170)), $"the board is {picture.GetPixel(45, 170)}");
        var dimmed = picture.GetPixel(6, 600);
        Assert.True(dimmed.Red < 120 && dimmed.Green < 120, $"the screen beside the board is {dimmed}");
        // The green "on" pill of the effect switch, right of its label, below the gloss of its upper half (pictures
        // are placed on whole pixels, so the gloss's lower edge may fall half a pixel either way).
        var pill = picture.GetPixel(228, 196);
        Assert.True(pill.Green > 150 && pill.Red < 160 && pill.Blue < 150, $"the effect switch is {pill}");
        // The red reset button low on the board holds its icon and words.
        var reset = picture.GetPixel(80, 490);
        Assert.True(reset.Red > 200 && reset.Green < 140, $"the reset button is {reset}");
        Assert.True(Colours(picture, 496, 90, 270) > 10);
    }

    [Fact]
    public void The_language_panel_drawn_shows_ten_named_rows_the_current_one_ticked()
    {
        using var folder = new TempFolder();
        using var picture = Draw(folder, popup => popup.option.LanguageButtonEvent);

        // English is row 1, the right one of the first line: its mark is the green tick; Korean's beside it is a ring.
        var english = picture.GetPixel(297, 193);
        Assert.True(english.Green > 150 && english.Red < 150 && english.Blue < 150, $"the chosen mark is {english}");
        var korean = picture.GetPixel(157, 193);
        Assert.False(korean.Green > 150 && korean.Red < 150, $"the mark of a row not chosen is {korean}");
        // A name may take two lines, so each row is looked at over its middle band.
        foreach (var y in new[] { 200, 255, 310, 365, 420 })
        {
            Assert.True(Enumerable.Range(y - 10, 21).Max(row => Colours(picture, row, 50, 130)) > 4, $"the left row at {y} carries no name");
            Assert.True(Enumerable.Range(y - 10, 21).Max(row => Colours(picture, row, 190, 270)) > 4, $"the right row at {y} carries no name");
        }
    }
}
