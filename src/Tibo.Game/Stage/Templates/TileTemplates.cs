using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The tiles of the twelve themes, named "Tile{theme}_{shape}": squares, halves, slopes, platforms, columns,
/// ledges and inner fill, all on the grid of 0.4 units and solid.
/// </summary>
public static class TileTemplates
{
    public const float Unit = 0.4f;
    public const int ThemeCount = 12;
    public static readonly PhysicsMaterial Ground = new(friction: 0.7f, bounciness: 0f);

    /// <summary>Shape name and the collider's size in tile units; the slope is a right triangle instead.</summary>
    public static readonly IReadOnlyList<(string Shape, Vector2 Size)> Shapes =
    [
        ("Square", new(1f, 1f)),
        ("Half", new(1f, 0.5f)),
        ("Slope", new(1f, 1f)),
        ("Platform2", new(2f, 1f)),
        ("Platform4", new(4f, 1f)),
        ("Column2", new(1f, 2f)),
        ("TopEdge", new(1f, 0.25f)),
        ("Inner", new(1f, 1f)),
    ];

    public static string NameOf(int theme, string shape) => $"Tile{theme}_{shape}";

    /// <summary>The episode (1 to 6) whose look a theme is: two themes per episode.</summary>
    public static int EpisodeOf(int theme) => theme / 2 + 1;

    public static void Register(Tibo.Engine.Engine engine)
    {
        for (var theme = 0; theme < ThemeCount; theme++)
            foreach (var (shape, size) in Shapes)
            {
                var (t, s, z) = (theme, shape, size);
                engine.Templates.Register(NameOf(t, s), () => Build(t, s, z));
            }
    }

    private static GameObject Build(int theme, string shape, Vector2 size)
    {
        var root = new GameObject(NameOf(theme, shape));
        var tile = root.AddComponent<TileOBJ>();
        var sprite = TemplateKit.Sprite(root, $"Tiles/Theme{theme}/{shape}", StageLayers.TileSorting);
        root.Layer = StageLayers.TileLayer;
        var world = size * Unit;
        if (shape == "Slope")
        {
            var slope = root.AddComponent<PolygonCollider>();
            slope.Points = [new(-world.X / 2, -world.Y / 2), new(world.X / 2, -world.Y / 2), new(world.X / 2, world.Y / 2)];
            slope.Material = Ground;
            tile.boundingCollider2D = slope;
        }
        else
        {
            // The ledge's picture sits a little above its pivot; its collider follows the picture.
            var box = root.AddComponent<BoxCollider>();
            box.Size = world;
            box.Material = Ground;
            if (shape == "TopEdge") box.Offset = new Vector2(0f, (0.5f - sprite.Sprite!.Pivot.Y) * sprite.Sprite.WorldSize.Y);
            tile.boundingCollider2D = box;
        }
        TemplateKit.Pick(root.Transform, world);
        return root;
    }
}
