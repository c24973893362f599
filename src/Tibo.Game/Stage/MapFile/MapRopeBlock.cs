using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The rope's kind block: its id, its zone's flag and priority (the rope lays its zone along itself, so the
/// file holds no zone place or size), then whether it is electrified and its phase. Those last two may be
/// missing; the rope then keeps its template's values. They are always written.
/// </summary>
public readonly record struct MapRopeBlock(int InstanceID, bool IsZoneActive, uint ZonePriority, bool? IsObstacle, Rope.E_State? State)
    : IMapKindBlock<MapRopeBlock, Rope>
{
    public const string InstanceIDName = "InstanceID";
    public const string IsObstacleName = "IsObstacle";
    public const string StateName = "State";

    public static MapRopeBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetInt(InstanceIDName),
        entry.GetBool(MapZoneBlock.TriggerAreaName),
        entry.GetUInt(MapZoneBlock.PriorityName),
        entry.GetOptionalBool(IsObstacleName),
        entry.GetOptionalInt(StateName) is { } state ? (Rope.E_State)state : null);

    public static MapRopeBlock Of(Rope rope) =>
        new(rope.InstanceID, rope.triggerArea?.IsActivate ?? false, rope.triggerArea?.priority ?? 0, rope.IsObstacle, rope.State);

    public void WriteTo(MapObjectEntry entry)
    {
        entry.SetInt(InstanceIDName, InstanceID)
            .SetBool(MapZoneBlock.TriggerAreaName, IsZoneActive)
            .SetUInt(MapZoneBlock.PriorityName, ZonePriority);
        if (IsObstacle is { } obstacle) entry.SetBool(IsObstacleName, obstacle);
        if (State is { } state) entry.SetInt(StateName, (int)state);
    }

    public void ApplyTo(Rope rope)
    {
        rope.InstanceID = InstanceID;
        if (rope.triggerArea is { } zone)
        {
            zone.IsActivate = IsZoneActive;
            zone.priority = ZonePriority;
        }
        if (IsObstacle is { } obstacle) rope.IsObstacle = obstacle;
        if (State is { } state) rope.State = state;
    }
}
