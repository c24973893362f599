/*
 * Pins down the text of a saved record and what a load makes of it. The tests change
 * UserDatabase.userData, save it, and either compare the deciphered text from
 * SaveFixtures.ReadDocument or relaunch the game on the same files and load again. The clock of
 * TestGame starts at 14:06:07 local time on 7 March 2026, which is where the expected save times
 * come from. A TestGame must be created before UserDatabase is used, and a load must come before
 * the first save.
 */
using System.Globalization;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Tests.Stage.MapFile;

namespace Tibo.Game.Tests.Foundation.Progress;

public class SaveDocumentTests
{
    [Fact]
    public void A_new_record_is_saved_as_the_exact_compact_document()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();

        UserDatabase.SaveUserData(false);

        // The whole text is compared, so a change in member order, spacing or a default value
        // fails here.
        Assert.Equal(SaveFixtures.Text("default-record.json"), SaveFixtures.ReadDocument(game));
    }

    [Fact]
    public void The_save_time_written_is_the_local_time_of_saving_and_the_record_keeps_its_own()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        var loadedTime = UserDatabase.userData.saveTime;
        game.Clock.Advance(TimeSpan.FromHours(5));

        UserDatabase.SaveUserData(false);

        // 14:06:07 plus five hours gives 19:06:07, with the month written before the day. Only the
        // document gets this time; the record in memory keeps the one it was loaded with.
        Assert.StartsWith("{\"saveTime\":\"03/07/2026 19:06:07\",", SaveFixtures.ReadDocument(game));
        Assert.Equal(loadedTime, UserDatabase.userData.saveTime);
    }

    [Fact]
    public void A_saved_record_loads_back_field_for_field()
    {
        using var first = new TestGame();
        UserDatabase.LoadUserData();
        var data = UserDatabase.userData;
        data.hint = 12;
        data.coin = 7_654_321;
        data.curSkin = "Steam";
        data.episodeData[0].bClear = true;
        // Index 49 and the other scattered positions show that entries return to their own place
        // in the lists, not merely that some value survived.
        data.episodeData[0].mapData[49] = new MapData { bClear = true, score = 3 };
        data.episodeData[5].mapData[0] = new MapData { bClear = false, score = 1 };
        data.questData[5][6] = true;
        data.questData[0][0] = true;
        data.rewardCoolTime[3] = new DateTime(2026, 3, 7, 17, 6, 7, DateTimeKind.Utc);
        data.skinData["Steam"] = true;
        data.skinData["Robo"] = true;
        data.cutsceneData[20] = true;
        UserDatabase.SaveUserData(false);
        var written = SaveFixtures.ReadDocument(first);

        using var second = first.Relaunch();
        UserDatabase.LoadUserData();

        var read = UserDatabase.userData;
        Assert.Equal(new DateTime(2026, 3, 7, 14, 6, 7), read.saveTime);
        Assert.Equal((12, 7_654_321, "Steam"), (read.hint, read.coin, read.curSkin));
        Assert.True(read.episodeData[0].bClear);
        Assert.Equal((true, 3), (read.episodeData[0].mapData[49].bClear, read.episodeData[0].mapData[49].score));
        Assert.Equal(1, read.episodeData[5].mapData[0].score);
        Assert.True(read.questData[5][6] && read.questData[0][0]);
        Assert.Equal(data.rewardCoolTime, read.rewardCoolTime);
        Assert.Equal(data.skinData, read.skinData);
        // Pins the order of the entries as well as their content: Robo must still be the last one
        // after reading.
        Assert.Equal("Robo", read.skinData.Last().Key);
        Assert.Equal(data.cutsceneData, read.cutsceneData);
        UserDatabase.SaveUserData(false);
        // Saving the loaded record again must give the same text, which also covers members that
        // have no assertion above.
        Assert.Equal(written, SaveFixtures.ReadDocument(second));
    }

    public static TheoryData<string> Cultures => ["en-US", "de-DE", "th-TH", "ar-SA"];

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_stored_date_is_written_and_read_in_the_fixed_form_whatever_the_culture(string culture)
    {
        // Day 31 cannot be taken for a month, so a swap of day and month shows up, and one second
        // before midnight at the year's end any shift in time would change the year.
        var late = new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Utc);
        string written;
        // The scope spans both the writing and the reading, so a culture that affected only one of
        // them would still be caught.
        using (new CultureScope(culture))
        {
            using var first = new TestGame();
            UserDatabase.LoadUserData();
            UserDatabase.userData.rewardCoolTime[2] = late;
            UserDatabase.SaveUserData(false);
            written = SaveFixtures.ReadDocument(first);

            using var second = first.Relaunch();
            UserDatabase.LoadUserData();
            Assert.Equal(new DateTime(2026, 3, 7, 14, 6, 7), UserDatabase.userData.saveTime);
            Assert.Equal(late, UserDatabase.userData.rewardCoolTime[2]);
            // A reward time that was never set stays DateTime.MinValue, written as 01/01/0001
            // 00:00:00.
            Assert.Equal(DateTime.MinValue, UserDatabase.userData.rewardCoolTime[0]);
        }
        Assert.Contains("\"saveTime\":\"03/07/2026 14:06:07\"", written);
        Assert.Contains(
            "\"rewardCoolTime\":[\"01/01/0001 00:00:00\",\"01/01/0001 00:00:00\",\"12/31/2025 23:59:59\",\"01/01/0001 00:00:00\",",
            written);
    }

    [Fact]
    public void The_thai_culture_really_counts_years_in_the_buddhist_era()
    {
        // Guards the culture table above: without it the Thai case would prove nothing.
        var thai = CultureInfo.GetCultureInfo("th-TH");
        Assert.IsType<ThaiBuddhistCalendar>(thai.Calendar);
        // The Buddhist era runs 543 years ahead: 2025 + 543 = 2568.
        Assert.Contains("2568", new DateTime(2025, 12, 31).ToString("d", thai));
    }

    [Fact]
    public void Reward_times_read_back_as_utc_and_the_save_time_as_local()
    {
        using var first = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.SaveUserData(false);
        using var second = first.Relaunch();

        UserDatabase.LoadUserData();

        // DateTime equality compares ticks and ignores Kind, so the round-trip tests above would
        // not notice a lost Kind.
        Assert.Equal(DateTimeKind.Local, UserDatabase.userData.saveTime.Kind);
        Assert.All(UserDatabase.userData.rewardCoolTime, t => Assert.Equal(DateTimeKind.Utc, t.Kind));
    }
}
