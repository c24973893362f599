/*
 * Carries an air pump's push strength and trigger zone between map attributes and the scene
 * object, leaving the zone's share of each step to MapZoneBlock.
 */
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The air pump's kind block: how hard its blast kicks, then its zone.</summary>
public readonly record struct MapPumpBlock(float PowerFactor, MapZoneBlock Zone) : IMapKindBlock<MapPumpBlock, Pump>
{
    public const string PowerFactorName = "PowerFactor";

    /// <summary>
    /// Both ends count: 100 passes, 100.5 fails at the attribute before the zone is read.
    /// </summary>
    public static MapPumpBlock ReadFrom(MapObjectEntry entry) => new(entry.GetFloat(PowerFactorName, MapRanges.PowerFactor), MapZoneBlock.ReadFrom(entry));

    public static MapPumpBlock Of(Pump pump) => new(pump.powerFactor, MapZoneBlock.Of(pump.triggerArea));

    public void WriteTo(MapObjectEntry entry)
    {
        entry.SetFloat(PowerFactorName, PowerFactor);
        Zone.WriteTo(entry);
    }

    public void ApplyTo(Pump pump)
    {
        pump.powerFactor = PowerFactor;
        Zone.ApplyTo(pump.triggerArea);
    }
}
