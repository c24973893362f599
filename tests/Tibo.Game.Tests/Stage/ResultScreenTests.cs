/*
 * Drives a stage to its clear or fail screen and checks coins, bonus video, review prompt,
 * achievements and the way out. Most tests start from Cleared, which prepares the record and the
 * video before the stage opens, clears it and returns as soon as the success screen is active. Its
 * animations are still running then, so tests that tap a button first call Settle. Taps that leave
 * the screen are followed by 0.7 seconds for the scene change, after which game.Ingame has to be
 * read again because it belongs to the new scene.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

public class ResultScreenTests
{
    /// <summary>
    /// The stage index counts from zero: 4 gives the maps 1-05 and, when nextExists is set, 1-06.
    /// Without the second map the stage is the last one made. The caller disposes the returned
    /// game.
    /// </summary>
    private static StageGame Cleared(int stage = 0, bool clearedBefore = false, int coins = 100, bool videoReady = true, int batteries = 3, bool nextExists = true)
    {
        var maps = new Dictionary<string, string> { [$"1-{stage + 1:D2}"] = "flat.xml" };
        if (nextExists) maps[$"1-{stage + 2:D2}"] = "flat.xml";
        var game = new StageGame(maps);
        // Coins and the clear flag must be in place before the clear. Set afterwards, the flag
        // would leave the run counted as a first clear and the coins would overwrite its reward.
        game.Video.IsLoaded = videoReady;
        game.Record.coin = coins;
        game.Record.episodeData[0].mapData[stage].bClear = clearedBefore;
        game.Open(0, stage).Play();
        ClearTests.Clear(game, batteries);
        Assert.True(game.RunUntil(() => game.Ingame.success.GameObject.ActiveSelf, 4), "the clear screen never opened");
        return game;
    }

    /// <summary>Until the buttons have popped in and the boards have come down.</summary>
    private static void Settle(StageGame game) => game.Seconds(4);

    [Fact]
    public void A_replay_of_a_cleared_stage_shows_the_coins_from_the_start_without_label_or_burst()
    {
        using var game = Cleared(clearedBefore: true, coins: 77);
        var success = game.Ingame.success;
        var shown = new HashSet<string>();
        var labelSeen = false;
        // The text is sampled in each frame, so a set with one value proves that it never changed,
        // not merely that it ended at 77.
        for (var i = 0; i < 240; i++)
        {
            game.Frame();
            shown.Add(success.coinText.Value);
            labelSeen |= success.plusCoinText.ActiveSelf;
        }

        Assert.Equal(["77"], shown);
        Assert.False(labelSeen);
        Assert.Equal(0, game.TimesPlayed("RewardCoin"));
    }

    [Fact]
    public void A_first_clear_counts_the_coins_up_from_before_the_clear_after_the_burst()
    {
        using var game = Cleared(coins: 40);
        var success = game.Ingame.success;
        // The record may already hold the reward, but the text still shows the 40 from before it.
        // The clear is worth 10, which the text reaches only after the burst.
        Assert.Equal("40", success.coinText.Value);

        Settle(game);
        game.Seconds(2.5);

        Assert.Equal("50", success.coinText.Value);
        Assert.False(success.plusCoinText.ActiveSelf);
        Assert.Equal(1, game.TimesPlayed("RewardCoin"));
    }

    /// <summary>
    /// Index 4 is the fifth stage, so its first clear offers 3 × 50 = 150. A replay of it, or the
    /// sixth stage at index 5, offers the plain 50.
    /// </summary>
    [Theory]
    [InlineData(4, false, "+ 150", true, 150)]
    [InlineData(4, true, "+ 50", false, 50)]
    [InlineData(5, false, "+ 50", false, 50)]
    public void The_bonus_is_tripled_on_the_first_clear_of_every_fifth_stage(int stage, bool clearedBefore, string label, bool badge, int bonus)
    {
        using var game = Cleared(stage, clearedBefore);
        var success = game.Ingame.success;
        Settle(game);

        Assert.Equal(label, success.adButtonCoinText.Value);
        Assert.Equal(badge, success.multipleImage.GameObject.ActiveSelf);
        Assert.Equal(bonus, success.BonusCoins);
    }

    [Fact]
    public void A_watched_video_pays_the_bonus_once_saves_it_with_the_cloud_copy_and_spends_the_button()
    {
        using var game = Cleared(clearedBefore: true, coins: 100);
        var success = game.Ingame.success;
        Settle(game);
        var cloud = 0;
        // The counter is hooked up only after the clear has settled, so saves made by the clear
        // itself are not counted.
        UserDatabase.CloudSaver = (_, _) => cloud++;

        game.Tap(success.adButton);
        game.Video.FinishShow(watchedToEnd: true);
        game.Frames(2);

        Assert.Equal(150, game.Record.coin);
        Assert.Equal(1, cloud);
        Assert.False(success.adButton.Interactable);
        Assert.True(success.adButtonNoAdText.GameObject.ActiveSelf);
        Assert.Equal("Bonus collected!", success.adButtonNoAdText.Value);
        // The record is paid at once, while the text needs time to count up from 100 to 150.
        game.Seconds(3);
        Assert.Equal("150", success.coinText.Value);

        // Even with another video loaded the spent button stays dead: the show count remains at
        // the one from the first tap.
        game.Video.IsLoaded = true;
        game.Tap(success.adButton);
        Assert.Equal(1, game.Video.ShowCount);
    }

    [Fact]
    public void A_bonus_near_the_largest_coin_count_stops_there()
    {
        // Adding the 50 would pass the largest int by 30 and wrap to a negative number without the
        // cap. The stage is a replay, so the clear adds no coins of its own first.
        using var game = Cleared(clearedBefore: true, coins: int.MaxValue - 20);
        Settle(game);

        game.Tap(game.Ingame.success.adButton);
        game.Video.FinishShow(watchedToEnd: true);
        game.Seconds(3);

        Assert.Equal(int.MaxValue, game.Record.coin);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ingame.success.coinText.Value);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_button_follows_the_next_video()
    {
        using var game = Cleared(clearedBefore: true, coins: 100);
        var success = game.Ingame.success;
        Settle(game);

        game.Tap(success.adButton);
        game.Video.FinishShow(watchedToEnd: false);
        game.Frames(2);

        Assert.Equal(100, game.Record.coin);
        // An early close disables the button only until another video loads, unlike a paid bonus,
        // which spends it for good.
        Assert.False(success.adButton.Interactable);
        game.Video.CompleteLoad();
        game.Frames(2);
        Assert.True(success.adButton.Interactable);
    }

    [Fact]
    public void Without_a_video_the_bonus_waits_with_its_notice_until_one_has_loaded()
    {
        using var game = Cleared(videoReady: false);
        var success = game.Ingame.success;
        Assert.False(success.adButton.Interactable);
        Assert.True(success.adButtonNoAdText.GameObject.ActiveSelf);
        Assert.Equal("Preparing a video…", success.adButtonNoAdText.Value);

        // The load completes while the screen is already open, so the button and its notice must
        // follow the video's state from frame to frame.
        game.Video.CompleteLoad();
        game.Frames(2);

        Assert.True(success.adButton.Interactable);
        Assert.False(success.adButtonNoAdText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A before of -1 stands for no stored count, which the screen takes as zero and raises to 1.
    /// Only the step from 24 to 25 opens the prompt; 25 to 26 shows that it does not come back.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, false)]
    [InlineData(23, 24, false)]
    [InlineData(24, 25, true)]
    [InlineData(25, 26, false)]
    public void The_review_prompt_opens_on_the_twenty_fifth_clear_screen_only(int before, int after, bool opens)
    {
        var game = new StageGame(StageStateTests.Flat);
        using var _ = game;
        if (before >= 0) Prefs.SetInt(Success.ReviewKey, before);
        game.Open().Play();
        ClearTests.Clear(game);
        Assert.True(game.RunUntil(() => game.Ingame.success.GameObject.ActiveSelf, 4));
        Settle(game);

        Assert.Equal(after, Prefs.GetInt(Success.ReviewKey));
        Assert.Equal(opens, game.Ingame.success.reviewPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_clear_screen_reports_the_achievements_earned_so_far()
    {
        var game = new StageGame(StageStateTests.Flat);
        using var _ = game;
        game.GameService.IsAuthenticated = true;
        // The second episode's clears are written into the record, while the first episode's first
        // stage is cleared by play. The expected list thus mixes old and new clears, in episode
        // order, and holds no clear of the first episode as a whole.
        game.Record.episodeData[1].mapData[0].bClear = true;
        game.Record.episodeData[1].bClear = true;
        game.Open().Play();
        ClearTests.Clear(game);
        Assert.True(game.RunUntil(() => game.Ingame.success.GameObject.ActiveSelf, 4));

        var reported = game.GameService.Calls.Where(c => c.Operation == "ReportProgress").Select(c => (string)c.Arguments[0]!).ToList();
        Assert.Equal(["tibo_ep1_first_stage", "tibo_ep2_first_stage", "tibo_ep2_clear"], reported);
    }

    /// <summary>
    /// The scene is what loads right after the tap, and the destination is where a story scene
    /// leads on to. Index 13 goes through CutScene2 to stage index 14; index 49 goes through
    /// CutScene4 to the list; index 9 without a next map goes straight to the list and keeps its
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Ingame", 1, "Ingame")]
    [InlineData(13, true, "CutScene2", 14, "Ingame")]
    [InlineData(49, false, "CutScene4", 49, "Stage")]
    [InlineData(9, false, "Stage", 9, "Stage")]
    public void Next_leads_to_the_next_stage_through_the_story_routing_and_the_last_stage_or_the_last_made_to_the_list(int stage, bool nextExists, string scene, int stageAfter, string destination)
    {
        using var game = Cleared(stage, nextExists: nextExists);
        var success = game.Ingame.success;
        Settle(game);

        game.Tap(success.nextButton);
        // The second tap must do nothing, or the stage number would advance by two.
        game.Tap(success.nextButton);
        game.Seconds(0.7);

        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
        Assert.NotSame(success, EngineObject.FindObjectOfType<Success>(includeInactive: true));
        Assert.Equal(stageAfter, GameManager.Instance.StageNum);
        Assert.Equal(destination, GameManager.Instance.DestSceneName);
    }

    [Fact]
    public void A_retry_from_the_clear_screen_plays_no_story_and_the_scene_stays_due_for_the_next_clear_that_leaves()
    {
        using var game = Cleared(24);
        Settle(game);

        game.Tap(game.Ingame.success.retryButton);
        game.Seconds(0.7);
        Assert.Equal("Ingame", game.Engine.Scenes.ActiveSceneName);
        // Entry 2 belongs to CutScene3. Retrying must leave it unset, or the story would be lost
        // to a player who replays before moving on.
        Assert.False(game.Record.cutsceneData[2]);

        game.Play();
        ClearTests.Clear(game, 3);
        Assert.True(game.RunUntil(() => game.Ingame.success.GameObject.ActiveSelf, 4));
        Settle(game);
        game.Tap(game.Ingame.success.listButton);
        game.Seconds(0.7);

        Assert.Equal("CutScene3", game.Engine.Scenes.ActiveSceneName);
        Assert.True(game.Record.cutsceneData[2]);
        // Leaving the screen must bring the time scale back to 1, since it outlives the scene.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_on_the_clear_screen_leads_to_the_list_as_its_button_does()
    {
        using var game = Cleared();
        Settle(game);

        game.PressBack();
        // The second press lands while the scene is already changing. One button sound in total
        // shows that it was ignored.
        game.PressBack();
        game.Seconds(0.7);

        Assert.Equal("Stage", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal("Stage", GameManager.Instance.DestSceneName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, game.TimesPlayed("Button"));
    }

    [Fact]
    public void The_fail_screen_opens_with_the_fail_animation_and_leads_to_the_list_or_a_replay()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        game.Hero.SetFail();
        Assert.True(game.RunUntil(() => game.Ingame.fail.GameObject.ActiveSelf, 3));
        var fail = game.Ingame.fail;
        Assert.Equal("Oops! Try again", fail.failText.Value);
        game.Seconds(2);
        // The retry button has to reach its full size before it is tapped.
        Assert.Equal(1f, fail.retryButton.Transform.LocalScale.X, 2);

        game.Tap(fail.retryButton);
        game.Seconds(0.7);
        // The old fail screen still refers to the Ingame it belonged to, so a different one proves
        // that the stage was loaded anew.
        Assert.NotSame(fail.ingame, game.Ingame);

        game.Play();
        game.Hero.SetFail();
        Assert.True(game.RunUntil(() => game.Ingame.fail.GameObject.ActiveSelf, 3));
        game.PressBack();
        game.Seconds(0.7);
        Assert.Equal("Stage", game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
    }
}
