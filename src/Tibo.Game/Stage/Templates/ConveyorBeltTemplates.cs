using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The conveyor belt, one look per episode ("ConveyorBelt1", ...): a capsule body whose surface moves, the two
/// runs of the belt, a fixed centre piece with the reversing button, a middle section on either side and the
/// two ends with their rollers. The layout follows <see cref="ConveyorBelt.BeltLength"/>.
/// </summary>
public static class ConveyorBeltTemplates
{
    public const string Prefix = "ConveyorBelt";
    public const float DefaultLength = 1f;
    public const float RunY = 0.5f;
    public const float ButtonRadius = 0.2f;

    /// <summary>Where the roller sits in an end piece: the centre of the belt's turn.</summary>
    public const float RollerX = 0.2f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var art = $"Gadgets/Belt{episode}/";
        var root = new GameObject(Prefix + episode) { Layer = StageLayers.UtilityCollisionLayer };
        var belt = root.AddComponent<ConveyorBelt>();
        belt.episode = episode;
        belt.obj = root.Transform;
        belt.capsule = root.AddComponent<CapsuleCollider>();
        belt.capsule.Direction = CapsuleDirection.Horizontal;
        belt.capsule.Material = TileTemplates.Ground;
        belt.boundingCollider2D = belt.capsule;
        belt.effector = root.AddComponent<SurfaceEffector>();

        TemplateKit.SpriteChild(root.Transform, "Center", art + "Center", StageLayers.UtilitySorting, 1);
        belt.leftBride = Tiled(root.Transform, "LeftBride", art + "Bridge", 1, 0f);
        belt.rightBride = Tiled(root.Transform, "RightBride", art + "Bridge", 1, 0f);
        belt.topBelt = Tiled(root.Transform, "TopBelt", "Gadgets/Belt_Run", 2, RunY);
        // The lower run moves the other way: its chevrons point back.
        belt.bottomBelt = Tiled(root.Transform, "BottomBelt", "Gadgets/Belt_Run", 2, -RunY);
        belt.bottomBelt.FlipX = true;
        var (left, leftRoller) = End(root.Transform, "Left", art + "EndLeft", -RollerX);
        var (right, rightRoller) = End(root.Transform, "Right", art + "EndRight", RollerX);
        belt.left = left;
        belt.right = right;
        belt.rollers = [leftRoller, rightRoller];

        var button = TemplateKit.Child(root.Transform, "Button");
        TemplateKit.Sprite(button, "Gadgets/Belt_Button", StageLayers.UtilitySorting, 3);
        TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.AddComponent<ConveyorBeltButton>().conveyorBelt = belt;

        belt.pickBox = TemplateKit.Pick(root.Transform, Vector2.One);
        belt.BeltLength = DefaultLength;
        return root;
    }

    private static SpriteRenderer Tiled(Transform root, string name, string sprite, int order, float y)
    {
        var renderer = TemplateKit.SpriteChild(root, name, sprite, StageLayers.UtilitySorting, order, new Vector3(0f, y, 0f));
        renderer.DrawMode = SpriteDrawMode.Tiled;
        return renderer;
    }

    private static (Transform End, Transform Roller) End(Transform root, string name, string sprite, float rollerX)
    {
        var end = TemplateKit.SpriteChild(root, name, sprite, StageLayers.UtilitySorting, 0);
        var roller = TemplateKit.SpriteChild(end.Transform, "Roller", "Gadgets/Belt_Roller", StageLayers.UtilitySorting, 1, new Vector3(rollerX, 0f, 0f));
        return (end.Transform, roller.Transform);
    }
}
