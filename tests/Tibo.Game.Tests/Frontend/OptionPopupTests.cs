/*
 * Checks the settings popup over the main screen: how it opens, which of its three panels shows,
 * and how it closes. MainGame.OpenSettings taps the button and waits half a second, so the popup
 * stands open when a test continues; closing needs a similar wait before its visibility is read.
 */
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

public class OptionPopupTests
{
    /// <summary>
    /// Returns all three states together, so one comparison proves that the expected panel shows
    /// and the others don't.
    /// </summary>
    private static (bool Option, bool Language, bool Reset) Panels(MainGame game, OptionPopup popup) =>
        (game.Shown(popup.option), game.Shown(popup.language), game.Shown(popup.reset));

    [Fact]
    public void The_settings_button_opens_the_popup_on_its_option_panel_with_its_title()
    {
        using var game = new MainGame();
        game.OpenAndWait();
        Assert.False(game.Shown(game.Main.optionPopup));

        var popup = game.OpenSettings();

        Assert.True(game.Shown(popup));
        Assert.False(popup.IsTweening);
        Assert.Equal(1f, popup.boardList[0].LocalScale.X, 3);
        Assert.Equal((true, false, false), Panels(game, popup));
        Assert.Equal("Settings", popup.titleText.Value);
    }

    /// <summary>
    /// The flag picks the panel left open, reset or language. Clicks are counted after the popup
    /// has closed, so the taps that led there don't enter the comparison.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_opening_starts_on_the_option_panel_whichever_panel_was_left_open(bool onReset)
    {
        using var game = new MainGame();
        game.OpenAndWait();
        var popup = game.OpenSettings();
        game.Tap(onReset ? popup.option.resetButton : popup.option.languageButton);
        game.Tap(popup.closeButton);
        game.Seconds(0.5);
        Assert.False(game.Shown(popup));
        var clicks = game.TimesPlayed("Button");

        game.OpenSettings();

        Assert.Equal((true, false, false), Panels(game, popup));
        // Only the settings button clicked: the language panel, which clicks as it marks its row, stayed shut.
        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_close_button_clicks_and_closes_and_the_back_key_closes_a_popup_that_stands_open()
    {
        using var game = new MainGame();
        game.OpenAndWait();
        var popup = game.OpenSettings();
        var clicks = game.TimesPlayed("Button");

        game.Tap(popup.closeButton);
        game.Seconds(0.5);
        Assert.False(game.Shown(popup));
        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));

        game.OpenSettings();
        game.BackKey();
        game.Seconds(0.5);
        Assert.False(game.Shown(popup));
        // The popup must use up the key press; had it reached the overview behind, the quit banner
        // would be showing.
        Assert.False(game.Shown(game.Main.tapToFinish));
    }
}
