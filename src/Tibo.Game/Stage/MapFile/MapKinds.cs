using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile.Panel;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;
using ScoreOption = Tibo.Game.Stage.MapFile.Panel.PanelOptions<Tibo.Game.Stage.Gadgets.Score>;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Every kind of map object with settings of its own, in the order the stage loader tests them: an object
/// is of the first kind it matches. The loader, the map writer, the editor's property panel and the control
/// pad all read this table. Kinds without settings (goal, goal switch, ball, drone, ...) have no row.
/// </summary>
public static class MapKinds
{
    public static readonly IReadOnlyList<IMapKind> All =
    [
        new MapKind<Hero, MapTiboBlock>
        {
            InStage = (tibo, entry, stage) =>
            {
                stage.playerObject = tibo.GameObject;
                MapTiboBlock.ReadFrom(entry).ApplyTo(tibo);
            },
            Panel = [PanelOptions<Hero>.Choice("State", ["Normal", "Drone"], t => (int)t.State, (t, i) => t.State = (Hero.E_State)i)],
        },
        new MapKind<Score, MapScoreBlock>
        {
            InStage = (score, entry, stage) =>
            {
                MapScoreBlock.ReadFrom(entry).ApplyTo(score);
                stage.scoreIDList.Add(score.InstanceId);
            },
            Panel = ScorePanel(),
        },
        new MapKind<Hook, MapHookBlock>
        {
            Panel = [PanelOptions<Hook>.RopeStart("Rope", h => !h.rope.IsAlive())],
        },
        new MapKind<Rope, MapRopeBlock>
        {
            Icon = ControlPadIcon.Rope,
            Panel = RopePanel(),
        },
        new MapKind<RotateBoard, MapRotateBoardBlock>
        {
            InStage = (board, entry, stage) =>
            {
                board.IsClockwise = MapRotateBoardBlock.ReadFrom(entry).IsClockwise;
                StageLoader.SetUpZone(board.triggerArea, entry);
            },
            Icon = ControlPadIcon.Board,
            Panel = [.. TurningPanel<RotateBoard>(b => b.IsClockwise, (b, v) => b.IsClockwise = v), .. PanelOptions<RotateBoard>.Zone(b => b.triggerArea)],
        },
        RailRiderKind<SignBoard>(),
        RailRiderKind<Board>(),
        new MapKind<Pump, MapPumpBlock>
        {
            InStage = (pump, entry, stage) =>
            {
                pump.powerFactor = MapPumpBlock.ReadFrom(entry).PowerFactor;
                StageLoader.SetUpZone(pump.triggerArea, entry);
                // The stick is offered on any rail the pump rides, but drives it only while it does not patrol.
                if (pump.IsOnRail && pump.rail.IsAlive()) stage.WireRailDrive(pump.triggerArea, pump.rail, ignoreWhileAuto: true);
            },
            Icon = ControlPadIcon.Pump,
            Panel =
            [
                PanelOptions<Pump>.Number("Power", _ => true, 0f, 5f, PanelValueKind.Decimal, p => p.powerFactor, (p, v) => p.powerFactor = v),
                .. PanelOptions<Pump>.Zone(p => p.triggerArea),
            ],
        },
        new MapKind<BigFan, MapBigFanBlock>
        {
            Panel =
            [
                PanelOptions<BigFan>.Number("Power", _ => true, 3f, 20f, PanelValueKind.Decimal, f => f.powerFactor, (f, v) => f.powerFactor = v),
                PanelOptions<BigFan>.Button("Continuouse Off", f => f.IsContinuous, f => f.IsContinuous = false),
                PanelOptions<BigFan>.Button("Continuouse On", f => !f.IsContinuous, f => f.IsContinuous = true),
            ],
        },
        new MapKind<Portal, MapPortalBlock>
        {
            Panel =
            [
                PanelOptions<Portal>.Number("Index", _ => true, 0f, 10f, PanelValueKind.Whole, p => p.Index, (p, v) => p.Index = (int)v),
                PanelOptions<Portal>.Color("Color", p => p.PortalColor, (p, c) => p.PortalColor = c),
            ],
        },
        new MapKind<Cannon, MapCannonBlock>
        {
            Panel = [PanelOptions<Cannon>.Number("Bullets", _ => true, 1f, 3f, PanelValueKind.Whole, c => c.CountOfSeed, (c, v) => c.CountOfSeed = (int)v)],
            Warning = cannon => cannon.CountOfSeed < 1
                ? FormattableString.Invariant($"The cannon at ({cannon.Transform.Position.X:0.##}, {cannon.Transform.Position.Y:0.##}) has no shots: the hero would stay inside it.")
                : null,
        },
        new MapKind<AirSpike, MapAirSpikeBlock> { Panel = AirSpikePanel() },
        new MapKind<HangedFrame, MapHangedFrameBlock>
        {
            Panel =
            [
                PanelOptions<HangedFrame>.Number("FrameLength", _ => true, 1f, 3f, PanelValueKind.Whole, f => f.FrameLength, (f, v) => f.FrameLength = (int)v),
                PanelOptions<HangedFrame>.Number("RopeLength", _ => true, 0f, 5f, PanelValueKind.Decimal, f => f.RopeLength, (f, v) => f.RopeLength = v),
            ],
        },
        new MapKind<Finger, MapFingerBlock>
        {
            InStage = (finger, entry, stage) =>
            {
                // Tutorial hands never show while a hint replays.
                if (stage.HintTaken) EngineObject.Destroy(finger.GameObject);
                else MapFingerBlock.ReadFrom(entry).ApplyTo(finger);
            },
            Panel = [PanelOptions<Finger>.Choice("Type", Enum.GetNames<Finger.E_FingerType>(), f => (int)f.FingerType, (f, i) => f.FingerType = (Finger.E_FingerType)i)],
        },
        new MapKind<Clamp, MapClampBlock>
        {
            // Typed text takes any length in range; the slider gives whole lengths.
            Panel = [PanelOptions<Clamp>.Number("Neck Length", _ => true, "NeckLength", Clamp.DefaultNeckLength, 10f, PanelValueKind.Decimal, PanelValueKind.Whole, c => c.ClampNeckLength, (c, v) => c.ClampNeckLength = v)],
        },
        new MapKind<CrossRotateBoard, MapCrossRotateBoardBlock>
        {
            Panel = TurningPanel<CrossRotateBoard>(b => b.IsClockwise, (b, v) => b.IsClockwise = v),
        },
        new MapKind<ConveyorBelt, MapConveyorBeltBlock>
        {
            Panel =
            [
                PanelOptions<ConveyorBelt>.Number("Belt Length", _ => true, "BeltLength", 0f, 5f, PanelValueKind.Decimal, PanelValueKind.Decimal, b => b.BeltLength, (b, v) => b.BeltLength = v),
                PanelOptions<ConveyorBelt>.Button("Reverse", _ => true, b => b.TurnAround()),
            ],
        },
        new MapKind<AngledPipe, MapAngledPipeBlock>
        {
            Panel = TurningPanel<AngledPipe>(p => p.IsClockwise, (p, v) => p.IsClockwise = v),
        },
        new MapKind<Laser, MapLaserBlock> { Panel = LaserPanel() },
        new MapKind<Reflector, MapReflectorBlock> { Panel = ReflectorPanel() },
        new MapKind<TutorialDirection, MapNoBlock<TutorialDirection>>
        {
            InStage = (direction, entry, stage) => stage.PlaceTutorialText(direction, entry),
        },
    ];

