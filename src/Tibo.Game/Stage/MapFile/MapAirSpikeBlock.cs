using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The air spike's kind block: its own patrol line. <c>Length</c>, <c>StartValue</c> and <c>IsLeft</c> share the
/// rail block's names; an air spike has no rail mount, so one element never carries both.
/// </summary>
public readonly record struct MapAirSpikeBlock(int Length, bool IsHorizontal, float StartValue, bool IsLeft) : IMapKindBlock<MapAirSpikeBlock, AirSpike>
{
    public const string IsHorizontalName = MapScoreBlock.IsHorizontalName;

    public static MapAirSpikeBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetInt(MapRailBlock.LengthName, MapRanges.RailLength),
        entry.GetBool(IsHorizontalName),
        entry.GetFloat(MapRailBlock.StartValueName, MapRanges.StartValue),
        entry.GetBool(MapRailBlock.IsLeftName));

    public static MapAirSpikeBlock Of(AirSpike spike) => new(spike.Length, spike.IsHorizontal, spike.StartValue, spike.IsLeft);

    public void WriteTo(MapObjectEntry entry) => entry
        .SetInt(MapRailBlock.LengthName, Length)
        .SetBool(IsHorizontalName, IsHorizontal)
        .SetFloat(MapRailBlock.StartValueName, StartValue)
        .SetBool(MapRailBlock.IsLeftName, IsLeft);

    // The start value places the body on the line, so the line's length and axis come first.
    public void ApplyTo(AirSpike spike)
    {
        spike.Length = Length;
        spike.IsHorizontal = IsHorizontal;
        spike.StartValue = StartValue;
        spike.IsLeft = IsLeft;
    }
}
