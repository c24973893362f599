using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Builds the object of a map entry from its template, for the stage and the map editor alike, so that both read
/// a map the same way: a child of <c>tile</c> must make a tile and is built at its place with its rotation; a
/// child of <c>utility</c> must make a placeable object and is built unrotated, then turned (its creation set-up
/// runs unrotated). A failure is told at the entry's place in the file.
/// </summary>
public static class MapPlacement
{
    public static TileOBJ Tile(MapObjectEntry entry, Transform layer)
    {
        var built = Placed(entry, () => EngineObject.Instantiate(TemplateOf(entry), new Vector3(entry.Position, 0f), entry.Rotation, layer));
        if (built.GetComponent<TileOBJ>() is { } tile) return tile;
        throw entry.Failure(built.GetComponent<UtilityOBJ>() is not null
            ? $"the template '{entry.Name}' is a placeable object, not a tile: it belongs in '{MapXml.Utility}'"
            : $"the template '{entry.Name}' is not a map object");
    }

    public static UtilityOBJ Utility(MapObjectEntry entry, Transform layer)
    {
        var built = Placed(entry, () =>
        {
            var made = EngineObject.Instantiate(TemplateOf(entry), layer);
            made.Transform.Position = new Vector3(entry.Position, 0f);
            made.Transform.Rotation = entry.Rotation;
            return made;
        });
        if (built.GetComponent<UtilityOBJ>() is { } utility) return utility;
        throw entry.Failure(built.GetComponent<TileOBJ>() is not null
            ? $"the template '{entry.Name}' is a tile, not a placeable object: it belongs in '{MapXml.Tile}'"
            : $"the template '{entry.Name}' is not a placeable map object");
    }

    /// <summary>Runs a step of the entry's build; whatever fails in it is told at the entry's place.</summary>
    public static T Placed<T>(MapObjectEntry entry, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (Exception ex) when (ex is not MapReadException)
        {
            throw entry.Failure($"it could not be built ({ex.GetType().Name}: {ex.Message})");
        }
    }

    /// <summary>Runs a step of the entry's build; whatever fails in it is told at the entry's place.</summary>
    public static void Placed(MapObjectEntry entry, Action build) => Placed(entry, () =>
    {
        build();
        return true;
    });

    private static Template TemplateOf(MapObjectEntry entry) =>
        Resources.LoadTemplate(entry.Name) ?? throw entry.Failure($"there is no template named '{entry.Name}'");
}
