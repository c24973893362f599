/*
 * Drives a stage through its states, from the wait of the intro over play to pause, failure,
 * clear, restart and the rebuild for a hint. Most tests put a small map in place of a stage's own,
 * call Open, which leaves the stage in Wait with time stopped, and then Play to get past the
 * intro. They act by tapping buttons or by calling Ingame's methods directly, where the method's
 * own guard is the point. GameState and Time.TimeScale are checked apart, since a stage can be
 * frozen while its state is still Playing.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class StageStateTests
{
    /// <summary>
    /// Keys are stage names counted from one, while Open takes indices counted from zero:
    /// Open(episode: 1, stage: 8) looks for "2-09".
    /// </summary>
    public static readonly Dictionary<string, string> Flat = new() { ["1-01"] = "flat.xml" };

    [Fact]
    public void The_stage_stands_still_through_its_intro_and_runs_once_the_hero_has_started()
    {
        using var game = new StageGame(Flat).Open();
        var ingame = game.Ingame;

        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(PhysicsBodyType.Static, game.Hero.rigid2D.BodyType);
        game.Seconds(2);
        // Two seconds of frames have passed, yet the clock has not moved at all, because it only
        // counts while the stage runs.
        Assert.Equal(0f, ingame.PlayTime);

        game.Play();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PhysicsBodyType.Dynamic, game.Hero.rigid2D.BodyType);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void The_intro_dims_the_stage_while_the_cover_lifts_and_its_stars_fade_with_its_ribbon()
    {
        using var game = new StageGame(Flat).Open();
        var ingame = game.Ingame;
        var dim = ingame.startAnimFadeGraphics[0];
        var stars = ingame.startAnimEffects.Select(s => s.GetComponent<Tibo.Engine.UI.Image>()!).ToArray();

        // Half way through the cover's fade, the dim already lies under it: the stage never shows at full brightness.
        game.Seconds(0.5);
        // The cover's alpha must lie between its ends, which proves that the dim below is checked
        // in the middle of the fade.
        Assert.True(ingame.fadeImage.GameObject.ActiveSelf && ingame.fadeImage.Color.A is > 0.2f and < 0.8f);
        Assert.True(ingame.startAnim.ActiveSelf);
        Assert.Equal(0.6f, dim.Color.A, 2);

        // Into the title's last step, everything but the flash fades, the stars too.
        Assert.True(game.RunUntil(() => stars[0].GameObject.ActiveSelf, 2));
        game.Seconds(2.7);
        Assert.All(stars, star => Assert.True(star.Color.A < 0.5f, $"a star's alpha is {star.Color.A}"));
        Assert.True(ingame.stageTitleText.Transform.Parent!.GameObject.GetComponent<Tibo.Engine.UI.RectMask>() is not null,
            "the sliding title is not kept to its ribbon");
    }

    [Fact]
    public void The_play_clock_adds_physics_steps_only_while_the_stage_runs()
    {
        using var game = new StageGame(Flat).Open().Play();
        var ingame = game.Ingame;
        var before = ingame.PlayTime;

        game.Seconds(1);
        var running = ingame.PlayTime - before;
        ingame.PauseButtonEvent();
        game.Seconds(1);

        // Physics steps need not line up with the frames of the second, hence the small range.
        Assert.InRange(running, 0.98f, 1.02f);
        // The sum is the clock's reading just before the pause, so nothing of the paused second
        // was added.
        Assert.Equal(before + running, ingame.PlayTime, 4);
    }

    [Fact]
    public void Fail_freezes_the_stage_mutes_the_gadgets_and_logs_the_failure_without_saving()
    {
        using var game = new StageGame(Flat).Open().Play();
        var saves = 0;
        // Counts saves to the cloud, while the file's write time covers saves to disk. Both start
        // after play has begun, so writes made while opening the stage do not count.
        UserDatabase.CloudSaver = (_, _) => saves++;
        var written = File.GetLastWriteTimeUtc(game.Game.SaveFile);

        game.Hero.SetFail();
        game.Frame();

        Assert.Equal(Ingame.E_GameState.Fail, game.Ingame.GameState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.Hero.rigid2D.Simulated);
        Assert.Equal(1, game.TimesPlayed("TiboFail"));
        Assert.Equal(["STAGE_FAIL"], game.EventNames);
        Assert.Equal(0, saves);
        Assert.Equal(written, File.GetLastWriteTimeUtc(game.Game.SaveFile));
    }

    [Fact]
    public void Once_the_stage_has_ended_a_later_result_is_not_taken()
    {
        using var game = new StageGame(Flat).Open().Play();
        var ingame = game.Ingame;

        ingame.GameState = Ingame.E_GameState.Success;
        // A failure is tried both ways, by setting the state and through the hero, and neither may
        // change the result, log an event or play the sound.
        ingame.GameState = Ingame.E_GameState.Fail;
        game.Hero.SetFail();

        Assert.Equal(Ingame.E_GameState.Success, ingame.GameState);
        Assert.Equal(["STAGE_CLEAR"], game.EventNames);
        Assert.Equal(0, game.TimesPlayed("TiboFail"));
    }

    [Fact]
    public void A_battery_count_above_three_is_ignored()
    {
        using var game = new StageGame(Flat).Open().Play();
        var ingame = game.Ingame;
        // Starts from the highest count taken, so that a refused 4 leaves 3 behind.
        ingame.ScoreCount = 3;

        ingame.ScoreCount = 4;

        Assert.Equal(3, ingame.ScoreCount);
    }

    [Fact]
    public void Resume_plays_on_when_playing_and_starts_play_otherwise_but_not_before_a_map()
    {
        using var game = new StageGame(Flat).Open().Play();
        var ingame = game.Ingame;
        // Stops time by hand while the state stays Playing, so the first Resume has only the time
        // scale to restore.
        Time.TimeScale = 0f;

        ingame.Resume();
        Assert.Equal(1f, Time.TimeScale);

        ingame.GameState = Ingame.E_GameState.Wait;
        ingame.Resume();
        Assert.Equal(Ingame.E_GameState.Playing, ingame.GameState);

        // The name is cleared before the state goes back to Wait, so this Resume differs from the
        // one before only in having no map to play.
        ingame.mapFileName = "";
        ingame.GameState = Ingame.E_GameState.Wait;
        ingame.Resume();
        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
    }

    [Fact]
    public void Going_to_the_background_pauses_a_running_stage_but_not_its_intro()
    {
        using var game = new StageGame(Flat).Open();
        // The same notice is sent twice: during the intro it must open nothing, and once play has
        // started it must open the pause popup.
        game.Engine.NotifyApplicationPause(true);
        game.Frame();
        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);

        game.Play();
        game.Engine.NotifyApplicationPause(true);
        game.Frame();

        Assert.True(game.Ingame.pause.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_restart_button_outside_play_only_clicks()
    {
        using var game = new StageGame(Flat).Open();
        var ingame = game.Ingame;

        ingame.RestartButtonEvent();
        // The wait gives a delayed reload time to show; the click sound stays the only effect.
        game.Seconds(1);

        Assert.Equal(1, game.TimesPlayed("Button"));
        Assert.Empty(game.EventNames);
        Assert.False(ingame.IsLeaving);
    }

    [Fact]
    public void The_restart_button_logs_the_restart_once_and_reloads_the_stage_after_its_fade()
    {
        using var game = new StageGame(Flat).Open().Play();
        var ingame = game.Ingame;

        game.Tap(ingame.restartButton);
        // This tap falls into the fade of the first one, before the reload, and must not log a
        // second restart.
        game.Tap(ingame.restartButton);
        game.Seconds(0.7);

        Assert.Equal(["STAGE_RESTART"], game.EventNames);
        // The variable still holds the old stage, while game.Ingame now finds the one built by the
        // reload.
        Assert.NotSame(ingame, game.Ingame);
        Assert.False(ingame.IsAlive());
    }

    /// <summary>
    /// A page holds 25 stages, so the page is the stage index divided by 25 without remainder: 24
    /// gives 0, 25 and 49 give 1. The rows sit on the edges of the pages.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    [InlineData(49, 1)]
    public void The_stage_list_will_open_on_the_page_that_holds_the_stage(int stage, int page)
    {
        using var game = new StageGame(Flat).Open(episode: 2, stage: stage);

        // The key starts with the episode's index counted from zero. The default of -1 tells a
        // page that was never stored from page 0.
        Assert.Equal(page, Prefs.GetInt("2_LastStagePage", -1));
    }

    [Fact]
    public void A_map_without_its_stage_file_is_not_played_and_offers_the_way_back_to_the_stage_list()
    {
        // Indices 3 and 7 name the stage "4-08", which Flat does not hold, and the failure text
        // has to say so.
        using var game = new StageGame(Flat).Open(episode: 3, stage: 7);
        var ingame = game.Ingame;
        game.Seconds(1);

        Assert.Contains("MapData/4-08", ingame.LoadFailure);
        Assert.True(ingame.loadFailPopup!.GameObject.ActiveSelf);
        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
        Assert.Equal(0f, Time.TimeScale);

        game.Tap(ingame.loadFailPopup.confirmButton);
        game.Seconds(1);

        Assert.Equal("Stage", game.Engine.Scenes.ActiveSceneName);
        // The failed stage held time at 0, so leaving it must set the scale back or the stage list
        // would open with time stopped.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_leaves_a_stage_that_could_not_be_built_for_the_stage_list()
    {
        // Play is not called, as this stage never leaves Wait; the back key must lead out of it
        // all the same, without the popup's button.
        using var game = new StageGame(Flat).Open(episode: 3, stage: 7);

        game.PressBack();
        game.Frame();

        Assert.Equal("Stage", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Taking_the_hint_rebuilds_the_stage_in_place_without_the_intro_and_play_resumes()
    {
        using var game = new StageGame(Flat).Open().Play();
        game.Record.hint = 2;
        var ingame = game.Ingame;
        // Kept from before the rebuild: Ingame stays the same object, but its hero is destroyed
        // and built anew.
        var oldHero = ingame.playerObject;

        ingame.HintButtonEvent();

        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
        Assert.Equal(1, ingame.UseHint);
        // The button is off while the stage is rebuilt, so a second tap cannot spend another hint.
        Assert.False(ingame.hintButton.Interactable);
        Assert.True(game.RunUntil(() => ingame.GameState == Ingame.E_GameState.Playing, 5));
        Assert.False(oldHero.IsAlive());
        Assert.False(ingame.startAnim.ActiveSelf);
        // One of the two hints is spent, and the counter shows the rest in two digits.
        Assert.Equal(1, game.Record.hint);
        Assert.Equal("01", ingame.hintCountText.Value);
    }

    [Fact]
    public void The_hint_of_the_ninth_stage_of_the_second_episode_is_free_and_saves_nothing()
    {
        using var game = new StageGame(new Dictionary<string, string> { ["2-09"] = "flat.xml" }).Open(episode: 1, stage: 8).Play();
        var saves = 0;
        UserDatabase.CloudSaver = (_, _) => saves++;
        var written = File.GetLastWriteTimeUtc(game.Game.SaveFile);

        game.Ingame.HintButtonEvent();
        // Leaves time for the rebuild, and for a save that should not come, before the checks.
        game.Seconds(3);

        Assert.Equal(1, game.Ingame.UseHint);
        // The hint was used with none in the record, and the count did not drop below zero.
        Assert.Equal(0, game.Record.hint);
        Assert.Equal(written, File.GetLastWriteTimeUtc(game.Game.SaveFile));
        Assert.False(game.Ingame.hintPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Asking_for_a_hint_without_one_opens_the_hint_popup_over_the_frozen_stage()
    {
        // Needs a stage of the second episode, since the first episode hides the hint button.
        using var game = new StageGame(new Dictionary<string, string> { ["2-01"] = "flat.xml" }).Open(episode: 1, stage: 0).Play();

        game.Tap(game.Ingame.hintButton);
        game.Frame();

        Assert.True(game.Ingame.hintPopup.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The popup freezes the stage through the time scale alone; the state does not change.
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Fact]
    public void The_first_episode_shows_the_control_pad_and_no_hint_button_and_the_others_the_reverse()
    {
        using var first = new StageGame(Flat).Open();
        Assert.False(first.Ingame.hintButton.GameObject.ActiveSelf);
        Assert.True(first.Ingame.controlPadPopup.GameObject.ActiveSelf);
        // The first game has to be gone before the second opens, as both use the static Time. The
        // using disposes it again at the end, so Dispose must bear a second call.
        first.Dispose();

        using var later = new StageGame(new Dictionary<string, string> { ["2-01"] = "flat.xml" }).Open(episode: 1, stage: 0);
        Assert.True(later.Ingame.hintButton.GameObject.ActiveSelf);
        Assert.False(later.Ingame.controlPadPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_stage_s_tutorial_finger_stands_still_in_the_intro_and_blinks_once_play_starts()
    {
        using var game = new StageGame(Flat).Open();
        var finger = game.Ingame.fingerImage[0];
        game.Seconds(1);
        Assert.True(finger.GameObject.ActiveSelf);
        // The finger is active but wholly transparent; its blinking works on the alpha and only
        // begins with play.
        Assert.Equal(0f, finger.Color.A);

        game.Play();
        game.Seconds(0.3);

        Assert.True(finger.Color.A > 0f);
    }

    [Fact]
    public void A_replay_of_the_same_stage_skips_its_dialogue_and_an_entry_from_elsewhere_shows_it_again()
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-04"] = "flat.xml" }).Open(stage: 3);
        Assert.True(game.RunUntil(() => game.Ingame.dialogPopup.GameObject.ActiveSelf, 6));
        // Opening the stage notes its scene and name in GameManager, and the next opening compares
        // itself with them.
        Assert.Equal(("Ingame", "Ingame_01_04"), (GameManager.Instance.PrevSceneName, GameManager.Instance.PrevStageName));

        // Opened from the same game, the stage finds its own scene and name noted and leaves the
        // dialogue out.
        game.Open(stage: 3).Play();
        Assert.False(game.Ingame.dialogPopup.GameObject.ActiveSelf);

        // Only the scene's name is changed. The stage's name still matches, so coming from another
        // scene is enough to bring the dialogue back.
        GameManager.Instance.PrevSceneName = "Stage";
        game.Open(stage: 3);
        Assert.True(game.RunUntil(() => game.Ingame.dialogPopup.GameObject.ActiveSelf, 6));
    }
}
