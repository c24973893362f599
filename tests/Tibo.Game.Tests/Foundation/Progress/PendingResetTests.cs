/*
 * Plays a progress reset and a cloud load against each other and checks which record survives.
 * Each test takes a ServiceGame from PlayerWithProgress, calls Reset.ResetProgress with or without
 * the cloud in reach, and then loads a cloud copy. A copy collected by the compare callback means
 * that the load asked; an empty list means that it decided alone. PendingReset.Key in Prefs marks
 * a reset the cloud has not taken. A test answers a cloud write itself, with Succeed(Open) and
 * then Succeed(Commit), so a write can stay open across a reset.
 */
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation.Progress;

/// <summary>A reset that the cloud copy has not taken is not undone by the next cloud load.</summary>
public class PendingResetTests
{
    private const string Open = nameof(IGameService.OpenSavedGame);
    private const string Commit = nameof(IGameService.CommitUpdate);

    /// <summary>The cloud copy from before the reset: the same coins and hints, further on.</summary>
    private static string OlderCopy() => CloudRecords.Json(500, 3, clearedStages: 30);

    private static ServiceGame PlayerWithProgress()
    {
        // The game has to exist before the static UserDatabase.userData is touched, since the
        // record belongs to the running engine.
        var game = new ServiceGame();
        var record = UserDatabase.userData;
        (record.coin, record.hint) = (500, 3);
        for (var s = 0; s < 30; s++) record.episodeData[0].mapData[s].bClear = true;
        return game;
    }

    /// <summary>Signs in and loads the cloud copy; what reaches the choice between copies is returned.</summary>
    private static List<UserData> SignInAndLoad(ServiceGame game, string cloudJson)
    {
        var offered = new List<UserData>();
        game.SignIn();
        game.LoadCloud(cloudJson, compare: offered.Add);
        return offered;
    }

    public static TheoryData<string> UnwrittenResets => new() { "offline", "no cloud load yet" };

    [Theory]
    [MemberData(nameof(UnwrittenResets))]
    public void A_reset_the_cloud_did_not_take_makes_the_next_load_of_the_older_copy_ask(string why)
    {
        using var game = PlayerWithProgress();
        // In the second case the network is up, but the reset comes before any sign-in or cloud
        // load.
        game.Network = why != "offline";

        Reset.ResetProgress();
        game.Network = true;
        var offered = SignInAndLoad(game, OlderCopy());

        var copy = Assert.Single(offered);
        Assert.True(copy.episodeData[0].mapData[29].bClear);
        // The callback only collects the copy and chooses nothing, so the local record must still
        // be the reset one.
        Assert.False(UserDatabase.userData.episodeData[0].mapData[0].bClear);
        Assert.True(Prefs.HasKey(PendingReset.Key));
    }

    [Fact]
    public void A_reset_written_to_the_cloud_leaves_the_next_load_to_the_usual_rule()
    {
        using var game = PlayerWithProgress();
        game.SignIn();
        game.LoadCloud(null);

        Reset.ResetProgress();
        game.Succeed(Open);
        game.Succeed(Commit);
        Assert.False(Prefs.HasKey(PendingReset.Key));
        var offered = new List<UserData>();
        game.LoadCloud(OlderCopy(), compare: offered.Add);

        Assert.Empty(offered);
        Assert.True(UserDatabase.userData.episodeData[0].mapData[29].bClear);
    }

    [Fact]
    public void A_cloud_write_that_began_before_the_reset_does_not_carry_it()
    {
        using var game = PlayerWithProgress();
        game.SignIn();
        game.LoadCloud(null);
        // Opens a cloud write of the old progress. It is answered only after the reset, so its
        // success must not count as the reset having been written.
        UserDatabase.SaveUserData(true);
        game.Network = false;

        Reset.ResetProgress();
        game.Succeed(Open);
        game.Succeed(Commit);
        game.Network = true;
        var offered = new List<UserData>();
        game.LoadCloud(OlderCopy(), compare: offered.Add);

        Assert.Single(offered);
        Assert.False(UserDatabase.userData.episodeData[0].mapData[0].bClear);
    }

    [Fact]
    public void A_cloud_copy_saved_after_the_reset_is_taken_as_usual()
    {
        using var game = PlayerWithProgress();
        game.Network = false;
        Reset.ResetProgress();
        game.Network = true;
        // The extra hour dates the cloud copy after the reset, so it is newer progress and not the
        // state that was reset.
        game.Game.Clock.Advance(TimeSpan.FromHours(1));
        var savedAt = game.Game.Clock.Now;
        var later = new UserData(savedAt) { coin = 500, hint = 3 };
        later.episodeData[0].mapData[1].bClear = true;

        var offered = SignInAndLoad(game, SaveDocument.ToText(SaveDocument.Build(later, savedAt)));

        Assert.Empty(offered);
        // The reset cleared stage 1 locally, so a cleared stage 1 can only have come from the
        // cloud copy.
        Assert.True(UserDatabase.userData.episodeData[0].mapData[1].bClear);
    }

    [Fact]
    public void Choosing_a_copy_in_the_comparison_writes_it_to_the_cloud_and_ends_the_wait()
    {
        using var game = PlayerWithProgress();
        game.Network = false;
        Reset.ResetProgress();
        game.Network = true;
        SignInAndLoad(game, OlderCopy());

        // Stands in for the player's choice: a save with true sends the current record to the
        // cloud, and its commit removes the key.
        UserDatabase.SaveUserData(true);
        game.Succeed(Open);
        game.Succeed(Commit);

        Assert.False(Prefs.HasKey(PendingReset.Key));
    }
}
