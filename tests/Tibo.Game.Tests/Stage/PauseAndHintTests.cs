/*
 * Drives a running stage through its pause popup, hint popup and back key, mostly by tapping
 * buttons and letting game time pass, and then checks the popups, the player's record and the time
 * scale. Playing opens the stage with a given purse, and OpenHintPopup goes on from there for the
 * tests in which a hint is paid for. The popups take a fraction of a second to open and close, so
 * a check made straight after a tap is about the moving popup, and one made after a wait is about
 * the settled state. The time scale is 0 while a popup holds the stage and 1 in play.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;
using Tibo.Testing.Foundation;

namespace Tibo.Game.Tests.Stage;

public class PauseAndHintTests
{
    /// <summary>
    /// Open counts episode and stage from zero, while map names count from one: episode 1, stage 0
    /// loads 2-01.
    /// </summary>
    private static readonly Dictionary<string, string> Second = new() { ["2-01"] = "flat.xml" };

    /// <summary>
    /// The record and the video are set before Open, so that the stage already finds them when it
    /// starts.
    /// </summary>
    private static StageGame Playing(int coins = 0, int hints = 0, bool videoReady = false)
    {
        var game = new StageGame(Second);
        game.Record.coin = coins;
        game.Record.hint = hints;
        game.Video.IsLoaded = videoReady;
        return game.Open(episode: 1, stage: 0).Play();
    }

    /// <summary>
    /// Needs a game without an owned hint: with one, the same tap spends it and the popup stays
    /// closed.
    /// </summary>
    private static HintPopup OpenHintPopup(StageGame game)
    {
        game.Tap(game.Ingame.hintButton);
        game.Seconds(0.6);
        Assert.True(game.Ingame.hintPopup.GameObject.ActiveSelf);
        return game.Ingame.hintPopup;
    }

    /// <summary>
    /// Both tracks leave the replay nothing to do: the first has no entry, the second has two whose
    /// states yield no step. The first string of each row only labels a failed check.
    /// </summary>
    public static TheoryData<string, string> TracksWithoutSteps => new()
    {
        { "an empty track", "<hint />" },
        { "a track of nothing the replay can perform", "<hint><InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"2\" /><InputData Time=\"2\" PosX=\"0\" PosY=\"0\" State=\"1\" /></hint>" },
    };

    [Theory]
    [MemberData(nameof(TracksWithoutSteps))]
    public void A_stage_whose_track_has_no_step_offers_no_hint_and_spends_none(string what, string hint)
    {
        using var folder = new TempFolder();
        // Singleline lets the dot match line breaks, so a track written over several lines is
        // replaced whole.
        var map = folder.Write("map.xml", System.Text.RegularExpressions.Regex.Replace(MapFixtures.Text("flat.xml"), "<hint>.*</hint>", hint,
            System.Text.RegularExpressions.RegexOptions.Singleline));
        using var game = new StageGame(new Dictionary<string, string> { ["2-01"] = map });
        game.Record.hint = 2;
        game.Open(episode: 1, stage: 0).Play();

        Assert.False(game.Ingame.hintButton.Interactable, what);
        // Called directly, because a tap would not get past the disabled button. It runs once with
        // two hints, where one could be spent, and once with none, where the popup could open.
        game.Ingame.HintButtonEvent();
        Assert.Equal(2, game.Record.hint);
        game.Record.hint = 0;
        game.Ingame.HintButtonEvent();
        game.Seconds(0.6);

        Assert.False(game.Ingame.hintPopup.GameObject.ActiveSelf);
        Assert.False(game.Ingame.TakeFreeHint());
        Assert.Equal(0, game.Ingame.UseHint);
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_stage_whose_track_has_a_step_offers_its_hint()
    {
        using var game = Playing(hints: 1);

        Assert.True(game.Ingame.hintButton.Interactable);
    }

    [Fact]
    public void The_pause_button_freezes_the_stage_and_resume_plays_on_once_the_popup_has_closed()
    {
        using var game = Playing();
        var pause = game.Ingame.pause;

        game.Tap(game.Ingame.pauseButton);
        game.Seconds(0.6);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        game.Tap(pause.resumeButton);
        // The first tap disables the button until the popup has closed, so the second has no
        // effect, and time stays frozen until the closing is over.
        Assert.False(pause.resumeButton.Interactable);
        game.Tap(pause.resumeButton);
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(0.7);

        Assert.False(pause.GameObject.ActiveSelf);
        Assert.True(pause.resumeButton.Interactable);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Switching_effects_off_is_stored_and_the_next_pause_shows_the_off_look()
    {
        using var game = Playing();
        var pause = game.Ingame.pause;
        game.Ingame.PauseButtonEvent();
        game.Seconds(0.6);
        Assert.True(pause.sounds[0].ActiveSelf);

        game.Tap(pause.soundOnButton);
        Assert.Equal(0, Prefs.GetInt(SoundManager.SFXKey));
        // Index 0 is the on look and index 1 the off look; exactly one of the two is active.
        Assert.Equal([false, true], pause.sounds.Select(s => s.ActiveSelf));
        pause.ResumeButtonEvent();
        game.Seconds(0.8);

        game.Ingame.PauseButtonEvent();
        game.Seconds(0.6);
        Assert.Equal([false, true], pause.sounds.Select(s => s.ActiveSelf));
        // The music pair keeps its on look, which shows that the two settings are stored apart.
        Assert.Equal([true, false], pause.musics.Select(s => s.ActiveSelf));
        Assert.Equal(("Sound", "Off", "Music", "On"), (pause.soundOffText.Value, pause.soundOffButtonText.Value, pause.musicOnText.Value, pause.musicOnButtonText.Value));

        game.Tap(pause.soundOffButton);
        Assert.Equal(1, Prefs.GetInt(SoundManager.SFXKey));
    }

    [Theory]
    [InlineData(false, "STAGE_RESTART", "Ingame")]
    [InlineData(true, "STAGE_EXIT", "Stage")]
    public void The_pause_s_ways_out_log_their_event_once_and_leave_after_the_fade(bool list, string eventName, string scene)
    {
        using var game = Playing();
        var ingame = game.Ingame;
        ingame.PauseButtonEvent();
        game.Seconds(0.6);
        var button = list ? ingame.pause.listButton : ingame.pause.retryButton;

        game.Tap(button);
        // The second tap and the back key arrive while the stage is already being left, and may
        // add neither another event nor another scene change.
        game.Tap(button);
        game.PressBack();
        game.Seconds(0.7);

        Assert.Equal([eventName], game.EventNames);
        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
        // Even a restart loads the scene anew, so the old Ingame is gone in both cases.
        Assert.False(ingame.IsAlive());
        if (list) Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_closes_the_hint_popup_before_anything_else_and_play_goes_on()
    {
        using var game = Playing();
        OpenHintPopup(game);

        game.PressBack();
        game.Seconds(0.8);

        Assert.False(game.Ingame.hintPopup.GameObject.ActiveSelf);
        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_pauses_a_running_stage_then_resumes_it_but_not_while_the_pause_still_moves()
    {
        using var game = Playing();
        var pause = game.Ingame.pause;

        game.PressBack();
        Assert.True(pause.GameObject.ActiveSelf);
        // Comes while the popup is still opening, so it must not resume the stage.
        game.PressBack();
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(0.6);

        game.PressBack();
        game.Seconds(0.8);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // One click for each press, the ignored one included.
        Assert.Equal(3, game.TimesPlayed("Button"));
    }

    [Fact]
    public void Outside_play_the_back_key_opens_no_pause()
    {
        // Play is not called, so the stage has not reached its playing state when the key is
        // pressed.
        using var game = new StageGame(Second).Open(episode: 1, stage: 0);

        game.PressBack();
        game.Frame();

        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A hint costs 130: 130 coins leave 0, and 500 leave 370.
    /// </summary>
    [Theory]
    [InlineData(130, 0)]
    [InlineData(500, 370)]
    public void A_hint_bought_for_coins_is_spent_at_once_and_the_stage_replays_its_solution(int coins, int left)
    {
        using var game = Playing(coins: coins);
        var popup = OpenHintPopup(game);
        Assert.Equal(coins.ToString(), popup.coinCountText.Value);

        game.Tap(popup.buyButton);
        // Taps are shut out at once, so a second one cannot buy again while the popup closes.
        Assert.False(popup.buyButton.Image!.RaycastTarget);
        game.Seconds(1.2);

        Assert.Equal(left, game.Record.coin);
        // The bought hint is used up in the same go, so the owned count ends at zero while UseHint
        // rises to 1.
        Assert.Equal(0, game.Record.hint);
        Assert.Equal(left.ToString(), popup.coinCountText.Value);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, game.Ingame.UseHint);
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing, 5));
    }

    [Fact]
    public void Too_few_coins_float_the_notice_and_spend_nothing()
    {
        // One coin short of the price, the closest case that must fail.
        using var game = Playing(coins: 129);
        var popup = OpenHintPopup(game);

        game.Tap(popup.buyButton);
        game.Seconds(0.5);
        Assert.True(popup.notEnoughText.GameObject.ActiveSelf);
        Assert.Equal("Not enough coins!", popup.notEnoughText.GameObject.GetComponent<Tibo.Engine.UI.Text>()!.Value);
        // The notice is up at 0.5 seconds and gone by 1.1, while the popup stays open.
        game.Seconds(0.6);

        Assert.False(popup.notEnoughText.GameObject.ActiveSelf);
        Assert.Equal(129, game.Record.coin);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0, game.Ingame.UseHint);
    }

    [Fact]
    public void A_video_watched_to_the_end_gives_the_hint_without_touching_the_coins()
    {
        using var game = Playing(coins: 50, videoReady: true);
        var popup = OpenHintPopup(game);
        Assert.True(popup.adButton.Interactable);

        game.Tap(popup.adButton);
        // Plays the part of the ad service reporting the end of the video; only this report earns
        // the hint, not the tap.
        game.Video.FinishShow(watchedToEnd: true);
        game.Seconds(0.8);

        Assert.Equal(50, game.Record.coin);
        Assert.Equal(0, game.Record.hint);
        Assert.Equal(1, game.Ingame.UseHint);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_keeps_the_popup_open_and_changes_nothing()
    {
        using var game = Playing(coins: 50, videoReady: true);
        var popup = OpenHintPopup(game);

        game.Tap(popup.adButton);
        game.Video.FinishShow(watchedToEnd: false);
        game.Seconds(0.5);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0, game.Ingame.UseHint);
        // The video has been shown even though it earned nothing, so the button goes off and shows
        // its preparing text.
        Assert.False(popup.adButton.Interactable);
        Assert.True(popup.adButtonPrepareText.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void An_owned_hint_is_spent_and_saved_without_the_popup()
    {
        using var game = Playing(hints: 3);

        game.Tap(game.Ingame.hintButton);

        Assert.False(game.Ingame.hintPopup.GameObject.ActiveSelf);
        Assert.Equal(2, game.Record.hint);
        // Padded to two digits, so 2 reads 02.
        Assert.Equal("02", game.Ingame.hintCountText.Value);
        Assert.Equal(1, game.Ingame.UseHint);
        // The save file is decrypted and parsed into fresh user data, so the check is about what
        // was written and not about the record in memory.
        var reread = new UserData();
        UserDataReader.Read(System.Text.Json.Nodes.JsonNode.Parse(Encryption.DecryptData(File.ReadAllText(game.Game.SaveFile), Encryption.KeyText()!)), reread);
        Assert.Equal(2, reread.hint);
    }

    [Fact]
    public void The_restart_button_during_the_hint_banner_only_clicks()
    {
        using var game = Playing(hints: 1);
        game.Ingame.HintButtonEvent();

        game.Ingame.RestartButtonEvent();
        // As long as the pause popup's restart is given to swap the scene, so a restart begun here
        // would have shown.
        game.Seconds(0.7);

        // A restart would have put a new Ingame in place of this one.
        Assert.Same(game.Ingame, EngineObject.FindObjectOfType<Ingame>());
        Assert.Empty(game.EventNames);
    }

    [Fact]
    public void Once_a_taken_hint_s_banner_has_ended_the_head_up_display_answers_taps_again()
    {
        using var game = Playing(hints: 1);
        game.Tap(game.Ingame.hintButton);
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing, 10));

        game.Tap(game.Ingame.pauseButton);
        game.Seconds(0.6);

        Assert.False(game.Ingame.hintAnim.ActiveSelf);
        Assert.True(game.Ingame.pause.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The delays place the back key at different moments of the closing: twice after buying with
    /// coins, once after the video.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2)]
    [InlineData(true, 0.65)]
    [InlineData(false, 0.1)]
    public void The_back_key_while_a_paid_hint_closes_the_popup_leaves_the_purchase_to_complete(bool withCoins, double backAfter)
    {
        using var game = Playing(coins: 200, videoReady: true);
        var popup = OpenHintPopup(game);

        if (withCoins) game.Tap(popup.buyButton);
        else
        {
            game.Tap(popup.adButton);
            game.Video.FinishShow(watchedToEnd: true);
        }
        game.Seconds(backAfter);
        game.PressBack();
        // Waits for both conditions, because the purchase counts as complete only when the popup
        // is gone and the replay runs.
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing && !popup.GameObject.ActiveSelf, 10));

        Assert.Equal(1, game.Ingame.UseHint);
        Assert.Equal(0, game.Record.hint);
        // Coins pay 130 of the 200 and leave 70; the video leaves all 200.
        Assert.Equal(withCoins ? 70 : 200, game.Record.coin);
        // The file must show the hint as spent too, or it would come back at the next load.
        Assert.Contains("\"hint\":0,", SaveFixtures.ReadDocument(game.Game));
    }
}
