using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// How closely a map may crowd its objects besides tiles: gadgets piled on one spot touch each other in every physics
/// step, so that a pile's cost grows with the square of its size (forty angled pipes on one spot take several frames'
/// time each frame). The stages stand at most eight objects within a unit of any one; a map that stands more than
/// <see cref="MostWithinReach"/> is refused whole, as a map beyond the other bounds is.
/// </summary>
public static class MapCrowding
{
    /// <summary>Objects besides tiles, the one counted from included, within <see cref="Reach"/> of any object.</summary>
    public const int MostWithinReach = 13;

    /// <summary>World units from an object's place.</summary>
    public const float Reach = 1f;

    /// <summary>Walks the file's objects besides tiles; the first that stands too many within reach, or null.</summary>
    public static MapReadException? Check(XmlReader xml)
    {
        var placed = new List<Placed>();
        using (xml)
        {
            try
            {
                Collect(xml, placed);
            }
            catch (XmlException)
            {
                // A file that is not well-formed passes: the reader that follows says where it breaks.
                return null;
            }
        }
        return Crowded(placed.Select(p => p.Position).ToList()) is { } index
            ? new MapReadException(Reason(placed[index].Name, placed[index].Position), placed[index].Name, null,
                placed[index].Line, placed[index].Column)
            : null;
    }

    /// <summary>Why a map in memory crowds its objects too closely, or null; the editor refuses to save such a map.</summary>
    public static string? Check(MapDocument document)
    {
        var objects = document.Utilities;
        return Crowded(objects.Select(o => o.Position).ToList()) is { } index ? Reason(objects[index].Name, objects[index].Position) : null;
    }

    private static string Reason(string name, Vector2 at) => string.Create(CultureInfo.InvariantCulture,
        $"more than {MostWithinReach} objects stand within {Reach:0.#} unit of the {name} at ({at.X:0.##}, {at.Y:0.##}); a map may crowd at most {MostWithinReach} there, so that every frame of play stays quick");

    /// <summary>The first object with more than the most within reach (itself included), or null.</summary>
    private static int? Crowded(List<Vector2> positions)
    {
        var reach = Reach * Reach;
        for (var i = 0; i < positions.Count; i++)
        {
            var near = 0;
            foreach (var other in positions)
                if (Vector2.DistanceSquared(positions[i], other) <= reach && ++near > MostWithinReach)
                    return i;
        }
        return null;
    }

    private static void Collect(XmlReader xml, List<Placed> placed)
    {
        var inUtilities = false;
        while (xml.Read())
        {
            if (xml.NodeType != XmlNodeType.Element) continue;
            if (xml.Depth == 1) inUtilities = xml.Name == MapXml.Utility;
            if (xml.Depth != 2 || !inUtilities) continue;
            if (Number(xml.GetAttribute(MapXml.PosXName)) is not { } x || Number(xml.GetAttribute(MapXml.PosYName)) is not { } y)
                continue;
            var (line, column) = xml is IXmlLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
            placed.Add(new Placed(xml.Name, new Vector2(x, y), line, column));
        }
    }

    /// <summary>A finite number in the map's invariant form; anything else is left for the reader to report.</summary>
    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    private readonly record struct Placed(string Name, Vector2 Position, int Line, int Column);
}
