/*
 * Carries the fan's two settings between its map entry and the live gadget: MapKind.Read chains
 * ReadFrom into ApplyTo, and MapKind.Write chains Of into WriteTo.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The fan's kind block: how hard its wind pushes, and whether it blows without its cycle.</summary>
public readonly record struct MapBigFanBlock(float PowerFactor, bool IsContinuous) : IMapKindBlock<MapBigFanBlock, BigFan>
{
    /// <summary>
    /// Aliases the pump's constant, so renaming the attribute there renames it in fan entries too.
    /// </summary>
    public const string PowerFactorName = MapPumpBlock.PowerFactorName;
    public const string ContinuousName = "Continuous";

    public static MapBigFanBlock ReadFrom(MapObjectEntry entry) => new(entry.GetFloat(PowerFactorName, MapRanges.PowerFactor), entry.GetBool(ContinuousName));

    public static MapBigFanBlock Of(BigFan fan) => new(fan.powerFactor, fan.IsContinuous);

    public void WriteTo(MapObjectEntry entry) => entry.SetFloat(PowerFactorName, PowerFactor).SetBool(ContinuousName, IsContinuous);

    public void ApplyTo(BigFan fan)
    {
        fan.powerFactor = PowerFactor;
        fan.IsContinuous = IsContinuous;
    }
}
