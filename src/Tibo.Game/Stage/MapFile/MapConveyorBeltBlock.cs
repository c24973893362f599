using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The conveyor belt's kind block: the length of each middle section, in world units.</summary>
public readonly record struct MapConveyorBeltBlock(float BeltLength) : IMapKindBlock<MapConveyorBeltBlock, ConveyorBelt>
{
    public const string BeltLengthName = "BeltLength";

    public static MapConveyorBeltBlock ReadFrom(MapObjectEntry entry) => new(entry.GetFloat(BeltLengthName, MapRanges.Length));

    public static MapConveyorBeltBlock Of(ConveyorBelt belt) => new(belt.BeltLength);

    public void WriteTo(MapObjectEntry entry) => entry.SetFloat(BeltLengthName, BeltLength);

    public void ApplyTo(ConveyorBelt belt) => belt.BeltLength = BeltLength;
}
