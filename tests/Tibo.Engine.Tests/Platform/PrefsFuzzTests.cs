/*
 * Each seed drives a series of damaged files through load, save and load again. The first store
 * has to cope with the damage, and the second one judges what the first wrote. Mutations come from
 * a Mutator built on the seed, which the failure message names so that a case can be run again.
 */
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

/// <summary>Damaged preference files, made from a seed: the store never throws, and what it writes again reads whole.</summary>
public class PrefsFuzzTests
{
    private const string Sound = """
        {
          "ints": { "BGM": 1, "GameStartTuto": 0, "Intro": 0, "Language": 23, "Main_CurEp": 2, "SFX": 0, "TileUnitSize": 40 },
          "floats": { "InlineWidth": 0.01, "OutLineWidth": 0.02, "Volume": 0.75 },
          "strings": { "InLineColor": "000000FF", "ShopAdTime": "2026-03-07T05:06:07.0000000Z", "SkinOrder": "Default,Shark,Chick,Snow," }
        }
        """;

    public static TheoryData<int> Seeds => [.. Mutator.Seeds];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_file_loads_without_throwing_and_is_written_again_as_a_file_that_reads_whole(int seed)
    {
        using var temp = new TempFolder("tibo-prefs-fuzz-");
        var mutator = new Mutator(seed);
        var path = temp.File("prefs.json");
        var log = new Logger(toStandardError: false, () => null);
        var i = 0;
        foreach (var damaged in mutator.Mutations(Sound, 60))
        {
            // Even turns write the damaged text. Odd turns ignore it and damage the bytes instead,
            // which can also produce invalid UTF-8.
            if (i++ % 2 == 0) File.WriteAllText(path, damaged);
            else File.WriteAllBytes(path, mutator.MutateBytes(Sound));
            var store = new PreferenceStore(path, log);

            store.HasKey("Language");
            store.GetFloat("Volume");
            store.Save();

            var again = new PreferenceStore(path, log);
            // This read makes sure the file is loaded before IsDirty is asked. A dirty store here
            // would mean that loading had to repair something.
            Assert.False(again.HasKey("no such key"));
            Assert.False(again.IsDirty, $"seed {seed}: the file written again does not read whole:\n{File.ReadAllText(path)}");
            // The key may have been lost to the damage, in which case both stores must give the
            // same fallback.
            Assert.Equal(store.GetInt("Language", -1), again.GetInt("Language", -1));
            Assert.Equal(store.GetString("SkinOrder", "none"), again.GetString("SkinOrder", "none"));
        }
    }
}
