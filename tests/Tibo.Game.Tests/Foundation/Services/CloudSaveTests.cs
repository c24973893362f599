/*
 * Checks what UserDatabase.SaveUserData does when it is asked to copy the save to the cloud. A
 * test starts a save and then plays the service by hand: it answers the pending open call, which
 * brings on the commit call, and answers that too. The save callback adds its results to a list,
 * so a test sees both the value and how often it came. Cloud saves depend on Social.IsSuccess,
 * which a successful cloud load turns on and a failed cloud save turns off, so LoadedGame sets
 * that up first.
 */
using System.Text;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Services;

public class CloudSaveTests
{
    private const string Open = nameof(IGameService.OpenSavedGame);
    private const string Commit = nameof(IGameService.CommitUpdate);

    /// <summary>A game signed in whose first cloud load found no saved game, so cloud saves are allowed.</summary>
    private static ServiceGame LoadedGame()
    {
        var game = new ServiceGame();
        game.SignIn();
        game.LoadCloud(null);
        // Guards the setup: with IsSuccess off, a save would stay away from the service anyway,
        // and the tests that expect no call would pass for the wrong reason.
        Assert.True(game.Social.IsSuccess);
        return game;
    }

    [Fact]
    public void A_save_with_the_cloud_copy_writes_the_document_to_the_saved_game_with_its_time_and_description()
    {
        using var game = LoadedGame();
        UserDatabase.userData.coin = 40;
        var answers = new List<bool>();

        UserDatabase.SaveUserData(true, answers.Add);
        var open = game.GameService.Next(Open);
        Assert.Equal([game.SavedGameName], open.Arguments);
        Assert.True(game.Social.IsOnSaving);
        open.Succeed();
        // The commit follows from the open's success, so the two calls have to be answered in this
        // order.
        var commit = game.GameService.Next(Commit);
        commit.Succeed();

        Assert.Equal(new TimeSpan(5, 6, 7), commit.Arguments[1]);
        // The device's general date and time form of the UTC time, here American English.
        Assert.Equal("Saved at " + TestGame.StartUtc.ToString("G", System.Globalization.CultureInfo.GetCultureInfo("en-US")), commit.Arguments[2]);
        Assert.Equal(SaveFixtures.ReadDocument(game.Game), Encoding.UTF8.GetString(game.GameService.SavedGames[game.SavedGameName]));
        Assert.Equal([true], answers);
        Assert.False(game.Social.IsOnSaving);
        Assert.True(game.Social.IsSuccess);
    }

    [Fact]
    public void A_save_before_any_successful_load_in_the_run_writes_the_file_only()
    {
        using var game = new ServiceGame();
        game.SignIn();
        var answers = new List<bool>();

        UserDatabase.SaveUserData(true, answers.Add);

        Assert.True(File.Exists(game.Game.SaveFile));
        Assert.DoesNotContain(game.GameService.Calls, c => c.Operation == Open);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_save_without_a_network_answers_false_at_once_and_keeps_cloud_saves_allowed()
    {
        using var game = LoadedGame();
        game.Network = false;
        var answers = new List<bool>();
        var callsBefore = game.GameService.Calls.Count;

        UserDatabase.SaveUserData(true, answers.Add);

        Assert.Equal([false], answers);
        Assert.Equal(callsBefore, game.GameService.Calls.Count);
        // Unlike a failed open or commit, a missing network leaves IsSuccess on, so a later save
        // needs no new load first.
        Assert.True(game.Social.IsSuccess);
    }

    public enum Failure
    {
        SignedOut,
        OpenFails,
        CommitFails,
    }

    [Theory]
    [InlineData(Failure.SignedOut)]
    [InlineData(Failure.OpenFails)]
    [InlineData(Failure.CommitFails)]
    public void A_failed_cloud_save_answers_false_and_blocks_cloud_saves_until_the_next_successful_load(Failure failure)
    {
        using var game = LoadedGame();
        var answers = new List<bool>();
        if (failure == Failure.SignedOut) game.Social.SignOut();

        UserDatabase.SaveUserData(true, answers.Add);
        if (failure == Failure.OpenFails) game.Fail(Open);
        if (failure == Failure.CommitFails)
        {
            game.Succeed(Open);
            game.Fail(Commit);
        }
        // Counted after the first save has failed, so the comparison below covers the second save
        // alone, which must answer false without a new service call.
        var callsBefore = game.GameService.Calls.Count;
        UserDatabase.SaveUserData(true, answers.Add);

        // One false is from the save that failed, the other from the save that was blocked after
        // it.
        Assert.Equal([false, false], answers);
        Assert.False(game.Social.IsSuccess);
        Assert.False(game.Social.IsOnSaving);
        Assert.Equal(callsBefore, game.GameService.Calls.Count);
        Assert.False(game.GameService.SavedGames.ContainsKey(game.SavedGameName));
    }

    [Fact]
    public void A_new_cloud_save_answers_the_one_still_waiting_with_the_current_state()
    {
        using var game = LoadedGame();
        var first = new List<bool>();
        var second = new List<bool>();

        // Neither open call is answered in this test, so the first save is still waiting when the
        // second begins.
        UserDatabase.SaveUserData(true, first.Add);
        UserDatabase.SaveUserData(true, second.Add);

        // The first callback gets true although nothing has been committed, as both open calls are
        // still pending. A true here therefore does not prove that the data reached the cloud.
        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.Equal(2, game.GameService.Pending.Count(c => c.Operation == Open));
    }

    [Fact]
    public void Saves_that_do_not_ask_for_the_cloud_copy_never_reach_the_service()
    {
        using var game = LoadedGame();
        var callsBefore = game.GameService.Calls.Count;

        UserDatabase.SaveUserData(false);

        Assert.Equal(callsBefore, game.GameService.Calls.Count);
    }
}