    /// <summary>The object's kind and its gadget of that kind, or null for an object of no kind in the table.</summary>
    public static (IMapKind Kind, UtilityOBJ Gadget)? Find(GameObject placed)
    {
        foreach (var kind in All)
            if (kind.Match(placed) is { } gadget) return (kind, gadget);
        return null;
    }

    /// <summary>What the map editor warns a designer about among the placed objects, in their order: settings that break play.</summary>
    public static IReadOnlyList<string> WarningsOf(IEnumerable<GameObject> placed)
    {
        var warnings = new List<string>();
        foreach (var go in placed)
            if (Find(go) is var (kind, gadget) && kind.Warn(gadget) is { } warning) warnings.Add(warning);
        return warnings;
    }

    /// <summary>The icon of the gadget's kind; none for a gadget of no kind in the table.</summary>
    public static ControlPadIcon IconOf(UtilityOBJ gadget) => Find(gadget.GameObject)?.Kind.Icon ?? ControlPadIcon.None;

    /// <summary>
    /// A board or sign board counts as its kind only while it rides a rail, and then carries its zone. The stage
    /// sets the zone up and lets the joystick drive the rail only when the rail does not patrol by itself.
    /// </summary>
    private static MapKind<TRider, MapRailRiderBlock<TRider>> RailRiderKind<TRider>() where TRider : RailRider => new()
    {
        When = rider => rider.IsOnRail,
        Panel = PanelOptions<TRider>.Zone(rider => rider.triggerArea),
        InStage = (rider, entry, stage) =>
        {
            if (!rider.rail.IsAlive() || rider.IsAuto) return;
            StageLoader.SetUpZone(rider.triggerArea, entry);
            stage.WireRailDrive(rider.triggerArea, rider.rail);
        },
    };

    /// <summary>The turning direction of a swing board, a cross board or an angled pipe, as two buttons that swap it.</summary>
    private static IReadOnlyList<PanelOption> TurningPanel<TBoard>(Func<TBoard, bool> clockwise, Action<TBoard, bool> set) where TBoard : UtilityOBJ =>
    [
        PanelOptions<TBoard>.Button("Set CCW", clockwise, b => set(b, false)),
        PanelOptions<TBoard>.Button("Set CW", b => !clockwise(b), b => set(b, true)),
    ];

