using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

/// <summary>
/// A read map built into two fresh layers beside the map's own, so that a file that fails to build leaves the
/// edited map as it was. Each object is built as the stage builds it (<see cref="MapPlacement"/>), with its
/// settings read through the kind table. <see cref="Replace"/> then puts the layers in place of the old ones; <see cref="Discard"/> drops them.
/// </summary>
public sealed class EditorMapBuild
{
    private EditorMapBuild(Transform map)
    {
        Map = map;
        Tiles = new GameObject("Tiles", map).Transform;
        Objects = new GameObject("Objects", map).Transform;
    }

    public Transform Map { get; }
    public Transform Tiles { get; }
    public Transform Objects { get; }
    public GameObject? HeroObject { get; private set; }
    public GameObject? GoalObject { get; private set; }
    public List<GameObject> Scores { get; } = [];

    /// <summary>Builds every object of the document; on any failure nothing of it is left and the failure is thrown.</summary>
    /// <exception cref="MapReadException">An object names no template, or a setting is missing or does not parse.</exception>
    public static EditorMapBuild Build(Transform map, MapDocument document)
    {
        var build = new EditorMapBuild(map);
        try
        {
            foreach (var tile in document.Tiles) build.AddTile(tile);
            foreach (var utility in document.Utilities) build.AddUtility(utility);
            RopeLinks.Relink(build.Objects);
        }
        catch
        {
            build.Discard();
            throw;
        }
        return build;
    }

    /// <summary>The old layers and all they hold go at once; the new ones become the map's first two children.</summary>
    public void Replace()
    {
        foreach (var layer in Map.Children.Where(c => c != Tiles && c != Objects).ToList())
            EngineObject.DestroyImmediate(layer.GameObject);
        Tiles.SetSiblingIndex(0);
        Objects.SetSiblingIndex(1);
    }

    public void Discard()
    {
        EngineObject.DestroyImmediate(Tiles.GameObject);
        EngineObject.DestroyImmediate(Objects.GameObject);
    }

    private void AddTile(MapObjectEntry entry) => MapPlacement.Tile(entry, Tiles);

    private void AddUtility(MapObjectEntry entry)
    {
        var utility = MapPlacement.Utility(entry, Objects);
        MapPlacement.Placed(entry, () => MapEntries.ReadSettings(utility, entry));
        switch (utility)
        {
            case Hero:
                HeroObject = utility.GameObject;
                break;
            case Goal:
                GoalObject = utility.GameObject;
                break;
            case Score:
                Scores.Add(utility.GameObject);
                break;
        }
    }
}
