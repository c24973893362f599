/*
 * Takes a start through each way a main save can fail to read, and a run through writes that fail.
 * Most tests build files with TwoSaves or by hand, spoil the save, relaunch and load, then compare
 * UserDatabase.LoadProblem, the record in memory and the coins in each file. The values 640 and
 * 650 tell the backup and the main save apart. Later tests feed values outside their range and
 * check that the load bounds them. Relaunch keeps the files, so each new game sees what the last
 * one left.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Progress;

/// <summary>What a start does when the save file is missing, unreadable, damaged or too large, and what a save does when it cannot write.</summary>
public class SaveRecoveryTests
{
    /// <summary>A run that saved coins 640 and then 650: the save holds 650, its backup 640.</summary>
    private static TestGame TwoSaves()
    {
        var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 640;
        UserDatabase.SaveUserData(false);
        UserDatabase.userData.coin = 650;
        UserDatabase.SaveUserData(false);
        return game;
    }

    private static string Backup(TestGame game) => game.SaveFile + UserDatabase.BackupSuffix;

    private static string BadCopy(TestGame game) => game.SaveFile + UserDatabase.BadCopySuffix;

    /// <summary>
    /// Deciphers a file and reads its coins directly, without UserDatabase.LoadUserData, so
    /// checking a file cannot trigger a recovery or change the current record.
    /// </summary>
    private static int CoinsIn(string file) =>
        SaveFixtures.RecordOf(Encryption.DecryptData(File.ReadAllText(file), Encryption.KeyText()!)).coin;

    /// <summary>
    /// Each row pairs a name, shown when the assertion on LoadProblem fails, with an action that
    /// spoils the main save and leaves the backup alone. The too-large row only sets the length,
    /// one byte over the limit.
    /// </summary>
    public static TheoryData<string, Action<TestGame>> MainSavesThatDoNotRead => new()
    {
        { "missing", g => File.Delete(g.SaveFile) },
        { "damaged", g => File.WriteAllText(g.SaveFile, "damaged") },
        { "a folder", g => { File.Delete(g.SaveFile); Directory.CreateDirectory(g.SaveFile); } },
        { "a link that leads nowhere", g => { File.Delete(g.SaveFile); File.CreateSymbolicLink(g.SaveFile, g.SaveFile + ".gone"); } },
        { "a link to itself", g => { File.Delete(g.SaveFile); File.CreateSymbolicLink(g.SaveFile, g.SaveFile); } },
        { "far too large", g => { using var file = File.OpenWrite(g.SaveFile); file.SetLength(UserDatabase.MaxFileBytes + 1); } },
    };

    [Theory]
    [MemberData(nameof(MainSavesThatDoNotRead))]
    public void The_backup_is_loaded_in_place_of_a_main_save_that_does_not_read_and_is_written_back_at_once(string what, Action<TestGame> spoil)
    {
        using var first = TwoSaves();
        spoil(first);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        Assert.True(UserDatabase.LoadProblem == SaveLoadProblem.Restored, what);
        Assert.Equal(640, UserDatabase.userData.coin);
        // No save is called in this test, so 640 in the main file shows that the load itself wrote
        // it back. The backup must keep 640 too and not take in the file that failed.
        Assert.Equal(640, CoinsIn(second.SaveFile));
        Assert.Equal(640, CoinsIn(Backup(second)));
        // The next start reads the main save in full: the player is told once.
        using var third = second.Relaunch();
        UserDatabase.LoadUserData();
        Assert.Equal(SaveLoadProblem.None, UserDatabase.LoadProblem);
        Assert.Equal(640, UserDatabase.userData.coin);
    }

    [Fact]
    public void A_missing_main_save_never_lets_the_saves_after_it_overwrite_the_good_backup()
    {
        using var first = TwoSaves();
        File.Delete(first.SaveFile);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();
        // The load has already put 640 back as the main save. Saving 700 therefore moves 640 into
        // the backup, and saving 710 moves 700 there, so at each step the backup is a save that
        // reads.
        UserDatabase.userData.coin = 700;
        UserDatabase.SaveUserData(false);
        UserDatabase.userData.coin = 710;
        UserDatabase.SaveUserData(false);

        Assert.Equal(710, CoinsIn(second.SaveFile));
        Assert.Equal(700, CoinsIn(Backup(second)));
    }

    [Fact]
    public void A_main_save_that_cannot_be_read_is_kept_aside_whole_before_anything_is_written()
    {
        using var first = TwoSaves();
        File.Delete(first.SaveFile);
        Directory.CreateDirectory(first.SaveFile);
        // A file inside the folder shows later that the folder was moved with its contents.
        File.WriteAllText(Path.Combine(first.SaveFile, "inside.txt"), "kept");

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        Assert.Equal("kept", File.ReadAllText(Path.Combine(BadCopy(second), "inside.txt")));
        // File.Exists is false for a folder, so this also proves that a real save file now stands
        // in the folder's place.
        Assert.True(File.Exists(second.SaveFile));
    }

    [Fact]
    public void A_save_far_too_large_is_kept_aside_as_it_is_without_being_read()
    {
        using var first = TwoSaves();
        using (var file = File.OpenWrite(first.SaveFile)) file.SetLength(UserDatabase.MaxFileBytes + 1);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        // The bad copy has the full length, so the file was set aside without being cut short.
        Assert.Equal(UserDatabase.MaxFileBytes + 1, new FileInfo(BadCopy(second)).Length);
        Assert.Contains(second.Warnings, w => w.Message.Contains($"more than {UserDatabase.MaxFileBytes} bytes"));
    }

    [Fact]
    public void A_main_save_that_cannot_be_read_nor_set_aside_keeps_the_run_where_the_next_start_finds_it()
    {
        using var first = new TestGame();
        // The bad copy's name is taken, so the folder in the save's place stays where it is.
        Directory.CreateDirectory(first.SaveFile);
        File.WriteAllText(BadCopy(first), "an earlier damage");
        UserDatabase.LoadUserData();
        Assert.Equal(SaveLoadProblem.Unreadable, UserDatabase.LoadProblem);
        UserDatabase.userData.coin = 5;
        UserDatabase.SaveUserData(false);
        UserDatabase.userData.coin = 6;
        UserDatabase.SaveUserData(false);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        // A folder still stands in the save's place, so the 6 coins must have come from another
        // file. Both the folder and the earlier bad copy stay untouched.
        Assert.Equal(6, UserDatabase.userData.coin);
        Assert.True(Directory.Exists(second.SaveFile));
        Assert.Equal("an earlier damage", File.ReadAllText(BadCopy(second)));
    }

    [Fact]
    public void A_main_save_that_cannot_be_read_without_a_backup_is_set_aside_and_the_run_saves_as_a_new_one()
    {
        using var first = new TestGame();
        Directory.CreateDirectory(first.SaveFile);
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 5;
        UserDatabase.SaveUserData(false);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        // The first start moved the folder out of the way, so the save of 5 coins became an
        // ordinary main file and the second start has nothing to report.
        Assert.Equal(SaveLoadProblem.None, UserDatabase.LoadProblem);
        Assert.Equal(5, UserDatabase.userData.coin);
        Assert.True(Directory.Exists(BadCopy(second)));
    }

    [Fact]
    public void Saves_that_cannot_be_written_are_told_to_the_player_once_in_their_language()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.SaveUserData(false);
        // Every later write fails where its temporary file should go.
        Directory.CreateDirectory(game.SaveFile + ".tmp");
        // The file inside keeps the folder from being empty, so a plain delete cannot clear it
        // away.
        File.WriteAllText(Path.Combine(game.SaveFile + ".tmp", "in the way"), "");

        UserDatabase.userData.coin = 20;
        UserDatabase.SaveUserData(false);
        // A frame after each failed save gives a notice the chance to appear, so a second one
        // would be found below.
        game.Frame();
        UserDatabase.SaveUserData(false);
        game.Frame();

        var notices = EngineObject.FindObjectsOfType<ConfirmPopup>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        var notice = Assert.Single(notices);
        Assert.Equal(ScriptManager.Instance.GetText(UserDatabase.WriteFailedNoticeKey), notice.label.Value);
        // Every failure is logged, but only the first is told to the player: two errors, one
        // popup.
        Assert.Equal(2, game.Errors.Count(e => e.Message.StartsWith("Progress could not be written")));
        // What the run saved is where the next start looks, when the save itself cannot be read.
        Assert.Equal(20, CoinsIn(Backup(game)));
        game.Frames(30);
        new InputDriver(game.Host).Click(notice.confirmButton.RectTransform.ScreenRect().Center);
        game.Frames(30);
        // The popup may end up destroyed or merely inactive; either counts as closed.
        Assert.False(notice.IsAlive() && notice.GameObject.ActiveInHierarchy);
        // A third failure, after the player has closed the notice, must not open a new one.
        UserDatabase.SaveUserData(false);
        game.Frame();
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ConfirmPopup>(), p => p.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row gives the stored JSON and the coins, hints and skin expected after loading. Values
    /// are bounded one by one: with coins at -2147483648 and hints at 3, the coins become 0 and the
    /// hints stay 3. A skin name that is unknown, empty or overlong falls back to Default, while
    /// Racer is kept.
    /// </summary>
    public static TheoryData<string, int, int, string> BoundedValues => new()
    {
        { """{"coin":-1}""", 0, 0, "Default" },
        { """{"coin":-2147483648,"hint":3}""", 0, 3, "Default" },
        { """{"hint":-5,"coin":12}""", 12, 0, "Default" },
        { """{"curSkin":"Nope","coin":1}""", 1, 0, "Default" },
        { """{"curSkin":"","coin":1}""", 1, 0, "Default" },
        { $$"""{"curSkin":"{{new string('x', 10_000)}}","coin":1}""", 1, 0, "Default" },
        { """{"curSkin":"Racer","coin":1}""", 1, 0, "Racer" },
    };

    [Theory]
    [MemberData(nameof(BoundedValues))]
    public void Values_out_of_their_range_are_bounded_as_they_are_read(string json, int coins, int hints, string skin)
    {
        using var game = new TestGame();
        SaveFixtures.WriteDocument(game, json);

        UserDatabase.LoadUserData();

        var data = UserDatabase.userData;
        Assert.Equal((coins, hints, skin), (data.coin, data.hint, data.curSkin));
        // A value out of range is not damage: it is corrected without reporting a load problem.
        Assert.Equal(SaveLoadProblem.None, UserDatabase.LoadProblem);
    }

    [Theory]
    [InlineData("""{"coin":3,"skinData":{"\ud800":true}}""")]
    [InlineData("""{"coin":3,"curSkin":"\udfff"}""")]
    public void A_name_that_is_no_text_never_reaches_a_save(string json)
    {
        using var first = new TestGame();
        SaveFixtures.WriteDocument(first, json);
        UserDatabase.LoadUserData();
        // The starting document holds 3, so reading 4 in the second run proves that the save in
        // between was written and read back.
        UserDatabase.userData.coin = 4;
        UserDatabase.SaveUserData(false);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        Assert.Equal(SaveLoadProblem.None, UserDatabase.LoadProblem);
        Assert.Equal(4, UserDatabase.userData.coin);
    }

    /// <summary>
    /// Scores are held to the range 0 to 3: -1 and int.MinValue become 0, and 7 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(7, 3)]
    public void A_stage_score_is_bounded_to_none_to_three_batteries(int stored, int loaded)
    {
        using var game = new TestGame();
        // The document spells this key "mapdata", unlike the mapData property. It lists a single
        // stage of a single episode, so the load must also accept lists shorter than the record's
        // own.
        SaveFixtures.WriteDocument(game, $$"""{"episodeData":[{"bClear":false,"mapdata":[{"bClear":true,"score":{{stored}}}]}]}""");

        UserDatabase.LoadUserData();

        Assert.Equal(loaded, UserDatabase.userData.episodeData[0].mapData[0].score);
    }
}
