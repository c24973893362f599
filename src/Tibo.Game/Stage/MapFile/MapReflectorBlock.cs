/*
 * Carries a mirror's two flags between its map entry and the live gadget: ReadFrom then ApplyTo in
 * one direction, Of then WriteTo in the other.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The mirror's kind block: whether it has its turn button, and the way the button turns it.</summary>
public readonly record struct MapReflectorBlock(bool IsSwitch, bool IsClockwise) : IMapKindBlock<MapReflectorBlock, Reflector>
{
    /// <summary>
    /// Both names are borrowed from other blocks, so renaming an attribute there also changes what
    /// mirrors read and write.
    /// </summary>
    public const string IsSwitchName = MapLaserBlock.IsSwitchName;
    public const string IsClockwiseName = MapRotateBoardBlock.IsClockwiseName;

    public static MapReflectorBlock ReadFrom(MapObjectEntry entry) => new(entry.GetBool(IsSwitchName), entry.GetBool(IsClockwiseName));

    public static MapReflectorBlock Of(Reflector reflector) => new(reflector.IsSwitch, reflector.IsClockwise);

    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(IsSwitchName, IsSwitch)
        .SetBool(IsClockwiseName, IsClockwise);

    public void ApplyTo(Reflector reflector)
    {
        reflector.IsSwitch = IsSwitch;
        reflector.IsClockwise = IsClockwise;
    }
}
