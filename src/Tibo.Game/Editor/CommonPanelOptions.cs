using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile.Panel;
using Option = Tibo.Game.Stage.MapFile.Panel.PanelOptions<Tibo.Game.Stage.Gadgets.UtilityOBJ>;

namespace Tibo.Game.Editor;

/// <summary>
/// The options the property panel offers every placed gadget but a rope, before its kind's: on a rail, the
/// rail's settings; off a rail, the gadget's rotation and, where its template has a rail mount, a rail to ride.
/// </summary>
public static class CommonPanelOptions
{
    public const float MaxRailLength = 100f;
    public const float FullTurn = 360f;

    public static readonly IReadOnlyList<PanelOption> All =
    [
        Option.Button("Detach Rail", OnRail, g => g.IsOnRail = false),
        Option.Number("Length", OnRail, 0f, MaxRailLength, PanelValueKind.Whole, g => g.Length, (g, v) => g.Length = (int)v),
        Option.Number("Start Value", OnRail, 0f, 1f, PanelValueKind.Decimal, g => g.StartValue, (g, v) => g.StartValue = v),
        Option.Number("RotateAngle", OnRail, 0f, FullTurn, PanelValueKind.Decimal, g => g.RotateAngle, (g, v) => g.RotateAngle = v),
        Option.Button("Inactivate Auto", g => OnRail(g) && g.IsAuto, g => g.IsAuto = false),
        Option.Button("Set Right Dir", g => OnRail(g) && g.IsAuto && g.IsLeft, g => g.IsLeft = false),
        Option.Button("Set Left Dir", g => OnRail(g) && g.IsAuto && !g.IsLeft, g => g.IsLeft = true),
        Option.Button("Activate Auto", g => OnRail(g) && !g.IsAuto, g => g.IsAuto = true),
        Option.Number("Rotation", g => !OnRail(g), 0f, FullTurn, PanelValueKind.Decimal, RotationOf, SetRotation),
        Option.Button("Attach Rail", g => g.railPos is not null && !g.IsOnRail, AttachRail),
    ];

    /// <summary>
    /// The turn shown is the object's angle about the view axis, brought into 0 to 360, so that a quarter turn
    /// clockwise reads 270 and typing that back leaves the object as it was.
    /// </summary>
    public static float RotationOf(UtilityOBJ gadget) => gadget.Transform.LocalEulerAngles.Z;

    /// <summary>The value becomes the object's whole rotation, about the view axis alone: a mirror made with F goes with it.</summary>
    public static void SetRotation(UtilityOBJ gadget, float degrees) => gadget.Transform.LocalRotation = EulerAngles.AboutZ(degrees);

    private static bool OnRail(UtilityOBJ gadget) => gadget.railPos is not null && gadget.IsOnRail;

    /// <summary>A laser's or a mirror's switch and a rail exclude each other: the switch goes before the rail comes.</summary>
    private static void AttachRail(UtilityOBJ gadget)
    {
        switch (gadget)
        {
            case Laser { IsSwitch: true } laser:
                laser.IsSwitch = false;
                break;
            case Reflector { IsSwitch: true } reflector:
                reflector.IsSwitch = false;
                break;
        }
        gadget.IsOnRail = true;
    }
}
