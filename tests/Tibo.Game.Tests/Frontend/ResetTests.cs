/*
 * Checks what starting the adventure over does to the saved progress, the preferences and the
 * screen, and that cancelling does none of it. Tests fill the shared UserDatabase record and
 * Prefs, reach the reset panel through OpenReset and tap one of its buttons. A reset puts a new
 * record in place of the old one and reloads the main screen, so references taken beforehand serve
 * for comparison. Tests that confirm a reset also replace CloudSaver, to catch or swallow the
 * cloud save.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Frontend;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Frontend;

public class ResetTests
{
    /// <summary>
    /// Goes through the settings as a player would. Progress and preferences that the main screen
    /// reads while opening, such as "CurEp", must be set before this call.
    /// </summary>
    private static Reset OpenReset(MainGame game)
    {
        game.OpenAndWait();
        var popup = game.OpenSettings();
        game.Tap(popup.option.resetButton);
        return popup.reset;
    }

    [Fact]
    public void A_reset_keeps_coins_hints_and_owned_skins_and_forgets_everything_else()
    {
        using var game = new MainGame();
        // Kept because the reset replaces UserDatabase.userData, and the old record is needed to
        // tell what was carried over.
        var old = UserDatabase.userData;
        (old.coin, old.hint, old.curSkin) = (500, 3, "Pixel");
        old.skinData["Pixel"] = true;
        old.episodeData[0].bClear = true;
        old.episodeData[1].mapData[3] = new MapData { bClear = true, score = 2 };
        old.questData[2][5] = true;
        // Slot 6 of an episode's quests is the one read below as its reward robot.
        old.questData[0][6] = true;
        old.rewardCoolTime[4] = new DateTime(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc);
        old.cutsceneData[0] = true;
        old.cutsceneData[20] = true;
        string? cloudJson = null;
        // Catches the JSON handed to the cloud, to be compared with the locally saved document.
        UserDatabase.CloudSaver = (json, _) => cloudJson = json;
        var reset = OpenReset(game);
        game.Game.Clock.Advance(TimeSpan.FromMinutes(1));

        game.Tap(reset.resetButton);

        var data = UserDatabase.userData;
        Assert.NotSame(old, data);
        Assert.Equal((500, 3, "Default"), (data.coin, data.hint, data.curSkin));
        // The very same collection of skins moves into the new record, so ownership survives,
        // while the worn skin goes back to "Default".
        Assert.Same(old.skinData, data.skinData);
        Assert.True(data.skinData["Pixel"]);
        // DateTime equality compares the ticks and ignores the kind, so the expected value needs
        // none.
        Assert.Equal(new DateTime(2026, 3, 7, 14, 7, 7), data.saveTime);
        Assert.All(data.episodeData, e => Assert.False(e.bClear || e.mapData.Any(m => m.bClear || m.score != 0)));
        Assert.All(data.questData, row => Assert.DoesNotContain(true, row));
        Assert.All(data.rewardCoolTime, t => Assert.Equal(DateTime.MinValue, t));
        // Every story scene is due again, and no reward robot is earned.
        Assert.DoesNotContain(true, data.cutsceneData);
        Assert.All(Enumerable.Range(0, UserData.EpisodeCount), e => Assert.False(data.questData[e][6]));
        Assert.Equal(SaveFixtures.ReadDocument(game.Game), cloudJson);
    }

    [Fact]
    public void A_reset_deletes_the_last_episode_and_stage_pages_and_keeps_every_other_preference()
    {
        using var game = new MainGame();
        Prefs.SetInt("CurEp", 0);
        // Gives each of the six episodes a stored page, so that one forgotten by the reset would
        // be noticed.
        for (var e = 0; e < 6; e++) Prefs.SetInt($"{e}_LastStagePage", 1);
        Prefs.SetInt("Intro", 0);
        Prefs.SetInt("SFX", 1);
        Prefs.SetInt("GameStartTuto", 0);
        var skinOrder = Prefs.GetString("SkinOrder");
        UserDatabase.CloudSaver = (_, _) => { };
        var reset = OpenReset(game);
        // The chosen episode lives in memory and not in Prefs. The reset must leave it at 4 even
        // though it deletes "CurEp".
        GameManager.Instance.EpisodeNum = 4;

        game.Tap(reset.resetButton);

        Assert.False(Prefs.HasKey("CurEp"));
        Assert.All(Enumerable.Range(0, 6), e => Assert.False(Prefs.HasKey($"{e}_LastStagePage")));
        Assert.True(Prefs.HasKey("Intro") && Prefs.HasKey("SFX") && Prefs.HasKey("Language") && Prefs.HasKey("GameStartTuto") && Prefs.HasKey("ZoomInTuto"));
        Assert.Equal(skinOrder, Prefs.GetString("SkinOrder"));
        Assert.Equal(4, GameManager.Instance.EpisodeNum);
    }

    [Fact]
    public void The_reset_clicks_once_covers_the_screen_at_once_and_reloads_the_episode_screen_on_the_whole_tower()
    {
        using var game = new MainGame();
        // With a last episode stored the main screen opens zoomed in. That makes the whole tower
        // seen after the reload a proof that the key is gone.
        Prefs.SetInt("CurEp", 0);
        UserDatabase.CloudSaver = (_, _) => { };
        var reset = OpenReset(game);
        // The reload creates another Main, so the old one is held to check its cover and its end.
        var before = game.Main;
        Assert.False(game.Main.bottomUI.IsTweening || !game.Shown(game.Main.bottomUI), "zoomed into the last started episode");
        var clicks = game.TimesPlayed("Button");

        game.Tap(reset.resetButton);
        game.Frame();

        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));
        // One frame after the tap the cover is already opaque, so the reset does not fade out
        // gradually as a tap on a stage does.
        Assert.Equal(1f, before.fadeImage.Color.A);
        var main = EngineObject.FindObjectOfType<Main>()!;
        Assert.NotSame(before, main);
        Assert.False(before.IsAlive());
        game.Seconds(1.1);
        Assert.False(game.Shown(main.bottomUI));
        Assert.All(main.episodeTouchArea, area => Assert.True(area.Enabled));
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void Cancel_returns_to_the_options_and_changes_nothing()
    {
        using var game = new MainGame();
        UserDatabase.userData.episodeData[0].mapData[0].bClear = true;
        Prefs.SetInt("CurEp", 0);
        var reset = OpenReset(game);
        // Compared by reference below: a reset would have put another record in its place, even
        // one with equal contents.
        var record = UserDatabase.userData;

        game.Tap(reset.cancelButton);

        Assert.True(game.Shown(game.Main.optionPopup.option));
        Assert.False(game.Shown(reset));
        Assert.Same(record, UserDatabase.userData);
        Assert.True(Prefs.HasKey("CurEp"));
    }

    [Fact]
    public void The_panel_shows_its_warning_and_buttons_in_the_current_language()
    {
        using var game = new MainGame();
        GameManager.Instance.Language = Tibo.Game.Foundation.Texts.LanguageCode.Spanish;

        var reset = OpenReset(game);

        Assert.StartsWith("¿Empezar toda la aventura", reset.resetText.Value);
        Assert.Equal(("Reiniciar", "Cancelar"), (reset.resetButtonText.Value, reset.cancelButtonText.Value));
    }
}
