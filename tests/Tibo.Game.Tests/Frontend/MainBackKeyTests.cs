/*
 * Checks that the back key goes to whatever lies on top of the episode screen's panels before it
 * reaches the panels themselves. One test covers the help shown on the first visit to the skin,
 * quest and time reward panels, which must be read to the end before the key closes the panel. The
 * other opens the achievements overlay above the settings and expects one press for each layer.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Frontend;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.TimeRewards;

namespace Tibo.Game.Tests.Frontend;

/// <summary>The back key on the episode screen while something over its panels has the player's attention.</summary>
public class MainBackKeyTests
{
    public static TheoryData<string> Helps => new() { "Skin", "Quests", "TimeRewards" };

    /// <summary>Opens the panel for the first time, zoomed into the first room; returns it and its help.</summary>
    private static (Behaviour Panel, DialogPopup Help) OpenFirstTime(MainGame game, string panel)
    {
        Prefs.SetInt(Main.CurEpKey, 0);
        game.OpenAndWait();
        game.Seconds(0.5);
        var main = game.Main;
        // The time rewards are opened by a direct call, while the other two panels are opened by
        // tapping their buttons. Any name not listed ends up in the default case.
        switch (panel)
        {
            case "Skin":
                game.Tap(main.skinButton);
                return (main.skin!, main.skin!.dialogPopup);
            case "Quests":
                game.Tap(game.Panel.questButton);
                return (main.questPopup!, main.questPopup!.dialogPopup);
            default:
                main.OpenTimeReward();
                return (main.timeRewardPopup!, main.timeRewardPopup!.dialogPopup);
        }
    }

    [Theory]
    [MemberData(nameof(Helps))]
    public void The_back_key_waits_while_a_first_visit_s_help_is_read_and_then_closes_its_panel(string panel)
    {
        using var game = new MainGame();
        var (shown, help) = OpenFirstTime(game, panel);
        game.Seconds(1.5);
        Assert.True(game.Shown(help), "the help should open on the first visit");
        Assert.Equal(0, help.curPage);

        // Two presses, each with time to take effect, must neither close the help or its panel nor
        // turn a page.
        game.BackKey();
        game.Seconds(1);
        game.BackKey();
        game.Seconds(1);

        Assert.True(game.Shown(shown), "the panel should stay under its help");
        Assert.True(game.Shown(help));
        Assert.Equal(0, help.curPage);
        // Taps until the help closes, but at most four times per dialog and four more: with three
        // dialogs, 16 taps. The limit keeps a help that never closes from hanging the test, and
        // the check after the loop reports it.
        for (var tap = 0; tap < 4 * help.dialogList.Count + 4 && game.Shown(help); tap++)
        {
            game.Tap(help.maskButton);
            game.Seconds(0.4);
        }
        Assert.False(game.Shown(help), "the help should close once read");

        game.BackKey();
        game.Seconds(1);
        Assert.False(game.Shown(shown));
    }

    [Fact]
    public void The_back_key_closes_the_achievements_screen_and_leaves_the_settings_beneath_it_open()
    {
        using var game = new MainGame(localGameService: true);
        // The local game service is signed in before the settings open, so that the achievements
        // button has a service to show its overlay.
        SocialManager.Instance.AuthenticateUser();
        game.Frame();
        game.OpenAndWait();
        var settings = game.OpenSettings();
        game.Tap(settings.option.achievementButton);
        game.Frame();
        var overlay = EngineObject.FindObjectOfType<AchievementsOverlay>();
        Assert.NotNull(overlay);

        game.BackKey();
        game.Seconds(0.5);

        // The variable still refers to the overlay after it is destroyed, so IsAlive is asked
        // instead of comparing with null.
        Assert.False(overlay.IsAlive());
        Assert.False(AchievementsOverlay.IsShown);
        Assert.True(game.Shown(settings), "the settings beneath should stay open");
        // With the overlay gone, the next press belongs to the settings. Closing both layers must
        // leave the player signed in.
        game.BackKey();
        game.Seconds(0.5);
        Assert.False(game.Shown(settings));
        Assert.True(SocialManager.Instance.IsAuthenticated);
    }
}
