/*
 * Drives the settings panel of the main screen through its sound and music switches, signing in
 * and out, and the way to the language and reset panels. Tests build their own MainGame, prepare
 * preferences or the service's state, open the settings and tap real buttons. Calls to the game
 * service stay pending until a test picks one by name with Next and lets it succeed or fail, so
 * the order of the answers is under the test's control. Results are read from the panel's objects,
 * from Prefs and from the shared singletons.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

public class OptionTests
{
    private const string Authenticate = nameof(IGameService.Authenticate);

    private static Option OpenOptions(MainGame game)
    {
        game.OpenAndWait();
        return game.OpenSettings().option;
    }

    /// <summary>
    /// Both entries are checked, so a panel that shows the two looks at once, or neither, counts as
    /// neither signed in nor signed out.
    /// </summary>
    private static bool SignedInLook(Option option) => option.socials[0].ActiveSelf && !option.socials[1].ActiveSelf;

    private static bool SignedOutLook(Option option) => !option.socials[0].ActiveSelf && option.socials[1].ActiveSelf;

    /// <summary>
    /// Needs the signed-out look, since only then is socialOffButton there to tap. It answers the
    /// authentication alone: the opening and reading of the cloud copy that follow are left for the
    /// test to answer.
    /// </summary>
    private static void SignIn(MainGame game, Option option)
    {
        game.Tap(option.socialOffButton);
        game.GameService.Next(Authenticate).Succeed();
        game.Frame();
    }

    /// <summary>
    /// Pairs each preference key with its starting state, so that both switches are turned in both
    /// directions.
    /// </summary>
    public static TheoryData<string, bool> Switches => new()
    {
        { SoundManager.SFXKey, true }, { SoundManager.SFXKey, false }, { SoundManager.BGMKey, true }, { SoundManager.BGMKey, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_clicks_then_switches_stores_its_preference_and_shows_it_at_the_next_opening(string key, bool wasOn)
    {
        using var game = new MainGame();
        Prefs.SetInt(key, wasOn ? 1 : 0);
        var option = OpenOptions(game);
        var effects = key == SoundManager.SFXKey;
        // Entry 0 is the look for on and entry 1 the look for off.
        var looks = effects ? option.sounds : option.musics;
        Assert.Equal((wasOn, !wasOn), (looks[0].ActiveSelf, looks[1].ActiveSelf));
        // Counted after the settings have opened, so that the comparison below sees the switch's
        // own click alone.
        var clicks = game.TimesPlayed("Button");

        // The button to tap is the one of the present state: with effects on, that is
        // soundOnButton, and tapping it switches them off.
        var button = (effects, wasOn) switch
        {
            (true, true) => option.soundOnButton,
            (true, false) => option.soundOffButton,
            (false, true) => option.musicOnButton,
            _ => option.musicOffButton,
        };
        game.Tap(button);

        Assert.Equal(clicks + 1, game.TimesPlayed("Button"));
        Assert.Equal(wasOn ? 0 : 1, Prefs.GetInt(key));
        Assert.Equal((!wasOn, wasOn), (looks[0].ActiveSelf, looks[1].ActiveSelf));
        // The click is played before the switch: switched off, its own player is muted after it started.
        var sound = SoundManager.Instance;
        // The effect is judged on a live player as well as on the preference: the click's player
        // for effects, the "Main" player for music. Something that was on must now be muted, hence
        // Mute equals wasOn.
        var player = effects ? sound.FindSFXPlayer("Button")! : sound.FindBGMPlayer("Main")!;
        Assert.Equal(wasOn, player.Mute);
        // Closing and reopening makes the panel show its state anew, which must agree with what
        // the tap stored.
        game.Main.optionPopup.CloseButtonEvent();
        game.Seconds(0.5);
        game.OpenSettings();
        Assert.Equal((!wasOn, wasOn), (looks[0].ActiveSelf, looks[1].ActiveSelf));
    }

    [Fact]
    public void The_panel_sets_its_thirteen_texts_in_the_current_language()
    {
        using var game = new MainGame();
        // Set before the settings open, because the panel is expected to have its texts in this
        // language by then.
        GameManager.Instance.Language = Tibo.Game.Foundation.Texts.LanguageCode.German;
        var option = OpenOptions(game);

        // The expected words and the array below are matched by position, so a text added to one
        // needs its partner at the same place in the other. Labels come once for the on look and
        // once for the off look, which is why words repeat.
        Assert.Equal(["Effekte", "Effekte", "Musik", "Musik", "An", "An", "Aus", "Aus", "Abmelden", "Anmelden", "Erfolge", "Sprache", "Von vorn beginnen"],
            new[] { option.soundOnText, option.soundOffText, option.musicOnText, option.musicOffText, option.soundOnButtonText, option.musicOnButtonText,
                option.soundOffButtonText, option.musicOffButtonText, option.socialOnText, option.socialOffText, option.achievementText,
                option.languageText, option.resetText }.Select(t => t.Value));
        Assert.Equal("Einstellungen", game.Main.optionPopup.titleText.Value);
    }

    [Fact]
    public void Signing_in_shows_the_signed_in_look_stores_the_choice_and_adopts_an_equal_cloud_copy_without_asking()
    {
        using var game = new MainGame();
        // Starting from a stored 0 proves that the 1 found after signing in was written by the
        // sign-in.
        Prefs.SetInt(Title.AutoLoginKey, 0);
        var option = OpenOptions(game);
        Assert.True(SignedOutLook(option));
        Assert.False(option.achievementButton.Interactable);

        SignIn(game, option);

        Assert.True(SignedInLook(option));
        Assert.True(option.achievementButton.Interactable && option.socialOffButton.Interactable);
        Assert.Equal(1, Prefs.GetInt(Title.AutoLoginKey));
        // The copy can be placed this late because the calls that open and read it are still
        // unanswered. Its two counts of 0 equal those of the fresh local record, so no question is
        // asked although its cleared stages differ.
        game.GameService.SavedGames["player_DATA"] = System.Text.Encoding.UTF8.GetBytes(CloudRecords.Json(0, 0, clearedStages: 5));
        game.GameService.Next(nameof(IGameService.OpenSavedGame)).Succeed();
        game.GameService.Next(nameof(IGameService.ReadSavedGame)).Succeed();
        game.Frame();

        // Index 4 is the fifth stage, which is cleared in the cloud copy only, so seeing it here
        // shows that the copy was taken over.
        Assert.True(UserDatabase.userData.episodeData[0].mapData[4].bClear);
        Assert.False(game.Main.dataCompare.GameObject.ActiveSelf);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void A_cloud_copy_with_other_counts_opens_the_choice_between_copies_over_the_settings()
    {
        using var game = new MainGame();
        var option = OpenOptions(game);
        SignIn(game, option);
        // The 300 coins differ from the local 0, which is enough to need the player's decision.
        game.GameService.SavedGames["player_DATA"] = System.Text.Encoding.UTF8.GetBytes(CloudRecords.Json(300, 2, clearedStages: 5));

        game.GameService.Next(nameof(IGameService.OpenSavedGame)).Succeed();
        game.GameService.Next(nameof(IGameService.ReadSavedGame)).Succeed();
        game.Seconds(0.5);

        Assert.True(game.Main.dataCompare.GameObject.ActiveSelf);
        Assert.Equal(300, game.Main.dataCompare.serverData!.coin);
        // Until the player chooses, the local record keeps its own coins and the cloud's stay in
        // serverData.
        Assert.Equal(0, UserDatabase.userData.coin);
        Assert.True(game.Main.dataCompare.Transform.GetSiblingIndex() > game.Main.optionPopup.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Two_quick_taps_on_sign_in_start_one_attempt_and_a_failure_leaves_the_signed_out_look()
    {
        using var game = new MainGame();
        Prefs.SetInt(Title.AutoLoginKey, 0);
        var option = OpenOptions(game);

        game.Tap(option.socialOffButton);
        // The button is locked while the attempt is pending, so the second tap cannot queue
        // another authentication.
        Assert.False(option.socialOffButton.Interactable);
        game.Tap(option.socialOffButton);
        Assert.Single(game.GameService.Calls, c => c.Operation == Authenticate);

        game.GameService.Next(Authenticate).Fail();
        game.Frame();

        Assert.True(SignedOutLook(option));
        Assert.True(option.socialOffButton.Interactable);
        Assert.Equal(0, Prefs.GetInt(Title.AutoLoginKey));
        // A failed attempt is not repeated and does not go on to the cloud copy.
        Assert.Empty(game.GameService.Pending);
    }

    [Fact]
    public void A_sign_in_without_an_answer_can_be_tried_again_after_the_wait_even_with_the_popup_closed_meanwhile()
    {
        using var game = new MainGame();
        var option = OpenOptions(game);
        game.Tap(option.socialOffButton);
        game.Main.optionPopup.CloseButtonEvent();

        // The authentication is left unanswered on purpose. The wait has to run out while the
        // popup is closed, with the extra half second taking the clock past the limit.
        game.Seconds(Option.SignInWaitSeconds + 0.5);
        game.OpenSettings();

        Assert.True(option.socialOffButton.Interactable);
        Assert.True(SignedOutLook(option));
    }

    [Fact]
    public void A_sign_in_answer_after_the_screen_has_gone_touches_nothing()
    {
        using var game = new MainGame();
        Prefs.SetInt(Title.AutoLoginKey, 0);
        var option = OpenOptions(game);
        game.Tap(option.socialOffButton);
        // Leaves the screen with the authentication still pending, so its answer arrives when the
        // panel no longer exists.
        game.Game.Engine.Scenes.LoadNow(SceneNames.Stage);
        game.Frame();

        game.GameService.Next(Authenticate).Succeed();
        game.Frame();

        Assert.False(option.IsAlive());
        Assert.Equal(0, Prefs.GetInt(Title.AutoLoginKey));
        // The late success must neither store the choice nor start on the cloud copy.
        Assert.DoesNotContain(game.GameService.Calls, c => c.Operation == nameof(IGameService.OpenSavedGame));
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_out_stores_the_guest_choice_and_shows_the_signed_out_look_with_or_without_an_earlier_hook(bool hookFromAchievements)
    {
        using var game = new MainGame();
        // Set before the settings open, so that the panel starts in its signed-in look.
        game.GameService.IsAuthenticated = true;
        Prefs.SetInt(Title.AutoLoginKey, 1);
        var option = OpenOptions(game);
        Assert.True(SignedInLook(option));
        // Opening the achievements first leaves a sign-out hook behind. Signing out must then
        // still happen once and end with the hook cleared.
        if (hookFromAchievements) game.Tap(option.achievementButton);

        game.Tap(option.socialOnButton);

        Assert.False(SocialManager.Instance.IsAuthenticated);
        Assert.Equal(1, game.GameService.SignOutCount);
        Assert.Equal(0, Prefs.GetInt(Title.AutoLoginKey));
        Assert.True(SignedOutLook(option));
        Assert.False(option.achievementButton.Interactable);
        Assert.Null(Option.signOutCallback);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void A_sign_out_on_the_services_achievements_screen_turns_the_panel_to_its_signed_out_look()
    {
        using var game = new MainGame();
        game.GameService.IsAuthenticated = true;
        Prefs.SetInt(Title.AutoLoginKey, 1);
        var option = OpenOptions(game);

        game.Tap(option.achievementButton);
        Assert.Equal(1, game.GameService.AchievementsShown);
        // Here the sign-out comes from the service and not from a button of the panel, so it can
        // reach the panel only through the hook. No frame is run before the asserts: the look has
        // to change within this call.
        game.GameService.SignOutFromServiceScreen();

        Assert.True(SignedOutLook(option));
        Assert.False(option.achievementButton.Interactable);
        Assert.Equal(0, Prefs.GetInt(Title.AutoLoginKey));
        Assert.Null(Option.signOutCallback);
    }

    [Fact]
    public void A_sign_out_hook_left_by_a_screen_that_is_gone_still_stores_the_guest_choice()
    {
        using var game = new MainGame();
        game.GameService.IsAuthenticated = true;
        Prefs.SetInt(Title.AutoLoginKey, 1);
        var option = OpenOptions(game);
        game.Tap(option.achievementButton);
        // Loading the scene again destroys the old panel, while the static hook outlives it. The
        // hook must then store the choice without touching the dead panel.
        game.Game.Engine.Scenes.LoadNow(SceneNames.Main);
        game.Frame();

        game.GameService.SignOutFromServiceScreen();
        game.Frame();

        Assert.False(option.IsAlive());
        Assert.False(SocialManager.Instance.IsAuthenticated);
        Assert.Equal(0, Prefs.GetInt(Title.AutoLoginKey));
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void The_language_and_reset_buttons_show_their_panels_and_their_back_buttons_return()
    {
        using var game = new MainGame();
        var popup = game.OpenAndWait().OpenSettings();

        game.Tap(popup.option.languageButton);
        // The three values stand for options, language and reset in that order. Exactly one is
        // true at each step, so a panel left open behind another would fail.
        Assert.Equal((false, true, false), (game.Shown(popup.option), game.Shown(popup.language), game.Shown(popup.reset)));
        game.Tap(popup.language.backButton);
        Assert.Equal((true, false, false), (game.Shown(popup.option), game.Shown(popup.language), game.Shown(popup.reset)));
        game.Tap(popup.option.resetButton);
        Assert.Equal((false, false, true), (game.Shown(popup.option), game.Shown(popup.language), game.Shown(popup.reset)));
        game.Tap(popup.reset.cancelButton);
        Assert.Equal((true, false, false), (game.Shown(popup.option), game.Shown(popup.language), game.Shown(popup.reset)));
    }
}
