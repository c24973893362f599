using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The zone block of a gadget's connect zone: active flag (<c>TriggerArea</c>), world position, box size and
/// priority. A rope's zone is not this block: it carries only <c>TriggerArea</c> and <c>TriggerAreaPriority</c>
/// inside its kind block.
/// </summary>
public readonly record struct MapZoneBlock(bool IsActivate, Vector2 Position, Vector2 Size, uint Priority)
{
    public const string TriggerAreaName = "TriggerArea";
    public const string PosXName = "TriggerAreaPosX";
    public const string PosYName = "TriggerAreaPosY";
    public const string SizeXName = "TriggerAreaSizeX";
    public const string SizeYName = "TriggerAreaSizeY";
    public const string PriorityName = "TriggerAreaPriority";

    /// <summary>Reads all six; throws at the first that is missing, does not parse or is out of its range (a place off the map), in written order.</summary>
    public static MapZoneBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool(TriggerAreaName),
        entry.GetPoint(PosXName, PosYName),
        new Vector2(entry.GetFloat(SizeXName, MapRanges.ZoneSize), entry.GetFloat(SizeYName, MapRanges.ZoneSize)),
        entry.GetUInt(PriorityName));

    /// <summary>
    /// The block as the zone stands now: its box's size, its world position, its flag and priority. A zone that
    /// has not moved since its map placed it writes the position it was given: under a turned gadget the world
    /// position comes back through the turn a rounding off, which would change the file a little at every save.
    /// </summary>
    public static MapZoneBlock Of(TriggerArea zone)
    {
        var at = zone.Transform.Position;
        var position = new Vector2(at.X, at.Y);
        if (zone.mapPosition is { } given && Vector2.DistanceSquared(given, position) <= Unmoved * Unmoved) position = given;
        var size = zone.col2D is BoxCollider box ? box.Size : Vector2.Zero;
        return new(zone.IsActivate, position, size, zone.priority);
    }

    private const float Unmoved = 1e-5f;

    /// <summary>
    /// The zone's box takes the size, the zone the world position, then the flag (which sizes the outline to
    /// the box) and the priority. A zone whose collider is not a box keeps its size.
    /// </summary>
    public void ApplyTo(TriggerArea zone)
    {
        if (zone.col2D is BoxCollider box) box.Size = Size;
        zone.Transform.Position = new Vector3(Position, 0f);
        zone.mapPosition = Position;
        zone.IsActivate = IsActivate;
        zone.priority = Priority;
    }

    /// <summary>Sets the six attributes in written order; call it after the kind block.</summary>
    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(TriggerAreaName, IsActivate)
        .SetFloat(PosXName, Position.X)
        .SetFloat(PosYName, Position.Y)
        .SetFloat(SizeXName, Size.X)
        .SetFloat(SizeYName, Size.Y)
        .SetUInt(PriorityName, Priority);
}
