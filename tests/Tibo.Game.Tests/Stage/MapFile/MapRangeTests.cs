/*
 * Checks the numeric ranges that the kind block readers enforce. Kinds pairs an element name with
 * a valid attribute string and the block reader for it; Entry swaps one value in that string,
 * wraps it in a small map and reads it with MapReader. The tests then call the block reader on the
 * entry, expecting a placed error for values past a range and no exception at its ends.
 */
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.MapFile;

/// <summary>Every number a kind block holds has its range; a value past it fails at its attribute, named with the range.</summary>
public class MapRangeTests
{
    /// <summary>
    /// A complete, valid zone block, so that a case which alters one attribute can fail on that
    /// attribute alone.
    /// </summary>
    private const string Zone = "TriggerArea=\"True\" TriggerAreaPosX=\"0\" TriggerAreaPosY=\"0\" TriggerAreaSizeX=\"1.6\" TriggerAreaSizeY=\"1.2\" TriggerAreaPriority=\"0\"";
    private const string Rail = "IsOnRail=\"True\" Length=\"5\" StartValue=\"0.5\" RotateAngle=\"0\" Auto=\"False\" IsLeft=\"False\"";
    private const string Battery = "IsTimer=\"True\" Time=\"5\" Patrol=\"True\" Length=\"3\" IsHorizontal=\"True\" StartValue=\"0.5\" IsLeft=\"False\"";
    private const string Spike = "Length=\"3\" IsHorizontal=\"True\" StartValue=\"0.5\" IsLeft=\"False\"";

    /// <summary>
    /// The key doubles as the element name in the built map. The readers' results are dropped,
    /// since the tests only ask whether reading throws.
    /// </summary>
    private static readonly Dictionary<string, (string Attributes, Action<MapObjectEntry> Read)> Kinds = new()
    {
        ["ConveyorBelt"] = ("BeltLength=\"1\"", e => MapConveyorBeltBlock.ReadFrom(e)),
        ["HangedFrame"] = ("FrameLength=\"1\" RopeLength=\"1\"", e => MapHangedFrameBlock.ReadFrom(e)),
        ["Clamp"] = ("ClampNeckLength=\"1.6\"", e => MapClampBlock.ReadFrom(e)),
        ["Pump"] = ($"PowerFactor=\"1.5\" {Zone}", e => MapPumpBlock.ReadFrom(e)),
        ["BigFan"] = ("PowerFactor=\"3\" Continuous=\"False\"", e => MapBigFanBlock.ReadFrom(e)),
        ["Cannon"] = ("CountOfSeed=\"2\"", e => MapCannonBlock.ReadFrom(e)),
        ["Score"] = (Battery, e => MapScoreBlock.ReadFrom(e)),
        ["AirSpike"] = (Spike, e => MapAirSpikeBlock.ReadFrom(e)),
        ["Rail"] = (Rail, e => MapRailBlock.ReadFrom(e)),
        ["RotateBoard"] = ($"IsClockwise=\"True\" {Zone}", e => MapRotateBoardBlock.ReadFrom(e)),
    };

    private static MapObjectEntry Entry(string kind, string attribute, string value)
    {
        var attributes = Kinds[kind].Attributes;
        // Searching for the name together with its equals sign and quote keeps Time from matching
        // inside IsTimer.
        var start = attributes.IndexOf($"{attribute}=\"", StringComparison.Ordinal);
        // Guards against a mistyped case, which would otherwise cut the string at a wrong place.
        Assert.True(start >= 0, $"{kind} has no {attribute}");
        // The 2 skips the equals sign and the opening quote. For CountOfSeed="2" the start is 0,
        // the search begins at 13 and finds the closing quote at 14.
        var end = attributes.IndexOf('"', start + attribute.Length + 2);
        attributes = attributes[..start] + $"{attribute}=\"{value}\"" + attributes[(end + 1)..];
        var text = $"<map>\n<property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n<utility>\n  <{kind} PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" {attributes} />\n</utility>\n</map>";
        var read = MapReader.Read(text);
        // MapReader accepts the out-of-range value, because ranges are checked only when the block
        // is read.
        Assert.Null(read.Error);
        return Assert.Single(read.Document.Utilities);
    }

