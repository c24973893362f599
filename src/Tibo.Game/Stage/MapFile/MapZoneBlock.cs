using System.Numerics;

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

    /// <summary>Reads all six; throws at the first that is missing or does not parse, in written order.</summary>
    public static MapZoneBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool(TriggerAreaName),
        new Vector2(entry.GetFloat(PosXName), entry.GetFloat(PosYName)),
        new Vector2(entry.GetFloat(SizeXName), entry.GetFloat(SizeYName)),
        entry.GetUInt(PriorityName));

    /// <summary>Sets the six attributes in written order; call it after the kind block.</summary>
    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(TriggerAreaName, IsActivate)
        .SetFloat(PosXName, Position.X)
        .SetFloat(PosYName, Position.Y)
        .SetFloat(SizeXName, Size.X)
        .SetFloat(SizeYName, Size.Y)
        .SetUInt(PriorityName, Priority);
}
