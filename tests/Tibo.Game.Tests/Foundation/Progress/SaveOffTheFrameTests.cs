/*
 * Checks saving once WriteOffTheFrame has moved the disk work to UserDatabase.Writer, so that
 * SaveUserData returns before the file is written. The hook BeforeEachWrite holds the writer on an
 * event, which makes the waiting visible without any timing. FinishWriting, a quit and a load must
 * each wait until the queued saves are on disk.
 */
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

public class SaveOffTheFrameTests
{
    [Fact]
    public void Saves_made_while_the_disk_is_held_up_are_written_later_in_their_order_with_the_backup_before_the_last()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.WriteOffTheFrame();
        using var release = new ManualResetEventSlim();
        UserDatabase.Writer!.BeforeEachWrite = release.Wait;

        foreach (var coin in new[] { 1, 2, 3 })
        {
            // The same record is changed between the saves, so each queued save must hold the
            // value from its own call. In order, that leaves 3 in the save and 2 in the backup.
            UserDatabase.userData.coin = coin;
            UserDatabase.SaveUserData(false);
        }

        // Every save call came back while none of them could be written.
        Assert.False(File.Exists(game.SaveFile));
        Assert.True(UserDatabase.Writer.IsBusy);
        release.Set();
        UserDatabase.FinishWriting();
        Assert.False(UserDatabase.Writer.IsBusy);
        Assert.Contains("\"coin\":3,", SaveFixtures.ReadDocument(game));
        Assert.Contains("\"coin\":2,", Encryption.DecryptData(File.ReadAllText(game.SaveFile + UserDatabase.BackupSuffix), Encryption.KeyText()!));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_save_being_written_when_the_game_quits_is_finished_before_the_quit_returns()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.WriteOffTheFrame();
        using var release = new ManualResetEventSlim();
        UserDatabase.Writer!.BeforeEachWrite = release.Wait;
        // The disk answers only once the quit has begun to wait for it.
        UserDatabase.Writer.WhileFinishing = release.Set;
        UserDatabase.userData.coin = 77;
        UserDatabase.SaveUserData(false);
        Assert.False(File.Exists(game.SaveFile));

        game.Engine.NotifyApplicationQuit();
        UserDatabase.FinishWriting();

        // Only WhileFinishing sets the event, so a set event proves that the wait took place.
        Assert.True(release.IsSet, "the quit never waited for the writer");
        Assert.False(UserDatabase.Writer.IsBusy);
        Assert.Contains("\"coin\":77,", SaveFixtures.ReadDocument(game));
    }

    [Fact]
    public void A_load_waits_for_the_saves_still_being_written()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.WriteOffTheFrame();
        UserDatabase.userData.coin = 41;
        UserDatabase.SaveUserData(false);
        // Clears the value in memory, so 41 can only come from the file the load waited for.
        UserDatabase.userData.coin = 0;

        UserDatabase.LoadUserData();

        Assert.Equal(41, UserDatabase.userData.coin);
    }
}
