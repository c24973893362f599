namespace Tibo.Game.Stage;

/// <summary>
/// The icon the action button blinks while the hero holds a gadget's zone. Each but <see cref="None"/> is a
/// pair of sprites "UI/ActionIcon_{name}0" and "…1"; a gadget with none leaves the icon as it is.
/// </summary>
public enum ControlPadIcon
{
    None = 0,
    Rope = 1,
    Pump = 2,
    Board = 3,
}
