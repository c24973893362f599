/*
 * Builds the template objects of the stage's four board kinds, once per episode number. Register
 * hands TemplateKit one builder per name prefix, and the episode number a builder receives goes
 * into its root's name, its art paths and the board's episode field. Plain and sign boards share
 * Rider, which makes the body, mount and zone before the builder adds art and colliders to the
 * body. Swing and cross boards instead put a kinematic body beside a Switch, so the body can turn
 * while the root and the switch stay still.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The boards, one look per episode: the plain board and the sign board that ride rails ("Board1",
/// "SignBoard1", ...), the swing board ("RotateBoard1", ...) and the cross board ("CrossRotateBoard1", ...).
/// Their zones start switched off; the map switches on those it drives.
/// </summary>
public static class BoardTemplates
{
    public const string BoardPrefix = "Board";
    public const string SignBoardPrefix = "SignBoard";
    public const string RotateBoardPrefix = "RotateBoard";
    public const string CrossRotateBoardPrefix = "CrossRotateBoard";

    /// <summary>
    /// Shared by the plain, swing and cross boards for their colliders, so a change here alters
    /// contact on all three.
    /// </summary>
    public static readonly Vector2 PlankSize = new(1.6f, 0.24f);
    public static readonly Vector2 SignPanelSize = new(0.74f, 0.45f);
    /// <summary>
    /// Measured from the body's origin, the foot of the post: with a height of 0.45 the solid panel
    /// spans y 0.1 to 0.55, and the post below it stops nothing.
    /// </summary>
    public static readonly Vector2 SignPanelOffset = new(0f, 0.325f);
    public const float SwitchRadius = 0.2f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, BoardPrefix, e => BuildBoard(e));
        TemplateKit.RegisterPerEpisode(engine, SignBoardPrefix, e => BuildSignBoard(e));
        TemplateKit.RegisterPerEpisode(engine, RotateBoardPrefix, e => BuildRotateBoard(e));
        TemplateKit.RegisterPerEpisode(engine, CrossRotateBoardPrefix, e => BuildCrossRotateBoard(e));
    }

    /// <summary>
    /// For example, episode 2 and "SwingBoard" give "Gadgets/Board2/SwingBoard", so each episode
    /// needs its own folder holding every name used below.
    /// </summary>
    private static string Art(int episode, string name) => $"Gadgets/Board{episode}/{name}";

    private static GameObject BuildBoard(int episode)
    {
        var (root, board) = Rider<Board>(BoardPrefix, episode);
        var sprite = TemplateKit.Sprite(board.obj.GameObject, Art(episode, "Board"), StageLayers.UtilitySorting, 0);
        // Sliced drawing fits the art to PlankSize, the size the collider and the pick area also
        // take, so what is seen, touched and picked stays the same.
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = PlankSize;
        board.bodySprite = sprite;
        board.boundingCollider2D = TemplateKit.Box(board.obj.GameObject, PlankSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        TemplateKit.Pick(board.obj, PlankSize);
        return root;
    }

    // A sign stands on a post held at its foot; only its panel is solid.
    private static GameObject BuildSignBoard(int episode)
    {
        var (root, sign) = Rider<SignBoard>(SignBoardPrefix, episode);
        sign.bodySprite = TemplateKit.Sprite(sign.obj.GameObject, Art(episode, "SignBoard"), StageLayers.UtilitySorting, 0);
        var panel = TemplateKit.Box(sign.obj.GameObject, SignPanelSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        panel.Offset = SignPanelOffset;
        sign.boundingCollider2D = panel;
        // The pick area is larger than the panel: it spans y -0.2 to 0.6, so the post can be
        // picked as well as the sign.
        TemplateKit.Pick(sign.obj, new Vector2(0.8f, 0.8f), new Vector2(0f, 0.2f));
        return root;
    }

    /// <summary>A rail rider: its body, the rail mount at its centre and its zone, wired to it.</summary>
    private static (GameObject Root, T Rider) Rider<T>(string prefix, int episode) where T : RailRider, new()
    {
        var root = new GameObject(prefix + episode);
        var rider = root.AddComponent<T>();
        rider.episode = episode;
        // Callers hang sprite, collider and pick area on this child, so it must be set before
        // Rider returns.
        rider.obj = TemplateKit.Child(root.Transform, "Body").Transform;
        var mount = TemplateKit.SpriteChild(root.Transform, "RailPos", $"Stage/Rail{episode}/Mount", StageLayers.UtilitySorting, -5);
        // The mount is hidden in the template and, sorted at -5, draws behind the body once shown.
        mount.GameObject.SetActive(false);
        rider.railPos = mount.Transform;
        // The zone hangs below the board, from y -1.4 to -0.2, just under a plank whose lower edge
        // is at -0.12.
        var zone = TemplateKit.Zone(root.Transform, new Vector2(1.6f, 1.2f), new Vector3(0f, -0.8f, 0f));
        zone.ConnectEvent.AddListener(rider.ConnectEvent);
        zone.DisconnectEvent.AddListener(rider.DisconnectEvent);
        rider.triggerArea = zone;
        return (root, rider);
    }

    private static GameObject BuildRotateBoard(int episode)
    {
        var root = new GameObject(RotateBoardPrefix + episode);
        var board = root.AddComponent<RotateBoard>();
        board.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        board.obj = body.Transform;
        board.rigid2D = Kinematic(body);
        board.boardSprite = TemplateKit.Sprite(body, Art(episode, "SwingBoard"), StageLayers.UtilitySorting, 0);
        board.boundingCollider2D = TemplateKit.Box(body, PlankSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);

        var (switchObject, arrow) = Switch(root.Transform, "Gadgets/SwitchBase");
        // The switch sits on the root beside the body, so it needs this reference to reach its
        // board.
        switchObject.AddComponent<RotateBoardSwitch>().rotateBoard = board;
        board.switchSpriteRenderer = arrow;
        board.wifi = SignalTemplate.Build(root.Transform, new Vector3(0f, 0.3f, 0f));

        var zone = TemplateKit.Zone(root.Transform, new Vector2(2.4f, 1.6f), new Vector3(0f, -0.6f, 0f));
        zone.ConnectEvent.AddListener(board.Connect);
        zone.DisconnectEvent.AddListener(board.Disconnect);
        // Besides connecting and disconnecting, this zone passes on the button, so a swing board
        // can be turned from the zone as well as by its switch.
        zone.buttonEvent.AddListener(board.Rotate);
        board.triggerArea = zone;
        board.IsClockwise = true;
        // Picked on the root, so the area does not turn with the plank; its height of 0.4 matches
        // the switch's diameter, twice SwitchRadius.
        TemplateKit.Pick(root.Transform, new Vector2(1.6f, 0.4f));
        return root;
    }

    private static GameObject BuildCrossRotateBoard(int episode)
    {
        var root = new GameObject(CrossRotateBoardPrefix + episode);
        var board = root.AddComponent<CrossRotateBoard>();
        board.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        board.obj = body.Transform;
        Kinematic(body);
        TemplateKit.Sprite(body, Art(episode, "CrossBoard"), StageLayers.UtilitySorting, 0);
        TemplateKit.Box(TemplateKit.Child(body.Transform, "Across"), PlankSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        // The same plank with its sides swapped, 0.24 by 1.6; both arms are children of the
        // kinematic body and turn with it as one cross.
        TemplateKit.Box(TemplateKit.Child(body.Transform, "Upright"), new Vector2(PlankSize.Y, PlankSize.X), StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);

        var (switchObject, arrow) = Switch(root.Transform, "Gadgets/SwitchBaseOrange");
        switchObject.AddComponent<CrossRotateBoardSwitch>().crossRotateBoard = board;
        board.switchSpriteRenderer = arrow;
        board.IsClockwise = true;
        // One 1.6 by 1.6 square encloses both arms and doubles as the board's bounding collider,
        // since neither arm alone covers the cross. This board has no zone, so its switch is the
        // only control wired here.
        board.boundingCollider2D = TemplateKit.Pick(root.Transform, new Vector2(PlankSize.X, PlankSize.X));
        return root;
    }

    // Turned by the stage through its pose, the board's body pushes and carries what it meets.
    private static RigidBody Kinematic(GameObject body)
    {
        var rigid = body.AddComponent<RigidBody>();
        rigid.BodyType = PhysicsBodyType.Kinematic;
        return rigid;
    }

    /// <summary>The round switch at a board's pivot with its turning arrow, which the board mirrors.</summary>
    private static (GameObject Switch, SpriteRenderer Arrow) Switch(Transform root, string baseSprite)
    {
        var go = TemplateKit.Child(root, "Switch");
        TemplateKit.Sprite(go, baseSprite, StageLayers.UtilitySorting, 4);
        var arrow = TemplateKit.SpriteChild(go.Transform, "Arrow", "Gadgets/RotateArrow", StageLayers.UtilitySorting, 5);
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The touch circle sits on the switch object itself, the one to which the callers add
        // their switch component.
        TemplateKit.TouchArea(go.Transform, SwitchRadius);
        return (go, arrow);
    }
}
