/*
 * Builds the object trees of two gadgets and wires their parts into the components that run them.
 * Register hands one builder per gadget to TemplateKit, which calls back with an episode number;
 * the number picks the name and some of the art, while sizes and colliders stay the same for each
 * episode. A builder makes the root and its gadget component first, then the children, and stores
 * in the component the references to the parts it works with. Nothing is kept between builds.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The timed hazards, one look per episode: the compressor ("Compressor1", ...), a housing whose piston head
/// hangs below it on a rod that slides out of a sleeve, and the electric field ("ElectricShock1", ...) between two nodes 1.6 units
/// apart, which starts shown.
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// This prefix also goes into the art path, so changing it moves both the template names and
    /// the folder the body and head are looked up in.
    /// </summary>
    public const string CompressorPrefix = "Compressor";
    public const string ElectricShockPrefix = "ElectricShock";

    public static readonly Vector2 HousingSize = new(0.8f, 0.4f);
    public static readonly Vector2 HeadSize = new(0.8f, 0.36f);
    public const float RodLength = 0.62f;
    public static readonly Vector3 SleeveAt = new(0f, -0.45f, 0f);
    public const float RodWidth = 0.2f;
    public const float NodeX = 0.8f;
    public const float NodeRadius = 0.14f;
    /// <summary>
    /// Runs from node centre to node centre, 2 * 0.8 = 1.6, so moving NodeX stretches the field
    /// with it.
    /// </summary>
    public static readonly Vector2 FieldSize = new(2f * NodeX, 0.2f);

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, CompressorPrefix, e => BuildCompressor(e));
        TemplateKit.RegisterPerEpisode(engine, ElectricShockPrefix, e => BuildElectricShock(e));
    }

    private static string Art(string kind, int episode, string part) => $"Gadgets/{kind}{episode}/{part}";

    private static GameObject BuildCompressor(int episode)
    {
        var root = new GameObject(CompressorPrefix + episode);
        var compressor = root.AddComponent<Compressor>();
        compressor.episode = episode;
        compressor.obj = root.Transform;
        var housing = TemplateKit.SpriteChild(root.Transform, "Housing", Art(CompressorPrefix, episode, "Body"), StageLayers.UtilitySorting, 3);
        compressor.boundingCollider2D = TemplateKit.Box(housing.GameObject, HousingSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);

        // The rod slides out of a sleeve under the housing; at rest it reaches up behind the housing.
        TemplateKit.SpriteChild(root.Transform, "Sleeve", "Gadgets/Compressor_Sleeve", StageLayers.UtilitySorting, 1, SleeveAt);
        var head = TemplateKit.Child(root.Transform, "Head", new Vector3(0f, Compressor.UpY, 0f));
        TemplateKit.Sprite(head, Art(CompressorPrefix, episode, "Head"), StageLayers.UtilitySorting, 2);
        // The rod's centre lies half a head and half a rod above the head's centre, 0.18 + 0.31 =
        // 0.49, so its lower end meets the head's top edge. As a child of the head it moves along
        // with it, and order 0 keeps it behind sleeve, head and housing.
        var rod = TemplateKit.SpriteChild(head.Transform, "Rod", "Gadgets/Compressor_Rod", StageLayers.UtilitySorting, 0,
            new Vector3(0f, HeadSize.Y / 2f + RodLength / 2f, 0f));
        rod.DrawMode = SpriteDrawMode.Tiled;
        rod.Size = new Vector2(RodWidth, RodLength);
        compressor.head = head.Transform;
        // The trigger is 0.76 by 0.34, a little inside the head's outline, so grazing the head's
        // very edge does not touch it.
        var crusher = TemplateKit.Box(head, HeadSize - new Vector2(0.04f, 0.02f), StageLayers.ObstacleLayer, StageTags.Compressor, trigger: true);
        // The trigger starts disabled, so the head at rest touches nothing until the collider is
        // enabled.
        crusher.Enabled = false;
        compressor.obstacle = crusher;
        // Covers y from -0.8 to 0.2: the housing up to its top edge and the space below it where
        // the head hangs.
        TemplateKit.Pick(root.Transform, new Vector2(HousingSize.X, 1f), new Vector2(0f, -0.3f));
        return root;
    }

    private static GameObject BuildElectricShock(int episode)
    {
        var root = new GameObject(ElectricShockPrefix + episode);
        var shock = root.AddComponent<ElectricShock>();
        shock.episode = episode;
        shock.obj = root.Transform;
        // Must be set before the nodes are built, because Node reads its first picture from this
        // array. The order matters too: ElectricShock.LitSprite is used as an index into it.
        shock.nodeSprites = [TemplateKit.SpriteNamed(Art("Electric", episode, "NodeOn")), TemplateKit.SpriteNamed(Art("Electric", episode, "NodeOff"))];
        shock.nodes = [Node(root.Transform, "NodeLeft", -NodeX, shock), Node(root.Transform, "NodeRight", NodeX, shock)];

        var field = TemplateKit.Child(root.Transform, "Electric");
        var picture = TemplateKit.Sprite(field, "Gadgets/Electric_Field", StageLayers.UtilitySorting, 1);
        picture.DrawMode = SpriteDrawMode.Tiled;
        // The picture is 0.3 high but the trigger only 0.2, so the outer 0.05 above and below is
        // drawn without touching anything.
        picture.Size = new Vector2(FieldSize.X, 0.3f);
        shock.boundingCollider2D = TemplateKit.Box(field, FieldSize, StageLayers.ObstacleLayer, StageTags.Obstacle, trigger: true);
        // Balls and falling frames break what is tagged "Obstacle" through its relay; the field has nothing to break.
        field.AddComponent<Obstacle>();
        shock.electric = field;
        // Reaches past both node centres by a node's radius, 1.6 + 0.28 = 1.88 wide, so the posts
        // can be picked as well.
        TemplateKit.Pick(root.Transform, new Vector2(FieldSize.X + 2f * NodeRadius, 0.4f));
        return root;
    }

    /// <summary>An end node: a solid post, lit.</summary>
    private static SpriteRenderer Node(Transform root, string name, float x, ElectricShock shock)
    {
        var go = TemplateKit.Child(root, name, new Vector3(x, 0f, 0f));
        var node = go.AddComponent<SpriteRenderer>();
        node.Sprite = shock.nodeSprites[ElectricShock.LitSprite];
        node.SortingLayerName = StageLayers.UtilitySorting;
        node.SortingOrder = 2;
        TemplateKit.Circle(go, NodeRadius, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        return node;
    }
}
