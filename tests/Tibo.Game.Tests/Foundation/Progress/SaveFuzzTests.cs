using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

/// <summary>
/// Damaged saves, made from a seed, in their plain document and in their enciphered text: the load never throws,
/// whatever it keeps lies within the game's bounds, and the record it gives saves to a file that reads whole.
/// </summary>
public class SaveFuzzTests
{
    public static TheoryData<int> Seeds => [.. Mutator.Seeds];

    /// <summary>A record with something in every member, as a played game has it.</summary>
    private static string PlayedDocument()
    {
        var data = new UserData(new DateTime(2026, 3, 7, 14, 6, 7)) { hint = 4, coin = 1250, curSkin = "Racer" };
        for (var s = 0; s < 50; s += 3) data.episodeData[0].mapData[s] = new MapData { bClear = true, score = s % 4 };
        data.episodeData[0].bClear = true;
        data.questData[0][2] = true;
        data.rewardCoolTime[1] = new DateTime(2026, 3, 8, 1, 2, 3, DateTimeKind.Utc);
        data.skinData["Racer"] = true;
        data.cutsceneData[3] = true;
        return System.Text.Encoding.UTF8.GetString(SaveDocument.ToUtf8(data, new DateTime(2026, 3, 7, 14, 6, 7)));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_save_loads_without_throwing_within_bounds_and_saves_to_a_file_that_reads_whole(int seed)
    {
        using var game = new TestGame();
        var key = Encryption.KeyText()!;
        var mutator = new Mutator(seed);
        var plain = PlayedDocument();
        var cipher = Encryption.EncryptData(plain, key);
        var damaged = mutator.Mutations(plain, 50).Select(d => Encryption.EncryptData(System.Text.Encoding.UTF8.GetBytes(d), key)).Concat(mutator.Mutations(cipher, 30));

        foreach (var file in damaged)
        {
            var record = new UserData();
            var failure = SaveFile.Read(file, key, record);

            Assert.True(failure is null || failure.Length > 0);
            Assert.True(record.coin >= 0 && record.hint >= 0, $"seed {seed}: counts below none");
            Assert.True(UserData.IsSkin(record.curSkin), $"seed {seed}: the skin '{record.curSkin}'");
            Assert.All(record.episodeData.SelectMany(e => e.mapData), m => Assert.InRange(m.score, 0, MapData.MaxScore));
            Assert.Equal((6, 21), (record.episodeData.Count, record.cutsceneData.Count));
            var saved = Encryption.EncryptData(SaveDocument.ToUtf8(record, record.saveTime), key);
            Assert.Null(SaveFile.Read(saved, key, new UserData()));
        }
    }
}
