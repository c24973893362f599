using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Editor;

/// <summary>
/// The edited map as a level map file holds it: the theme and the grid's right and top edges, every placed
/// object that is active, in the order of the object tree (so all tiles, then everything else), and the hint
/// track. What is not active is not written, and counts nowhere.
/// </summary>
public static class EditorMapDocument
{
    /// <summary>
    /// The placed objects a save writes, in written order. A map object inside another (the body of a hanged
    /// frame) is part of that one and is not written by itself.
    /// </summary>
    public static IReadOnlyList<OBJ> WrittenObjects(Transform map) =>
        map.GetComponentsInChildren<OBJ>(includeInactive: false)
            .Where(o => o.GameObject.ActiveInHierarchy && o.Transform.Parent?.GetComponentInParent<OBJ>() is null)
            .ToList();

    /// <exception cref="InvalidDataException">A placed object is neither a tile nor a placeable map object.</exception>
    /// <exception cref="ArgumentException">A setting cannot be written (a name that is no element name, a value that is not finite).</exception>
    public static MapDocument From(int theme, GridRenderer grid, IReadOnlyList<InputData> hint, IReadOnlyList<OBJ> written)
    {
        var document = new MapDocument
        {
            Property = new MapProperty(theme, grid.Right, grid.Top),
            Hint = [.. hint],
        };
        foreach (var obj in written)
        {
            var entry = MapEntries.From(obj);
            switch (obj)
            {
                case TileOBJ:
                    document.Tiles.Add(entry);
                    break;
                case UtilityOBJ:
                    document.Utilities.Add(entry);
                    break;
                default:
                    throw new InvalidDataException($"'{obj.GameObject.Name}' is neither a tile nor a placeable map object");
            }
        }
        return document;
    }
}
