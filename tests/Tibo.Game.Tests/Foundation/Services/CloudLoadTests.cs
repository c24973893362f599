/*
 * Checks loading progress from the cloud: when a load answers, when the cloud copy replaces the
 * device record, and when the player is offered a comparison instead. LoadFromCloud leads to an
 * Open and then a Read request, which the tests answer with Succeed or Fail or leave pending to
 * reach the timeout; LoadCloud is the shortcut for a load carried through with a given cloud text.
 * Equal coins and hints let the cloud copy in silently, while other counts go to the compare
 * callback. Results show in UserDatabase, Prefs and game.Social, which outlive a single load.
 */
using System.Text;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Services;

public class CloudLoadTests
{
    /// <summary>
    /// The names come from nameof, so renaming a service method cannot leave these filters matching
    /// nothing.
    /// </summary>
    private const string Open = nameof(IGameService.OpenSavedGame);
    private const string Read = nameof(IGameService.ReadSavedGame);
    private const string Commit = nameof(IGameService.CommitUpdate);

    /// <summary>
    /// Coins and hints are set after signing in and only in memory. They decide between replacing
    /// and comparing, so tests about that choice name them explicitly.
    /// </summary>
    private static ServiceGame SignedInGame(int coin = 10, int hint = 2)
    {
        var game = new ServiceGame();
        game.SignIn();
        (UserDatabase.userData.coin, UserDatabase.userData.hint) = (coin, hint);
        return game;
    }

    [Fact]
    public void A_load_without_a_network_answers_false_at_once_and_starts_no_retry()
    {
        using var game = SignedInGame();
        game.Network = false;
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add);
        // 60 seconds covers more than two 25 second periods, so a retry would have shown up as an
        // Open request or a second answer.
        game.Seconds(60);

