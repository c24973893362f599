using System.Numerics;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The zone block of a gadget's connect zone: active flag (<c>TriggerArea</c>), world position, box size and
/// priority. A rope's zone is not this block: it carries only <c>TriggerArea</c> and <c>TriggerAreaPriority</c>
/// inside its kind block.
/// </summary>
public readonly record struct MapZoneBlock(bool IsActivate, Vector2 Position, Vector2 Size, uint Priority)
{
    /// <summary>Reads all six; throws at the first that is missing or does not parse, in written order.</summary>
    public static MapZoneBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool("TriggerArea"),
        new Vector2(entry.GetFloat("TriggerAreaPosX"), entry.GetFloat("TriggerAreaPosY")),
        new Vector2(entry.GetFloat("TriggerAreaSizeX"), entry.GetFloat("TriggerAreaSizeY")),
        entry.GetUInt("TriggerAreaPriority"));

    /// <summary>Sets the six attributes in written order; call it after the kind block.</summary>
    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool("TriggerArea", IsActivate)
        .SetFloat("TriggerAreaPosX", Position.X)
        .SetFloat("TriggerAreaPosY", Position.Y)
        .SetFloat("TriggerAreaSizeX", Size.X)
        .SetFloat("TriggerAreaSizeY", Size.Y)
        .SetUInt("TriggerAreaPriority", Priority);
}
