using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The rail block, carried by every object whose template has a rail mount, on a rail or not.
/// <see cref="IsAuto"/> is the attribute <c>Auto</c>.
/// </summary>
public readonly record struct MapRailBlock(bool IsOnRail, int Length, float StartValue, float RotateAngle, bool IsAuto, bool IsLeft)
{
    public const string IsOnRailName = "IsOnRail";
    public const string LengthName = "Length";
    public const string StartValueName = "StartValue";
    public const string RotateAngleName = "RotateAngle";
    public const string AutoName = "Auto";
    public const string IsLeftName = "IsLeft";

    /// <summary>Reads all six; throws at the first that is missing, does not parse or is out of its range, in written order.</summary>
    public static MapRailBlock ReadFrom(MapObjectEntry entry) => new(
        entry.GetBool(IsOnRailName),
        entry.GetInt(LengthName, MapRanges.RailLength),
        entry.GetFloat(StartValueName, MapRanges.StartValue),
        entry.GetFloat(RotateAngleName, MapRanges.Angle),
        entry.GetBool(AutoName),
        entry.GetBool(IsLeftName));

    public static MapRailBlock Of(UtilityOBJ gadget) =>
        new(gadget.IsOnRail, gadget.Length, gadget.StartValue, gadget.RotateAngle, gadget.IsAuto, gadget.IsLeft);

    /// <summary>Sets the six attributes in written order; call it before the kind block.</summary>
    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(IsOnRailName, IsOnRail)
        .SetInt(LengthName, Length)
        .SetFloat(StartValueName, StartValue)
        .SetFloat(RotateAngleName, RotateAngle)
        .SetBool(AutoName, IsAuto)
        .SetBool(IsLeftName, IsLeft);

    // IsOnRail first builds the rail with the object's values; the later setters pass each on, and Auto comes
    // last so that a patrol starts with its direction set.
    public void ApplyTo(UtilityOBJ gadget)
    {
        gadget.IsOnRail = IsOnRail;
        gadget.Length = Length;
        gadget.RotateAngle = RotateAngle;
        gadget.StartValue = StartValue;
        gadget.IsLeft = IsLeft;
        gadget.IsAuto = IsAuto;
    }
}
