using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

/// <summary>
/// The edited map's two layers (tiles, then every other object) and what reaches them: where a copy goes for a
/// pointer, snapped or free; which placed objects refuse it; and the limits of one hero, one goal, three
/// batteries and of what a map file holds, with the hero, the goal and the batteries it counts. A refused
/// placement gives its message and places nothing.
/// </summary>
public sealed class EditorPlacement(Transform map, GridRenderer grid)
{
    public const int MaxScores = 3;
    public const string TiboExists = "Tibo is already exist.";
    public const string GoalExists = "Goal is already exist.";
    public const string TooManyScores = "The number of scores exceeds the maximum number.";
    public const string TooManyTiles = "The map holds {0} tiles, as many as a map may hold.";
    public const string TooManyObjects = "The map holds {0} objects besides its tiles, as many as a map may hold.";

    /// <summary>Overlap tests look at the first five pick colliders they find, no more.</summary>
    public const int OverlapBufferSize = 5;

    /// <summary>The layer of the pick colliders, as a mask.</summary>
    public const int PickingMask = 1 << StageLayers.PickingLayer;

    public GameObject? tibo;
    public GameObject? goal;
    public List<GameObject> scores = [];

    public Transform Map => map;

    public Transform Tiles => map.GetChild(0);

    public Transform Objects => map.GetChild(1);

    public GridRenderer Grid => grid;

    /// <summary>Margin added to object sizes when snapping.</summary>
    public float ContactOffsetCorrection { get; set; } = 0.021f;

    /// <summary>The map object a pick collider stands for; colliders without a picker are passed over.</summary>
    public static OBJ? PickedObject(Collider collider) =>
        collider.GetComponent<Picker>() is { } picker && picker.obj.IsAlive() ? picker.obj : null;

    /// <summary>
    /// Whether one of the first five placed objects whose pick colliders overlap the area refuses the object, by
    /// the rule given; the object's own colliders never count.
    /// </summary>
    public static bool IsRefused(Collider area, Transform own, Func<OBJ, bool> refusedBy)
    {
        var hits = new Collider[OverlapBufferSize];
        var count = area.OverlapCollider(PickingMask, hits, includeTriggers: true, ignoredTree: own);
        for (var i = 0; i < count; i++)
        {
            if (PickedObject(hits[i]) is { } placed && refusedBy(placed)) return true;
        }
        return false;
    }

    /// <summary>
    /// Where an object goes for a pointer at a world point: the point itself, or with <paramref name="snap"/>
    /// the cell's lower-left corner plus half the object's size and the contact margin, so that objects of one
    /// size in neighbouring cells lie exactly one cell apart. The hero counts as 0.779 square, whatever its collider.
    /// While the grid is off nothing snaps.
    /// </summary>
    public Vector3 PlacePoint(OBJ obj, Vector3 world, bool snap)
    {
        if (!snap || !grid.IsOn) return new Vector3(world.X, world.Y, 0f);
        var corner = grid.GetSnapPos(world);
        var size = SnapSize(obj);
        return corner + new Vector3((size.X + ContactOffsetCorrection) * 0.5f, (size.Y + ContactOffsetCorrection) * 0.5f, 0f);
    }

    /// <summary>True when a placed object under the blueprint's bounding collider refuses it; a blueprint without one is never refused.</summary>
    public static bool Overlaps(OBJ blueprint) =>
        blueprint.boundingCollider2D is { } bounds && IsRefused(bounds, blueprint.Transform, placed => PlacementRules.RefusesPlacement(blueprint, placed));

    /// <summary>
    /// One copy of the template, of the blueprint's kind, at the point: a tile in world space with the blueprint's
    /// turn; the hero unturned; a battery unturned when snapped; anything else with the blueprint's turn. A rope is
    /// never placed here. Returns the message of the limit that refuses it, or null.
    /// </summary>
    public string? Place(Template template, OBJ blueprint, Vector3 at, Quaternion turned, bool snapped)
    {
        if (blueprint is Rope) return null;
        if (MapIsFull(blueprint is TileOBJ) is { } full) return full;
        // A battery removed by other means than Delete leaves its place, as the hero and the goal do.
        scores.RemoveAll(score => !score.IsAlive());
        switch (blueprint)
        {
            case TileOBJ:
                template.Instantiate(Tiles, at, turned);
                return null;
            case Hero when tibo.IsAlive():
                return TiboExists;
            case Hero:
                tibo = Copy(template, at, Quaternion.Identity);
                return null;
            case Goal when goal.IsAlive():
                return GoalExists;
            case Goal:
                goal = Copy(template, at, turned);
                return null;
            case Score when scores.Count >= MaxScores:
                return TooManyScores;
            case Score:
                scores.Add(Copy(template, at, snapped ? Quaternion.Identity : turned));
                return null;
            default:
                Copy(template, at, turned);
                return null;
        }
    }

    /// <summary>Why one more tile (or object besides tiles) would pass what a map file may hold; null while there is room.</summary>
    public string? MapIsFull(bool tile)
    {
        var layer = tile ? Tiles : Objects;
        var count = layer.Children.Count(c => c.GameObject.ActiveSelf);
        if (tile) return count >= MapLimits.MaxTiles ? string.Format(TooManyTiles, count) : null;
        return count >= MapLimits.MaxUtilities ? string.Format(TooManyObjects, count) : null;
    }

    /// <summary>A placed object about to go is no longer counted as the hero, the goal or a battery, and a rope lets go of its hooks.</summary>
    public void Forget(GameObject placed)
    {
        if (placed == tibo) tibo = null;
        if (placed == goal) goal = null;
        if (placed.GetComponent<Score>() is not null) scores.Remove(placed);
        if (placed.GetComponent<Rope>() is { } rope) EditorRopes.FreeHooks(rope);
    }

    /// <summary>Every map object goes at once, switched-off ones too; nothing is counted any more.</summary>
    public void Clear()
    {
        foreach (var obj in map.GetComponentsInChildren<OBJ>(includeInactive: true))
            if (obj.IsAlive()) EngineObject.DestroyImmediate(obj.GameObject);
        tibo = null;
        goal = null;
        scores.Clear();
    }

    /// <summary>The hero, the goal and the batteries of a map just built in place of the old one.</summary>
    public void Count(EditorMapBuild build)
    {
        (tibo, goal) = (build.HeroObject, build.GoalObject);
        scores = build.Scores;
    }

    private static Vector2 SnapSize(OBJ obj)
    {
        if (obj is Hero) return new Vector2(TiboTemplates.TiboSnapSize, TiboTemplates.TiboSnapSize);
        return obj.boundingCollider2D is { } bounds ? bounds.Bounds.Size : Vector2.Zero;
    }

    private GameObject Copy(Template template, Vector3 at, Quaternion rotation)
    {
        var copy = template.Instantiate(Objects);
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalRotation = rotation;
        return copy;
    }
}
