using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The kind block of a board or sign board that rides a rail: its zone.</summary>
public readonly record struct MapRailRiderBlock<TRider>(MapZoneBlock Zone) : IMapKindBlock<MapRailRiderBlock<TRider>, TRider>
    where TRider : RailRider
{
    public static MapRailRiderBlock<TRider> ReadFrom(MapObjectEntry entry) => new(MapZoneBlock.ReadFrom(entry));

    public static MapRailRiderBlock<TRider> Of(TRider rider) => new(MapZoneBlock.Of(rider.triggerArea));

    public void WriteTo(MapObjectEntry entry) => Zone.WriteTo(entry);

    public void ApplyTo(TRider rider) => Zone.ApplyTo(rider.triggerArea);
}
