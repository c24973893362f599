using System.Numerics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// A placed object and its map entry, both ways, as the map editor writes and reads them: the common block,
/// the rail block where the template has a rail mount, then the kind block of the object's kind.
/// </summary>
public static class MapEntries
{
    public static MapObjectEntry From(OBJ placed)
    {
        var at = placed.Transform.Position;
        var entry = new MapObjectEntry(MapObjectEntry.TemplateNameOf(placed.Name), new Vector2(at.X, at.Y), placed.Transform.Rotation);
        if (placed is not UtilityOBJ utility) return entry;
        if (utility.railPos is not null) MapRailBlock.Of(utility).WriteTo(entry);
        if (MapKinds.Find(utility.GameObject) is var (kind, gadget)) kind.Write(gadget, entry);
        return entry;
    }

    /// <summary>The settings of the entry onto an object built from its template; throws at the first bad attribute.</summary>
    public static void ReadSettings(UtilityOBJ placed, MapObjectEntry entry)
    {
        if (placed.railPos is not null) MapRailBlock.ReadFrom(entry).ApplyTo(placed);
        if (MapKinds.Find(placed.GameObject) is var (kind, gadget)) kind.Read(gadget, entry);
    }
}
