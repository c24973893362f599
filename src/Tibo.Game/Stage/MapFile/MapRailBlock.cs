namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The rail block, carried by every object whose template has a rail mount, on a rail or not.
/// <see cref="IsAuto"/> is the attribute <c>Auto</c>.
/// </summary>
public readonly record struct MapRailBlock(bool IsOnRail, int Length, float StartValue, float RotateAngle, bool IsAuto, bool IsLeft)
{
    /// <summary>Reads all six; throws at the first that is missing or does not parse, in written order.</summary>
    public static MapRailBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool("IsOnRail"),
        entry.GetInt("Length"),
        entry.GetFloat("StartValue"),
        entry.GetFloat("RotateAngle"),
        entry.GetBool("Auto"),
        entry.GetBool("IsLeft"));

    /// <summary>Sets the six attributes in written order; call it before the kind block.</summary>
    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool("IsOnRail", IsOnRail)
        .SetInt("Length", Length)
        .SetFloat("StartValue", StartValue)
        .SetFloat("RotateAngle", RotateAngle)
        .SetBool("Auto", IsAuto)
        .SetBool("IsLeft", IsLeft);
}