    /// <summary>
    /// Each row holds the kind, the attribute, a bad value and a fragment of the expected message.
    /// Values lie just outside, such as 501 for a limit of 500, or far outside, such as 1E+38 and
    /// the int extremes.
    /// </summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        { "ConveyorBelt", "BeltLength", "-1E+20", "from 0 to 100" },
        { "ConveyorBelt", "BeltLength", "1E+38", "from 0 to 100" },
        { "HangedFrame", "RopeLength", "-0.5", "from 0 to 100" },
        { "HangedFrame", "RopeLength", "1E+38", "from 0 to 100" },
        { "HangedFrame", "FrameLength", "0", "from 1 to 100" },
        { "HangedFrame", "FrameLength", "2147483647", "from 1 to 100" },
        { "Clamp", "ClampNeckLength", "-1E+20", "from 0 to 100" },
        { "Pump", "PowerFactor", "1E+38", "from 0 to 100" },
        { "Pump", "PowerFactor", "-1E+38", "from 0 to 100" },
        { "Pump", "TriggerAreaPosX", "1E+20", "runs from -14 to 14" },
        { "Pump", "TriggerAreaPosY", "-15.3", "runs from -15.2 to 15.2" },
        { "Pump", "TriggerAreaSizeX", "-1", "from 0 to 250" },
        { "Pump", "TriggerAreaSizeY", "1E+09", "from 0 to 250" },
        { "BigFan", "PowerFactor", "1E+38", "from 0 to 100" },
        { "Cannon", "CountOfSeed", "-1", "from 0 to 100" },
        { "Score", "Time", "-1", "from 0 to 3600" },
        { "Score", "Time", "1E+30", "from 0 to 3600" },
        { "Score", "Length", "-2147483648", "from 0 to 500" },
        { "Score", "StartValue", "1.5", "from 0 to 1" },
        { "AirSpike", "Length", "501", "from 0 to 500" },
        { "AirSpike", "StartValue", "-0.1", "from 0 to 1" },
        { "Rail", "Length", "-1", "from 0 to 500" },
        { "Rail", "StartValue", "2", "from 0 to 1" },
        { "Rail", "RotateAngle", "1E+30", "from -360 to 360" },
        { "RotateBoard", "TriggerAreaSizeX", "1E+38", "from 0 to 250" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_past_its_range_fails_at_its_attribute_and_says_the_range(string kind, string attribute, string value, string range)
    {
        // The entry is built outside Assert.Throws, so a failure in the setup can't pass for the
        // range error.
        var entry = Entry(kind, attribute, value);

        var error = Assert.Throws<MapReadException>(() => Kinds[kind].Read(entry));

        // The attribute name proves that the altered value was the one rejected, not another in
        // the same block.
        Assert.Equal((attribute, 4), (error.AttributeName, error.LineNumber));
        Assert.Contains(range, error.Message);
    }

    /// <summary>
    /// The ends belong to the range: a Rail length of 500 reads, while 501 for an AirSpike fails.
    /// </summary>
    public static TheoryData<string, string, string> AtTheEnds => new()
    {
        { "ConveyorBelt", "BeltLength", "0" },
        { "ConveyorBelt", "BeltLength", "100" },
        { "HangedFrame", "FrameLength", "100" },
        { "Pump", "PowerFactor", "0" },
        { "Pump", "TriggerAreaPosX", "-14" },
        { "Score", "Time", "3600" },
        { "Rail", "Length", "0" },
        { "Rail", "Length", "500" },
        { "Rail", "RotateAngle", "-360" },
    };

    /// <summary>
    /// Has no assertion of its own; the case passes when the block reader returns without throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtTheEnds))]
    public void A_value_at_an_end_of_its_range_reads(string kind, string attribute, string value) =>
        Kinds[kind].Read(Entry(kind, attribute, value));
}