        Assert.Equal([false], answers);
        Assert.False(game.Social.IsOnLoading);
        Assert.DoesNotContain(game.GameService.Calls, c => c.Operation == Open);
    }

    [Fact]
    public void A_load_while_signed_out_answers_false_at_once_and_the_retry_then_finds_nothing_to_do()
    {
        using var game = new ServiceGame();
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add);
        Assert.Equal([false], answers);
        // Long enough for a retry to come due; it must neither answer again nor send an Open
        // request while signed out.
        game.Seconds(60);

        Assert.Equal([false], answers);
        Assert.False(game.Social.IsSuccess);
        Assert.DoesNotContain(game.GameService.Calls, c => c.Operation == Open);
    }

    [Fact]
    public void The_first_load_of_an_account_without_a_saved_game_succeeds_and_the_next_cloud_save_creates_it()
    {
        using var game = SignedInGame();
        var answers = new List<bool>();

        game.LoadCloud(null, answers.Add);
        // The cloud save is itself an Open followed by a Commit, so the two requests have to be
        // answered in that order before the bytes exist.
        UserDatabase.SaveUserData(true);
        game.Succeed(Open);
        game.Succeed(Commit);

        Assert.Equal([true], answers);
        Assert.Equal([game.SavedGameName], game.GameService.Calls.First(c => c.Operation == Open).Arguments);
        Assert.Equal(SaveFixtures.ReadDocument(game.Game), Encoding.UTF8.GetString(game.GameService.SavedGames[game.SavedGameName]));
    }

    [Fact]
    public void A_cloud_copy_with_the_device_coins_and_hints_replaces_the_progress_silently_and_the_file_waits_for_the_next_save()
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        UserDatabase.SaveUserData(false);
        // Taken before the load to prove that replacing the record in memory does not write the
        // save file.
        var fileBefore = File.ReadAllText(game.Game.SaveFile);
        var device = UserDatabase.userData;
        var answers = new List<bool>();
        var compared = new List<UserData>();
        var cloud = CloudRecords.Json(coin: 10, hint: 2, clearedStages: 7, change: r => r.skinData["Pixel"] = true);

        game.LoadCloud(cloud, answers.Add, compared.Add);

        // The record object itself is exchanged, so a reference to userData taken before a load
        // can be out of date after it.
        Assert.NotSame(device, UserDatabase.userData);
        Assert.Equal(7, UserDatabase.userData.episodeData[0].mapData.Count(m => m.bClear));
        Assert.Equal(CloudRecords.SavedAt, UserDatabase.userData.saveTime);
        Assert.Equal([true], answers);
        Assert.Empty(compared);
        Assert.True(game.Social.IsSuccess);
        // Pixel is owned only in the cloud copy, so its place at the end shows that the skin order
        // was brought up to date after the replacement.
        Assert.Equal("Default,Shark,Chick,Snow,Pixel,", Prefs.GetString("SkinOrder"));
        Assert.Equal(fileBefore, File.ReadAllText(game.Game.SaveFile));
    }

    [Fact]
    public void A_cloud_copy_with_other_counts_answers_true_and_then_goes_to_the_compare_callback_leaving_the_device_record()
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        var device = UserDatabase.userData;
        var events = new List<string>();
        UserData? offered = null;

        // 12 coins against 10 on the device is enough to count as different. The load callback
        // comes first, and the device record stays until something acts on the offer.
        game.LoadCloud(CloudRecords.Json(coin: 12, hint: 2, clearedStages: 10), ok => events.Add($"loaded {ok}"), record =>
        {
            events.Add("compare");
            offered = record;
        });

        Assert.Equal(["loaded True", "compare"], events);
        Assert.Equal(12, offered!.coin);
        Assert.Same(device, UserDatabase.userData);
        Assert.Equal(10, UserDatabase.userData.coin);
        Assert.True(game.Social.IsSuccess);
    }

    [Fact]
    public void The_starter_skins_stay_owned_in_a_cloud_copy_that_says_otherwise()
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        UserData? offered = null;

        // The 11 coins are there to differ from the device's 10, so that the record read from the
        // cloud reaches the compare callback and can be inspected.
        game.LoadCloud(CloudRecords.Json(coin: 11, hint: 2, change: r => r.skinData["Shark"] = false), null, r => offered = r);

        Assert.True(offered!.skinData["Shark"]);
    }

    /// <summary>
    /// The rows reach from text that is not JSON, through a wrong root and a wrong value type, to
    /// records that parse but are refused. The fourth has the device's own 10 coins and 2 hints, so
    /// it would replace the progress silently if it were let through.
    /// </summary>
    public static TheoryData<string> BadCloudCopies => new()
    {
        "this is not json",
        "[1, 2, 3]",
        """{"coin": 10, "hint": "many"}""",
        """{"coin": 10, "hint": 2, "saveTime": "2026-03-01"}""",
        SaveFixtures.Text("seven-episodes.json"),
        SaveFixtures.Text("missing-mapdata.json"),
    };

    [Theory]
    [MemberData(nameof(BadCloudCopies))]
    public void A_cloud_copy_that_does_not_read_is_a_failed_load_and_nothing_on_the_device_is_lost(string cloudJson)
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        var device = UserDatabase.userData;
        // A mark found only in the device record, so a partly applied cloud copy would show as a
        // lost cleared stage.
        device.episodeData[1].mapData[4].bClear = true;
        var order = Prefs.GetString("SkinOrder");
        var answers = new List<bool>();
        var compared = new List<UserData>();

        game.LoadCloud(cloudJson, answers.Add, compared.Add);

        Assert.Equal([false], answers);
        Assert.Empty(compared);
        Assert.False(game.Social.IsSuccess);
        Assert.Same(device, UserDatabase.userData);
        Assert.Equal((10, 2, true), (device.coin, device.hint, device.episodeData[1].mapData[4].bClear));
        Assert.Equal(order, Prefs.GetString("SkinOrder"));
    }

    [Theory]
    [InlineData(Open)]
    [InlineData(Read)]
    public void A_failed_open_or_read_is_a_failed_load(string failing)
    {
        using var game = SignedInGame();
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add);
        // A Read is requested only after the Open has succeeded, so that case must first answer
        // the Open.
        if (failing == Read) game.Succeed(Open);
        game.Fail(failing);

        Assert.Equal([false], answers);
        Assert.False(game.Social.IsSuccess);
        Assert.False(game.Social.IsOnLoading);
    }

    [Fact]
    public void A_load_that_has_not_ended_after_25_real_seconds_fails_and_the_retry_still_reaches_the_first_compare_callback()
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        var answers = new List<bool>();
        UserData? offered = null;
        game.Social.LoadFromCloud(answers.Add, r => offered = r);
        // Stops game time, so the timeout can only come from real time.
        Time.TimeScale = 0f;

        game.Seconds(24.9);
        Assert.Empty(answers);
        game.Seconds(0.2);
        Assert.Equal([false], answers);

        var attempts = game.GameService.Pending.Where(c => c.Operation == Open).ToList();
        // The first Open is still unanswered and the second belongs to the retry, so attempts[1]
        // is the one to answer.
        Assert.Equal(2, attempts.Count);
        game.GameService.SavedGames[game.SavedGameName] = Encoding.UTF8.GetBytes(CloudRecords.Json(coin: 12, hint: 2));
        attempts[1].Succeed();
        game.Succeed(Read);

        Assert.Equal(12, offered!.coin);
        // The load callback was used up by the timeout and gets no second answer, while the
        // compare callback is kept and receives the retry's record.
        Assert.Equal([false], answers);
        Assert.True(game.Social.IsSuccess);
    }

    [Fact]
    public void A_timed_out_load_is_a_failure_even_after_an_earlier_load_succeeded()
    {
        using var game = SignedInGame();
        // Leaves IsSuccess true, so the later false must come from the timeout and not from the
        // starting state.
        game.LoadCloud(null);
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add);
        game.Seconds(25.1);

        Assert.Equal([false], answers);
        Assert.False(game.Social.IsSuccess);
        game.Seconds(25);
        // The load at 0 seconds and its retries at about 25 and 50 each leave an Open pending.
        Assert.Equal(3, game.GameService.Pending.Count(c => c.Operation == Open));
    }

    [Fact]
    public void The_retry_of_a_load_that_ended_does_not_time_out_a_later_load()
    {
        using var game = SignedInGame();
        game.LoadCloud(null);
        game.Seconds(20);
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add);
        // The first load's retry falls due 25 seconds after its start, 5 seconds into this wait.
        // The second load must still be waiting, and it fails only when its own 25 seconds have
        // passed.
        game.Seconds(10);
        Assert.Empty(answers);
        game.Seconds(15.1);

        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_new_load_answers_the_load_callback_still_waiting_with_the_current_state()
    {
        using var game = SignedInGame();
        var first = new List<bool>();
        var second = new List<bool>();

        game.Social.LoadFromCloud(first.Add);
        game.Social.LoadFromCloud(second.Add);

        // No load has succeeded yet, so the replaced callback is told false at once instead of
        // being left without an answer.
        Assert.Equal([false], first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_compare_callback_of_a_screen_that_is_gone_is_dropped()
    {
        using var game = SignedInGame(coin: 10, hint: 2);
        var screen = new GameObject("Option").AddComponent<CompareScreen>();
        var answers = new List<bool>();

        game.Social.LoadFromCloud(answers.Add, screen.Offer);
        // The screen goes while the load is under way. 99 coins against 10 would call for a
        // comparison, so the zero offers show that the callback was dropped, with the load itself
        // still answering true.
        EngineObject.DestroyImmediate(screen.GameObject);
        game.GameService.SavedGames[game.SavedGameName] = Encoding.UTF8.GetBytes(CloudRecords.Json(coin: 99, hint: 2));
        game.Succeed(Open);
        game.Succeed(Read);

        Assert.Equal([true], answers);
        Assert.Equal(0, screen.offers);
        Assert.Empty(game.Game.Errors);
    }

    /// <summary>
    /// A Behaviour, so that the compare callback belongs to an object that can be destroyed.
    /// </summary>
    private sealed class CompareScreen : Behaviour
    {
        public int offers;

        public void Offer(UserData cloud) => offers++;
    }
}
