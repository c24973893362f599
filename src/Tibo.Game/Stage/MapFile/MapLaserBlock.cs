using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The laser's kind block: whether it has its toggle, then whether it is on (a laser without a toggle is always on).</summary>
public readonly record struct MapLaserBlock(bool IsSwitch, bool IsOn) : IMapKindBlock<MapLaserBlock, Laser>
{
    public const string IsSwitchName = "IsSwitch";
    public const string IsOnName = "IsOn";

    public static MapLaserBlock ReadFrom(MapObjectEntry entry) => new(entry.GetBool(IsSwitchName), entry.GetBool(IsOnName));

    public static MapLaserBlock Of(Laser laser) => new(laser.IsSwitch, laser.IsOn);

    public void WriteTo(MapObjectEntry entry) => entry
        .SetBool(IsSwitchName, IsSwitch)
        .SetBool(IsOnName, IsOn);

    public void ApplyTo(Laser laser)
    {
        laser.IsSwitch = IsSwitch;
        laser.IsOn = IsOn;
    }
}
