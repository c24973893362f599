/*
 * Shows how much of a damaged or unusual save UserDatabase.LoadUserData keeps. Members are read in
 * the record's fixed order into a record that already holds the defaults: an absent member is
 * skipped, while one that does not read stops the load, so what came before it stays and what
 * follows keeps its default. When a load stops early or the file cannot be read, the file's text
 * is kept in a copy ending in ".bad". Many checks therefore look at a later member to tell whether
 * the load got that far.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

public class LenientLoadTests
{
    /// <summary>
    /// Writes the JSON as the save file, loads it and returns the static record. The TestGame must
    /// already exist, because the file belongs to it.
    /// </summary>
    private static UserData LoadDocument(TestGame game, string json)
    {
        SaveFixtures.WriteDocument(game, json);
        UserDatabase.LoadUserData();
        return UserDatabase.userData;
    }

    private static UserData LoadFixture(TestGame game, string name) => LoadDocument(game, SaveFixtures.Text(name));

    [Fact]
    public void A_score_above_three_loads_as_three()
    {
        using var game = new TestGame();
        var stages = LoadFixture(game, "scores.json").episodeData[0].mapData;

        Assert.Equal([3, 2, 3, 0], stages.Take(4).Select(m => m.score));
        Assert.Equal([true, true, true, false], stages.Take(4).Select(m => m.bClear));
    }

    [Fact]
    public void Booleans_read_through_their_text_in_any_letter_case()
    {
        using var game = new TestGame();
        var data = LoadFixture(game, "mixed-booleans.json");

        Assert.True(data.episodeData[0].bClear);
        Assert.Equal([true, true, false], data.episodeData[0].mapData.Take(3).Select(m => m.bClear));
        Assert.Equal(1, data.episodeData[0].mapData[0].score);
        // The row is compared at its full length of seven, so the entries that read as false are
        // checked as well.
        Assert.Equal([true, true, true, false, false, false, false], data.questData[0]);
        Assert.Equal([true, true, false, false], data.cutsceneData.Take(4));
    }

    /// <summary>
    /// Quoted digits count because the value's text is what gets parsed. 2147483647 is the largest
    /// 32-bit integer and one more no longer reads; neither do a decimal point, a word, true, null
    /// or a list.
    /// </summary>
    [Theory]
    [InlineData("3", 3, true)]
    [InlineData("\"3\"", 3, true)]
    [InlineData("-12", 0, true)]
    [InlineData("2147483647", 2147483647, true)]
    [InlineData("2147483648", 0, false)]
    [InlineData("3.0", 0, false)]
    [InlineData("\"three\"", 0, false)]
    [InlineData("true", 0, false)]
    [InlineData("null", 0, false)]
    [InlineData("[3]", 0, false)]
    public void An_integer_is_decimal_text_that_fits_32_bits(string hintValue, int expected, bool reads)
    {
        using var game = new TestGame();
        // The coin of 77 shows whether the load went on. For -12 the hint is 0 and the coin 77, as
        // the value reads and is raised to 0; for 3.0 the hint is also 0, but the coin stays 0
        // because the load stopped.
        var data = LoadDocument(game, $"{{\"hint\":{hintValue},\"coin\":77}}");

        Assert.Equal(expected, data.hint);
        // A value that does not read stops the load before the next member; a count below none reads as none.
        Assert.Equal(reads ? 77 : 0, data.coin);
    }

    [Fact]
    public void A_missing_mapdata_stops_the_load_after_its_episode_flag()
    {
        using var game = new TestGame();
        var data = LoadFixture(game, "missing-mapdata.json");

        Assert.Equal((4, 90, "Pixel"), (data.hint, data.coin, data.curSkin));
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 59), data.saveTime);
        Assert.Equal([3, 2], data.episodeData.Take(2).Select(e => e.mapData[0].score));
        // The third episode keeps the flag read before its map list was missed; the fourth was
        // never reached.
        Assert.True(data.episodeData[2].bClear);
        Assert.False(data.episodeData[3].bClear);
        // Quests and cutscenes come after the episodes in the record order, so they still hold
        // their defaults.
        Assert.False(data.questData[0][0]);
        Assert.False(data.cutsceneData[0]);
    }

    [Fact]
    public void A_seventh_episode_stops_the_load_with_the_six_read()
    {
        using var game = new TestGame();
        var data = LoadFixture(game, "seven-episodes.json");

        Assert.Equal(5, data.coin);
        // The six episodes are kept in full; the extra one stops the load without undoing them.
        Assert.All(data.episodeData, e => Assert.True(e.bClear && e.mapData[0].score == 1));
        Assert.Equal(6, data.episodeData.Count);
        Assert.False(data.questData[0][0]);
    }

    /// <summary>
    /// The first four rows hold one entry too many: a seventh quest row, an eighth quest, a seventh
    /// reward time and a twenty-second cutscene. The last three write a date with the year first,
    /// with the day first and on a 12-hour clock, where the form that reads is month/day/year with
    /// 24 hours.
    /// </summary>
    [Theory]
    [InlineData("{\"questData\":[[],[],[],[],[],[],[]]}")]
    [InlineData("{\"questData\":[[false,false,false,false,false,false,false,true]]}")]
    [InlineData("{\"rewardCoolTime\":[\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\"]}")]
    [InlineData("{\"cutsceneData\":[false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false,false]}")]
    [InlineData("{\"episodeData\":[{\"bClear\":true,\"mapdata\":[]}],\"rewardCoolTime\":[\"2025-12-31 23:59:59\"]}")]
    [InlineData("{\"episodeData\":[{\"bClear\":true,\"mapdata\":[]}],\"rewardCoolTime\":[\"31/12/2025 23:59:59\"]}")]
    [InlineData("{\"episodeData\":[{\"bClear\":true,\"mapdata\":[]}],\"rewardCoolTime\":[\"12/31/2025 11:59:59 PM\"]}")]
    public void Lists_never_grow_and_dates_read_only_in_the_fixed_form(string json)
    {
        using var game = new TestGame();
        var data = LoadDocument(game, json);

        Assert.Equal((6, 7, 6, 21), (data.questData.Count, data.questData[0].Count, data.rewardCoolTime.Count, data.cutsceneData.Count));
        Assert.Equal(DateTime.MinValue, data.rewardCoolTime[0]);
        // A load that stops partway also keeps the copy, not just one that fails to decipher.
        Assert.True(File.Exists(game.SaveFile + ".bad"));
    }

    [Fact]
    public void A_member_that_is_absent_is_skipped_and_the_others_load()
    {
        using var game = new TestGame();
        var data = LoadFixture(game, "no-questData.json");

        Assert.Equal((2, 40, "Racer"), (data.hint, data.coin, data.curSkin));
        Assert.True(data.episodeData[0].mapData[0].bClear);
        // DateTime equality compares the ticks and ignores the kind, so this checks the clock
        // reading alone.
        Assert.Equal(new DateTime(2025, 6, 15, 20, 30, 0, DateTimeKind.Utc), data.rewardCoolTime[0]);
        Assert.True(data.skinData["Racer"]);
        Assert.Equal([true, true, false], data.cutsceneData.Take(3));
        Assert.All(data.questData, row => Assert.All(row, q => Assert.False(q)));
        // An absent member is no failure, so no copy is made.
        Assert.False(File.Exists(game.SaveFile + ".bad"));
    }

    [Fact]
    public void Members_are_read_in_the_record_order_whatever_the_document_order()
    {
        using var game = new TestGame();
        var data = LoadFixture(game, "reordered-members.json");

        // saveTime and hint come before coin, which fails; cutsceneData comes after and is not read.
        Assert.Equal(new DateTime(2020, 1, 1), data.saveTime);
        Assert.Equal(8, data.hint);
        Assert.False(data.cutsceneData[0]);
    }

    [Fact]
    public void Starter_skins_stay_owned_and_unknown_skins_join_at_the_end()
    {
        using var first = new TestGame();
        var data = LoadFixture(first, "skins.json");

        Assert.True(data.skinData["Shark"] && data.skinData["Chick"] && data.skinData["Snow"]);
        Assert.True(data.skinData["Pixel"]);
        // The record knows 17 skins; the two unknown names are added behind them, which makes 19.
        // Lightning is kept although it is not owned.
        Assert.Equal(["Lightning", "Robo"], data.skinData.Keys.TakeLast(2));
        Assert.Equal(19, data.skinData.Count);
        // A new installation takes the owned skins in the record's order.
        Assert.Equal("Default,Pixel,Shark,Chick,Snow,Robo,", Prefs.GetString("SkinOrder"));

        // Saving must write the unknown skins back, owned or not, so that loading and saving does
        // not lose them.
        UserDatabase.SaveUserData(false);
        Assert.Contains("\"Lightning\":false,\"Robo\":true},\"cutsceneData\"", SaveFixtures.ReadDocument(first));
    }

    /// <summary>
    /// The contents are functions, so the enciphering runs inside the test, after its TestGame
    /// exists, and not while the cases are listed. The truncated case cuts the JSON before
    /// enciphering, so it deciphers well and fails in the parser; bad Base64 and the other key fail
    /// earlier.
    /// </summary>
    public static TheoryData<string, Func<string>> UnreadableFiles => new()
    {
        { "bad Base64", () => "this is not Base64!" },
        { "another key", () => Encryption.EncryptData(SaveFixtures.Text("no-questData.json"), SaveFixtures.OtherKey) },
        { "truncated JSON", () => Encryption.EncryptData(SaveFixtures.Text("no-questData.json")[..150], Encryption.KeyText()!) },
        { "not an object", () => Encryption.EncryptData("[1,2,3]", Encryption.KeyText()!) },
        { "empty file", () => "" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_leaves_the_defaults_keeps_a_copy_and_still_sets_the_skin_order(string what, Func<string> content)
    {
        using var game = new TestGame();
        // Must follow the creation of the game, since some of the cases ask Encryption for the key
        // text.
        var text = content();
        File.WriteAllText(game.SaveFile, text);

        UserDatabase.LoadUserData();

        var data = UserDatabase.userData;
        // The case's name is passed as the message, so a failure tells which kind of file caused
        // it.
        Assert.True((data.hint, data.coin, data.curSkin) == (0, 0, "Default"), what);
        Assert.All(data.episodeData, e => Assert.False(e.mapData[0].bClear));
        Assert.Equal(text, File.ReadAllText(game.SaveFile + ".bad"));
        // The order is written even though nothing was loaded: the four skins owned by default,
        // each followed by a comma.
        Assert.Equal("Default,Shark,Chick,Snow,", Prefs.GetString("SkinOrder"));
    }
}
