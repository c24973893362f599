/*
 * Plays through the title screen: the choice between guest and sign-in, the answers of the game
 * service, the choice between local and cloud data, the notice, the lettering and the music.
 * TitleGame opens the screen, moves the clock, taps buttons and answers the fake service's pending
 * calls. Relaunch starts a second run with the same preferences, which is how the tests compare a
 * first visit with a later one. SigningIn and Guest store the player's choice before opening and
 * so skip the question. Service answers must come after the title has made the call, so waits
 * stand before them.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Frontend;

public class TitleTests
{
    [Fact]
    public void The_first_visit_asks_once_and_the_guest_choice_opens_the_notice_and_the_start()
    {
        using var game = new TitleGame().Open();
        var title = game.Title;
        Assert.Equal(SceneNames.Title, GameManager.Instance.PrevSceneName);
        Assert.True(game.Shown(title.guestButton) && game.Shown(title.loginButton));
        Assert.False(title.startButton.Interactable);
        Assert.Equal(("Play as guest", "Sign in"), (title.guestButtonText.Value, title.loginButtonText.Value));
        game.Seconds(1.1);

        game.Tap(title.guestButton);
        // The second tap hits the other choice while the first is being carried out and must be
        // ignored. The stored choice stays 0 for guest, one click is heard and the service is
        // never called.
        game.Tap(title.loginButton);
        Assert.Equal(0, game.AutoLogin);
        Assert.Equal(1, game.TimesPlayed("Button"));
        game.Seconds(0.6);

        Assert.False(game.Shown(title.guestButton) || game.Shown(title.loginButton));
        Assert.True(game.Shown(title.titleNoticePopup));
        Assert.True(title.startButton.Interactable);
        Assert.True(game.Shown(title.tapToStartText));
        Assert.Empty(game.Service.Calls);
    }

    [Fact]
    public void A_guest_is_ready_at_once_on_later_visits_with_the_notice_each_time_and_a_tap_leads_on_after_the_fade()
    {
        using var first = new TitleGame().Open();
        first.Seconds(1.1);
        first.Tap(first.Title.guestButton);
        first.Seconds(1);
        using var game = first.Relaunch().Open();
        var title = game.Title;

        Assert.False(game.Shown(title.guestButton));
        Assert.True(game.Shown(title.titleNoticePopup));
        Assert.True(title.startButton.Interactable);
        game.Seconds(1.1);
        // The notice closes by itself only after 5 s, so it is still up here and must not keep the
        // tap from the start button. The second tap must add neither a click nor another start.
        game.Tap(title.startButton);
        game.Tap(title.startButton);
        // The checks at 0.9 s and 1.1 s after the tap enclose the change of scene, which must wait
        // for the fade.
        game.Seconds(0.9);
        Assert.Equal(SceneNames.Title, game.ActiveScene);
        game.Seconds(0.2);

        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.Equal(1, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_start_leads_on_to_the_episode_selection_screen()
    {
        // Without the stub the game's own episode selection is loaded, and finding a Main object
        // proves it. The handlers are called directly, as the taps are covered elsewhere.
        using var game = new TitleGame(episodeSelection: false).Open();
        game.Title.GuestButtonEvent();
        game.Seconds(1.2);

        game.Title.StartButtonEvent();
        game.Seconds(1.1);

        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.NotNull(Tibo.Engine.EngineObject.FindObjectOfType<Main>());
    }

    [Fact]
    public void The_sign_in_choice_signs_in_loads_the_cloud_copy_and_then_enables_the_start_and_later_visits_do_so_without_asking()
    {
        using var first = new TitleGame().Open();
        var title = first.Title;
        first.Seconds(1.1);

        first.Tap(title.loginButton);
        Assert.Equal(1, first.AutoLogin);
        first.Seconds(0.6);
        Assert.True(title.loadingBoard.GameObject.ActiveSelf);
        first.Seconds(0.4);
        Assert.Equal("Signing in…", title.loadingText.Value);
        // Answers three calls in turn: the sign-in, the opening of the saved game and its read.
        // Nothing is stored in the cloud here, so no choice between two copies comes up.
        first.AnswerSignIn(true);
        first.Game.Frame();
        Assert.Equal("Signed in!", title.completeText.Value);
        Assert.False(title.loadingAni.ActiveSelf);
        // The success message is shown first, and the start stays locked until the board has
        // closed, within the next 1.6 s.
        Assert.False(title.startButton.Interactable);
        first.Seconds(1.6);

        Assert.True(title.startButton.Interactable);
        Assert.False(title.loadingBoard.GameObject.ActiveSelf);
        Assert.False(first.Shown(title.titleNoticePopup));

        using var game = first.Relaunch().Open();
        Assert.False(game.Shown(game.Title.guestButton));
        Assert.True(game.Title.loadingBoard.GameObject.ActiveSelf);
        game.Seconds(0.4);
        // Nobody tapped anything in this run; the stored 1 alone makes the title ask for the
        // sign-in.
        Assert.Single(game.Service.Pending, c => c.Operation == nameof(IGameService.Authenticate));
    }

    [Fact]
    public void A_failed_sign_in_says_so_shows_the_notice_only_the_first_time_and_the_player_goes_on()
    {
        using var first = SigningIn();
        first.AnswerSignIn(false);
        first.Game.Frame();
        Assert.Equal("Could not sign in", first.Title.completeText.Value);
        Assert.True(first.Shown(first.Title.titleNoticePopup));
        // Showing the notice stores 0 under its key. The default of -1 tells that apart from a key
        // that was never written.
        Assert.Equal(0, Prefs.GetInt(Title.TitleNoticeKey, -1));
        first.Seconds(1.6);
        Assert.True(first.Title.startButton.Interactable);
        // A failure does not turn the player into a guest: the stored choice stays 1, so the next
        // visit tries to sign in again.
        Assert.Equal(1, first.AutoLogin);

        using var game = first.Relaunch().Open();
        game.Seconds(0.4);
        game.AnswerSignIn(false);
        game.Seconds(1.6);
        Assert.Equal("Could not sign in", game.Title.completeText.Value);
        Assert.False(game.Shown(game.Title.titleNoticePopup));
        Assert.True(game.Title.startButton.Interactable);
    }

    [Fact]
    public void A_sign_in_without_an_answer_for_25_seconds_counts_as_failed_and_a_late_answer_changes_nothing()
    {
        using var game = SigningIn();
        // SigningIn has already run 0.4 s, so this stands at 24.4 s after opening, still inside
        // the limit. The further 1.1 s lead to 25.5 s and past it.
        game.Seconds(24);
        Assert.False(game.Title.IsReady);

        game.Seconds(1.1);
        Assert.Equal("Could not sign in", game.Title.completeText.Value);
        game.Seconds(1.6);
        Assert.True(game.Title.startButton.Interactable);

        // The call is still pending in the fake and now succeeds. The title has given up on it, so
        // it must neither open the saved game nor replace the failure message.
        game.Answer(nameof(IGameService.Authenticate), true);
        game.Seconds(1);
        Assert.DoesNotContain(game.Service.Calls, c => c.Operation == nameof(IGameService.OpenSavedGame));
        Assert.Equal("Could not sign in", game.Title.completeText.Value);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void A_cloud_copy_that_differs_opens_the_choice_and_the_start_waits_until_it_is_made()
    {
        using var game = SigningIn();
        // Stored before the answers are given, so that the read finds it. Its 40 coins differ from
        // the fresh local record, which is what opens the choice.
        game.Service.SavedGames[game.Service.LocalPlayerId + "_DATA"] = System.Text.Encoding.UTF8.GetBytes(CloudRecords.Json(coin: 40, hint: 2, clearedStages: 6));
        game.AnswerSignIn(true);
        game.Seconds(2);
        var title = game.Title;
        Assert.True(title.dataCompare.GameObject.ActiveSelf);
        Assert.False(title.startButton.Interactable);
        // Calling the handler directly gets past the disabled button, so the title itself must
        // refuse to start while the choice is open.
        title.StartButtonEvent();
        game.Seconds(1.2);
        Assert.Equal(SceneNames.Title, game.ActiveScene);

        title.dataCompare.ServerSelectButtonEvent();
        game.Seconds(0.8);

        Assert.False(title.dataCompare.GameObject.ActiveSelf);
        Assert.True(title.startButton.Interactable);
        Assert.Equal(40, UserDatabase.userData.coin);
        Assert.Equal(SceneNames.Title, game.ActiveScene);
    }

    [Fact]
    public void Answers_that_come_after_the_title_has_gone_touch_nothing()
    {
        using var game = SigningIn();
        game.Game.Engine.Scenes.LoadNow(SceneNames.Main);

        game.Answer(nameof(IGameService.Authenticate), true);
        // 30 s go beyond the 25 s limit, so this covers the timeout as well as the late answer:
        // neither may act on a title that is gone.
        game.Seconds(30);

        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.DoesNotContain(game.Service.Calls, c => c.Operation == nameof(IGameService.OpenSavedGame));
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void The_notice_closes_by_itself_after_5_seconds_or_at_a_tap_with_one_click_each_time_it_is_shown()
    {
        using var game = Guest();
        var notice = game.Title.titleNoticePopup;
        Assert.Equal("Sign in to keep your progress safe in the cloud.\nYou can sign in any time in the settings.", notice.descText.Value);
        // 4.8 s lie just before the timed closing. The next 0.8 s cover the closing at 5 s and the
        // time the popup takes to disappear.
        game.Seconds(4.8);
        Assert.True(game.Shown(notice));
        game.Seconds(0.8);
        Assert.False(game.Shown(notice));
        Assert.Equal(1, game.TimesPlayed("Button"));

        // Opened again, the notice must count its 5 s anew and accept a tap again. Two quick taps
        // close it once, which brings the clicks to 2, and the third showing closes by time and
        // makes 3.
        notice.Open();
        game.Seconds(0.5);
        game.Tap(notice.button);
        game.Tap(notice.button);
        game.Seconds(0.6);
        Assert.False(game.Shown(notice));
        Assert.Equal(2, game.TimesPlayed("Button"));

        notice.Open();
        game.Seconds(5.6);
        Assert.False(game.Shown(notice));
        Assert.Equal(3, game.TimesPlayed("Button"));
    }

    [Theory]
    [InlineData(LanguageCode.ChineseSimplified, 1)]
    [InlineData(LanguageCode.Japanese, 0)]
    [InlineData(LanguageCode.English, 0)]
    public void The_title_lettering_has_its_own_sprite_for_chinese(LanguageCode language, int sprite)
    {
        using var game = new TitleGame();
        // Set between building the game and opening the title, so that the title finds the
        // language when it picks its sprite.
        GameManager.Instance.Language = language;
        game.Open();

        Assert.Same(game.Title.textImageSprites[sprite], game.Title.textImage.Sprite);
        // The image must take the size of the chosen sprite, or one lettering would be stretched
        // to the proportions of the other.
        Assert.Equal(game.Title.textImageSprites[sprite].Size, game.Title.textImage.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_title_stops_the_intro_s_sounds_and_plays_its_own_music()
    {
        using var game = new TitleGame();
        // Both sounds start before the title opens, so the opening itself has to silence them.
        SoundManager.Instance.PlaySFX("Film", true);
        SoundManager.Instance.PlayBGM("Main", true);
        game.Open();

        var sound = SoundManager.Instance;
        Assert.False(sound.IsPlaySFX("Film"));
        Assert.False(sound.IsPlayBGM("Main"));
        Assert.True(sound.IsPlayBGM("Title"));
    }

    /// <summary>A later visit of a player who signs in, with the sign-in asked and not answered yet.</summary>
    private static TitleGame SigningIn()
    {
        var game = new TitleGame();
        Prefs.SetInt(Title.AutoLoginKey, 1);
        game.Open();
        // Gives the title time to make the Authenticate call; AnswerSignIn needs it pending.
        game.Seconds(0.4);
        return game;
    }

    /// <summary>
    /// A later visit of a guest: the stored 0 skips the question, and the notice opens with the
    /// title.
    /// </summary>
    private static TitleGame Guest()
    {
        var game = new TitleGame();
        Prefs.SetInt(Title.AutoLoginKey, 0);
        return game.Open();
    }
}
