/*
 * Checks which files a load and a save touch, and what is left on disk when something goes wrong.
 * Four paths matter: the save itself, the backup holding the save before it, the bad copy holding
 * a file that did not read, and the .tmp file a save is written to first. LoadUserData fills
 * UserDatabase.userData and sets LoadProblem; SaveUserData writes the enciphered document and,
 * when passed true, also hands the plain JSON to CloudSaver. Relaunch gives the next start on the
 * same files, so a test can spoil a file between two runs.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

public class SaveFileTests
{
    [Fact]
    public void A_first_launch_keeps_the_defaults_creates_the_skin_order_and_the_first_save_creates_the_file()
    {
        using var game = new TestGame();

        UserDatabase.LoadUserData();

        // Loading alone creates no save file. Its absence is an ordinary first start, so no
        // warning is logged and no bad copy appears.
        Assert.False(File.Exists(game.SaveFile));
        Assert.Equal("Default,Shark,Chick,Snow,", Prefs.GetString("SkinOrder"));
        Assert.Equal(new DateTime(2026, 3, 7, 14, 6, 7), UserDatabase.userData.saveTime);
        Assert.Empty(game.Warnings);
        UserDatabase.SaveUserData(false);
        Assert.True(File.Exists(game.SaveFile));
        Assert.False(File.Exists(game.SaveFile + ".bad"));
    }

    [Fact]
    public void Nothing_is_saved_before_the_first_load()
    {
        using var game = new TestGame();
        // Puts a real save on disk that the game has not loaded yet. A save at this point would
        // replace the player's progress with the defaults in memory.
        SaveFixtures.WriteDocument(game, SaveFixtures.Text("no-questData.json"));
        var before = File.ReadAllText(game.SaveFile);

        UserDatabase.SaveUserData(true);

        Assert.Equal(before, File.ReadAllText(game.SaveFile));
        Assert.Contains(game.Warnings, w => w.Message.Contains("before the save file has been loaded"));
    }

    [Fact]
    public void An_unreadable_file_survives_as_a_bad_copy_after_the_next_save()
    {
        using var game = new TestGame();
        File.WriteAllText(game.SaveFile, "garbage");
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 9;

        UserDatabase.SaveUserData(false);

        Assert.Equal("garbage", File.ReadAllText(game.SaveFile + ".bad"));
        Assert.Contains("\"coin\":9,", SaveFixtures.ReadDocument(game));
    }

    [Fact]
    public void Each_save_keeps_the_save_before_it_as_the_backup()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        var backup = game.SaveFile + UserDatabase.BackupSuffix;

        UserDatabase.userData.coin = 1;
        UserDatabase.SaveUserData(false);
        // The first save has no earlier one to keep, so there is no backup yet. After the third,
        // the save holds 3 and the backup 2; the record with 1 is gone.
        Assert.False(File.Exists(backup));
        UserDatabase.userData.coin = 2;
        UserDatabase.SaveUserData(false);
        UserDatabase.userData.coin = 3;
        UserDatabase.SaveUserData(false);

        Assert.Contains("\"coin\":3,", SaveFixtures.ReadDocument(game));
        // The backup is enciphered with the same key as the save, so it has to be deciphered
        // before its text can be searched.
        Assert.Contains("\"coin\":2,", Encryption.DecryptData(File.ReadAllText(backup), Encryption.KeyText()!));
    }

    [Fact]
    public void One_damaged_byte_loads_the_backup_in_its_place_and_keeps_the_damaged_file()
    {
        using var first = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 640;
        UserDatabase.userData.episodeData[0].mapData[3].score = 2;
        UserDatabase.SaveUserData(false);
        UserDatabase.userData.coin = 650;
        UserDatabase.SaveUserData(false);
        // At this point the save holds 650 and the backup 640. Only the save is damaged, so
        // loading 640 proves that the backup was used.
        var damaged = Damage(File.ReadAllText(first.SaveFile));
        File.WriteAllText(first.SaveFile, damaged);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        Assert.Equal(SaveLoadProblem.Restored, UserDatabase.LoadProblem);
        Assert.Equal(640, UserDatabase.userData.coin);
        Assert.Equal(2, UserDatabase.userData.episodeData[0].mapData[3].score);
        Assert.Equal(damaged, File.ReadAllText(second.SaveFile + UserDatabase.BadCopySuffix));
        // The restored record is saved over the damaged file, and the backup stays the good one.
        UserDatabase.SaveUserData(false);
        Assert.Contains("\"coin\":640,", SaveFixtures.ReadDocument(second));
        Assert.Contains("\"coin\":640,", Encryption.DecryptData(File.ReadAllText(second.SaveFile + UserDatabase.BackupSuffix), Encryption.KeyText()!));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_keeps_what_was_read_and_says_so()
    {
        using var game = new TestGame();
        // Only the main file is written, so there is no backup to fall back on, and the load
        // reports Damaged instead of Restored.
        File.WriteAllText(game.SaveFile, Damage(Encryption.EncryptData(SaveFixtures.Text("no-questData.json"), Encryption.KeyText()!)));

        UserDatabase.LoadUserData();

        Assert.Equal(SaveLoadProblem.Damaged, UserDatabase.LoadProblem);
        Assert.True(File.Exists(game.SaveFile + UserDatabase.BadCopySuffix));
    }

    [Fact]
    public void The_first_bad_copy_is_kept_when_a_later_start_meets_damage_again()
    {
        using var first = new TestGame();
        File.WriteAllText(first.SaveFile, "first damage");
        UserDatabase.LoadUserData();

        using var second = first.Relaunch();
        File.WriteAllText(second.SaveFile, "second damage");
        UserDatabase.LoadUserData();

        // Neither run saves anything, so the bad copy has to be made by the load itself. The
        // second load finds the name taken and must leave the earlier copy alone.
        Assert.Equal("first damage", File.ReadAllText(second.SaveFile + UserDatabase.BadCopySuffix));
    }

    [Fact]
    public void A_save_file_that_exists_but_cannot_be_read_is_kept_aside_and_the_run_is_saved()
    {
        using var game = new TestGame();
        // A link to itself exists, but every read of it fails.
        File.CreateSymbolicLink(game.SaveFile, game.SaveFile);
        string? cloudText = null;
        // Replaces the cloud hand-over with a capture, so the test can see that the run still
        // reaches the cloud copy.
        UserDatabase.CloudSaver = (json, _) => cloudText = json;

        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 5;
        UserDatabase.SaveUserData(true);

        Assert.Equal(SaveLoadProblem.Unreadable, UserDatabase.LoadProblem);
        // The bad copy is the link itself, moved and not followed: its target is still the save's
        // path. That frees the name for the ordinary file read in the next assertion.
        Assert.Equal(game.SaveFile, new FileInfo(game.SaveFile + UserDatabase.BadCopySuffix).LinkTarget);
        Assert.Contains("\"coin\":5,", SaveFixtures.ReadDocument(game));
        Assert.Contains("\"coin\":5,", cloudText);
        Assert.Contains(game.Errors, e => e.Message.Contains("cannot be read"));
    }

    /// <summary>One character of the Base64 text changed: the rest of the cipher still decodes block by block.</summary>
    private static string Damage(string base64)
    {
        // The middle of the text keeps the change away from any Base64 padding at the end.
        var at = base64.Length / 2;
        var chars = base64.ToCharArray();
        // Always changes the character and stays within the Base64 alphabet: 'A' becomes 'B', and
        // anything else, such as 'Q', becomes 'A'. The text therefore still decodes, and the
        // damage shows only after that.
        chars[at] = chars[at] == 'A' ? 'B' : 'A';
        return new string(chars);
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_save_leaves_the_previous_file_readable()
    {
        using var first = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 500;
        UserDatabase.SaveUserData(false);
        var good = File.ReadAllText(first.SaveFile);
        // The next save is cut off half-way: its temporary file holds half the new text.
        File.WriteAllText(first.SaveFile + ".tmp", good[..(good.Length / 2)]);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        Assert.Equal(500, UserDatabase.userData.coin);
        // A leftover temporary file is not damage: the save was never touched, so nothing is set
        // aside. The next save must also get past the leftover and remove it.
        Assert.False(File.Exists(second.SaveFile + ".bad"));
        UserDatabase.userData.coin = 501;
        UserDatabase.SaveUserData(false);
        Assert.Contains("\"coin\":501,", SaveFixtures.ReadDocument(second));
        Assert.False(File.Exists(second.SaveFile + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_caller_goes_on_with_the_old_file_intact()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 10;
        UserDatabase.SaveUserData(false);
        var good = File.ReadAllText(game.SaveFile);
        // A folder under the temporary file's name makes the write fail before the save is
        // touched, so the old text with 10 coins stays in place.
        Directory.CreateDirectory(game.SaveFile + ".tmp");
        string? cloudText = null;
        UserDatabase.CloudSaver = (json, _) => cloudText = json;
        UserDatabase.userData.coin = 20;

        UserDatabase.SaveUserData(true);

        Assert.Equal(good, File.ReadAllText(game.SaveFile));
        Assert.Contains(game.Errors, e => e.Message.StartsWith("Progress could not be written"));
        // The cloud copy does not depend on the local write: it gets the 20 coins that the disk
        // refused.
        Assert.Contains("\"coin\":20,", cloudText);
    }

    [Fact]
    public void Only_a_save_that_asks_for_it_hands_the_plain_document_to_the_cloud_copy()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        var handed = new List<(string Json, Action<bool>? Callback)>();
        UserDatabase.CloudSaver = (json, callback) => handed.Add((json, callback));
        Action<bool> callback = _ => { };

        UserDatabase.SaveUserData(false);
        UserDatabase.SaveUserData(true, callback);

        // Two saves ran, but only the one with true may arrive. It carries the same text as the
        // deciphered save file, and the callback is passed on as the same object.
        var (json, given) = Assert.Single(handed);
        Assert.Equal(SaveFixtures.ReadDocument(game), json);
        Assert.Same(callback, given);
    }

    [Fact]
    public void Without_a_usable_key_the_save_file_is_neither_read_nor_overwritten()
    {
        using var temp = new TempFolder("tibo-content-");
        var content = temp.Path;
        // This key is refused as unusable. The save on disk may still be good under the right key,
        // so it must be neither set aside as bad nor written over.
        File.WriteAllText(Path.Combine(content, "settings.json"), "{\"saveKey\":\"1234\"}");
        using var game = new TestGame(contentRoot: content);
        File.WriteAllText(game.SaveFile, "a file written with the real key");

        UserDatabase.LoadUserData();
        UserDatabase.SaveUserData(false);

        Assert.Equal("a file written with the real key", File.ReadAllText(game.SaveFile));
        Assert.False(File.Exists(game.SaveFile + ".bad"));
        // One error comes from the load and one from the save.
        Assert.Equal(2, game.Errors.Count(e => e.Message.Contains("saveKey")));
    }

    [Fact]
    public void Engines_side_by_side_hold_records_of_their_own()
    {
        using var a = new TestGame();
        using var b = new TestGame();
        // MakeCurrent decides which engine the static UserDatabase speaks for until the scope
        // ends. Both values are written before either is read, so a shared record would give 2 for
        // both.
        using (a.Engine.MakeCurrent()) UserDatabase.userData.coin = 1;
        using (b.Engine.MakeCurrent()) UserDatabase.userData.coin = 2;

        using (a.Engine.MakeCurrent()) Assert.Equal(1, UserDatabase.userData.coin);
        using (b.Engine.MakeCurrent()) Assert.Equal(2, UserDatabase.userData.coin);
    }
}
