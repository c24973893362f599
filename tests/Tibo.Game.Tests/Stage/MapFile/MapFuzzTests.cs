/*
 * Runs the map reader, the writer and the hint rewriter over text that a seeded Mutator has
 * damaged. One test damages whole fixture maps, puts the entries of each accepted document through
 * ReadBlocks, then writes the document and reads it again. The other damages the hint element
 * alone and writes the track it yields into the intact map. A refusal has to come back as the
 * result's Error, since an exception out of MapReader.Read fails the test.
 */
using System.Text.RegularExpressions;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.MapFile;

/// <summary>
/// Damaged maps and hint tracks, made from a seed: the reader never throws past itself; what it refuses it says
/// where, and what it takes (every kind block included) is written again as a file that reads whole.
/// </summary>
public class MapFuzzTests
{
    public static TheoryData<int> Seeds => [.. Mutator.Seeds];

    private static readonly string[] Maps = [MapFixtures.Text("every-kind.xml"), MapFixtures.Text("block-shapes.xml")];

    /// <summary>Each kind block's reader, by the template name without its episode number.</summary>
    private static readonly Dictionary<string, Action<MapObjectEntry>> KindBlocks = new()
    {
        ["Tibo"] = e => MapTiboBlock.ReadFrom(e),
        ["Score"] = e => MapScoreBlock.ReadFrom(e),
        ["Hook"] = e => MapHookBlock.ReadFrom(e),
        ["Rope"] = e => MapRopeBlock.ReadFrom(e),
        ["RotateBoard"] = e => MapRotateBoardBlock.ReadFrom(e),
        ["Board"] = e => MapZoneBlock.ReadFrom(e),
        ["SignBoard"] = e => MapZoneBlock.ReadFrom(e),
        ["Pump"] = e => MapPumpBlock.ReadFrom(e),
        ["BigFan"] = e => MapBigFanBlock.ReadFrom(e),
        ["Portal"] = e => MapPortalBlock.ReadFrom(e),
        ["Cannon"] = e => MapCannonBlock.ReadFrom(e),
        ["AirSpike"] = e => MapAirSpikeBlock.ReadFrom(e),
        ["HangedFrame"] = e => MapHangedFrameBlock.ReadFrom(e),
        ["Finger"] = e => MapFingerBlock.ReadFrom(e),
        ["Clamp"] = e => MapClampBlock.ReadFrom(e),
        ["CrossRotateBoard"] = e => MapCrossRotateBoardBlock.ReadFrom(e),
        ["ConveyorBelt"] = e => MapConveyorBeltBlock.ReadFrom(e),
        ["AngledPipe"] = e => MapAngledPipeBlock.ReadFrom(e),
        ["Laser"] = e => MapLaserBlock.ReadFrom(e),
        ["Reflector"] = e => MapReflectorBlock.ReadFrom(e),
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_map_is_read_or_refused_at_its_place_and_what_is_read_is_written_again_whole(int seed)
    {
        var mutator = new Mutator(seed);
        foreach (var map in Maps)
        {
            // The undamaged map must read first; otherwise every damaged copy might be refused and
            // the loop would pass without testing the round trip.
            Assert.True(MapReader.Read(map).Succeeded);
            foreach (var damaged in mutator.Mutations(map, 30).Concat(mutator.ValueMutations(map, 30)))
            {
                var read = MapReader.Read(damaged);
                if (read.Error is { } error)
                {
                    Assert.StartsWith("Map file", error.Message);
                    continue;
                }
                // A block refused in here does not end the case: the document must still be
                // written and read back.
                foreach (var entry in read.Document.Utilities) ReadBlocks(entry);
                var again = MapReader.Read(MapWriter.Write(read.Document));
                Assert.True(again.Succeeded, $"seed {seed}: what was read does not read again: {again.Error?.Message}");
                Assert.Equal(read.Document.Hint, again.Document.Hint);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_damaged_hint_track_is_read_or_refused_and_what_is_read_is_rewritten_into_its_map(int seed)
    {
        var mutator = new Mutator(seed);
        var map = MapFixtures.Text("every-kind.xml");
        // Singleline lets the dot cross line breaks, so the match takes in the whole element. The
        // pattern needs an opening tag without attributes.
        var hint = Regex.Match(map, "<hint>.*</hint>", RegexOptions.Singleline).Value;
        foreach (var damaged in mutator.Mutations(hint, 40).Concat(mutator.ValueMutations(hint, 40)))
        {
            // Only the hint text is swapped, so a refusal here comes from the damaged track and
            // not from the rest of the map.
            var read = MapReader.Read(map.Replace(hint, damaged, StringComparison.Ordinal));
            if (read.Error is not null) continue;

            var track = HintTrack.WellFormed(read.Document.Hint, out _);
            // The track goes into the intact map, not the damaged text, so a null result can only
            // be put down to the track.
            var rewritten = MapHintRewriter.Rewrite(map, track);

            Assert.True(rewritten is not null, $"seed {seed}: a track that was read could not be written back");
            // The comparison is with the track WellFormed returned, which is what was written, not
            // with the hint as first read.
            Assert.Equal(track, MapReader.Read(rewritten).Document.Hint);
        }
    }

    /// <summary>Every block the entry's kind carries reads, or fails with the element's place.</summary>
    private static void ReadBlocks(MapObjectEntry entry)
    {
        // Trailing digits go, so "RotateBoard1" looks up "RotateBoard", while a name without
        // digits stays as it is.
        var kind = Regex.Replace(entry.Name, "[0-9]+$", "");
        var readers = new List<Action<MapObjectEntry>>();
        // An entry can get two readers, the rail's and its kind's, or none. Score and AirSpike
        // skip the rail reader even when they carry the rail attribute, and get only their own.
        if (entry.Has(MapRailBlock.IsOnRailName) && kind is not ("Score" or "AirSpike")) readers.Add(e => MapRailBlock.ReadFrom(e));
        if (KindBlocks.TryGetValue(kind, out var block)) readers.Add(block);
        foreach (var read in readers)
        {
            // The try sits inside the loop so that a refused rail block does not keep the kind's
            // block from being read. An exception of another type escapes and fails the test.
            try
            {
                read(entry);
            }
            catch (MapReadException e)
            {
                Assert.Equal(entry.Name, e.ElementName);
                Assert.True(e.LineNumber > 0, e.Message);
            }
        }
    }
}