    /// <summary>The rope's zone, which it lays along itself, then whether the rope is electrified and, if so, its phase.</summary>
    private static IReadOnlyList<PanelOption> RopePanel() =>
    [
        .. PanelOptions<Rope>.LaidZone(r => r.triggerArea),
        PanelOptions<Rope>.Button("InactivateObstacle", r => r.bObstacle, r => r.IsObstacle = false),
        PanelOptions<Rope>.Choice("State", r => r.bObstacle, ["Normal", "Obstacle"], r => (int)r.State, (r, i) => r.State = (Rope.E_State)i),
        PanelOptions<Rope>.Button("ActivateObstacle", r => !r.bObstacle, r => r.IsObstacle = true),
    ];

    private static IReadOnlyList<PanelOption> AirSpikePanel() =>
    [
        PanelOptions<AirSpike>.Number("Length", _ => true, 0f, 30f, PanelValueKind.Whole, s => s.Length, (s, v) => s.Length = (int)v),
        PanelOptions<AirSpike>.Number("Start Value", _ => true, 0f, 1f, PanelValueKind.Decimal, s => s.StartValue, (s, v) => s.StartValue = v),
        PanelOptions<AirSpike>.Button("Set Right Dir", s => s.IsLeft, s => s.IsLeft = false),
        PanelOptions<AirSpike>.Button("Set Left Dir", s => !s.IsLeft, s => s.IsLeft = true),
        PanelOptions<AirSpike>.Button("Vertical", s => s.IsHorizontal, s => s.IsHorizontal = false),
        PanelOptions<AirSpike>.Button("Horizontal", s => !s.IsHorizontal, s => s.IsHorizontal = true),
    ];

    /// <summary>The beam's state while the laser has its toggle, and the toggle itself, which a rail excludes.</summary>
    private static IReadOnlyList<PanelOption> LaserPanel() =>
    [
        PanelOptions<Laser>.Button("Laser Off", l => l.IsSwitch && l.IsOn, l => l.IsOn = false),
        PanelOptions<Laser>.Button("Laser On", l => l.IsSwitch && !l.IsOn, l => l.IsOn = true),
        PanelOptions<Laser>.Button("Switch Off", l => l.IsSwitch, l => l.IsSwitch = false),
        PanelOptions<Laser>.Button("Switch On", l => !l.IsSwitch, l => WithoutRail(l).IsSwitch = true),
    ];

    /// <summary>The turning direction while the mirror has its turn button, and the button itself, which a rail excludes.</summary>
    private static IReadOnlyList<PanelOption> ReflectorPanel() =>
    [
        PanelOptions<Reflector>.Button("Set CCW", r => r.IsSwitch && r.bClockwise, r => r.IsClockwise = false),
        PanelOptions<Reflector>.Button("Set CW", r => r.IsSwitch && !r.bClockwise, r => r.IsClockwise = true),
        PanelOptions<Reflector>.Button("Switch Off", r => r.IsSwitch, r => r.IsSwitch = false),
        PanelOptions<Reflector>.Button("Switch On", r => !r.IsSwitch, r => WithoutRail(r).IsSwitch = true),
    ];

    private static T WithoutRail<T>(T gadget) where T : UtilityOBJ
    {
        if (gadget.IsOnRail) gadget.IsOnRail = false;
        return gadget;
    }

    private static IReadOnlyList<PanelOption> ScorePanel()
    {
        return
        [
            ScoreOption.Button("Inactivate Timer", s => s.bTimer, s => s.IsTimer = false),
            ScoreOption.Number("Time", s => s.bTimer, "Time", 0f, 60f, PanelValueKind.Whole, PanelValueKind.Decimal, s => s.RemainTime, (s, v) => s.RemainTime = v),
            ScoreOption.Button("Activate Timer", s => !s.bTimer, s => s.IsTimer = true),
            ScoreOption.Button("Inactivate Patrol", s => s.bPatrol, s => s.bPatrol = false),
            ScoreOption.Button("Vertical", s => s.bPatrol && s.bHorizontal, s => s.bHorizontal = false),
            ScoreOption.Button("Horizontal", s => s.bPatrol && !s.bHorizontal, s => s.bHorizontal = true),
            ScoreOption.Number("Length", s => s.bPatrol, 0f, 10f, PanelValueKind.Whole, s => s.Length, (s, v) => s.Length = (int)v),
            ScoreOption.Number("Start Value", s => s.bPatrol, 0f, 1f, PanelValueKind.Decimal, s => s.StartValue, (s, v) => s.StartValue = v),
            ScoreOption.Button("Set Right Dir", s => s.bPatrol && s.IsLeft, s => s.IsLeft = false),
            ScoreOption.Button("Set Left Dir", s => s.bPatrol && !s.IsLeft, s => s.IsLeft = true),
            ScoreOption.Button("Activate Patrol", s => !s.bPatrol, s => s.bPatrol = true),
        ];
    }
}
