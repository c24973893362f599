using System.Xml;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// What a map may hold. The stages hold a few dozen objects; these bounds leave room for large designs and
/// keep any file, however made, quick to read, build and rewrite: a file beyond them is refused whole.
/// </summary>
public static class MapLimits
{
    /// <summary>Nesting of elements, <c>map</c> being the first level.</summary>
    public const int MaxDepth = 16;

    /// <summary>Elements in the whole file.</summary>
    public const int MaxElements = 5_000;

    public const int MaxAttributes = 64;

    public const int MaxTiles = 1_000;

    /// <summary>Gadgets, balls and every other object of <c>utility</c>: most of them are bodies that move.</summary>
    public const int MaxUtilities = 200;

    public const int MaxHintRecords = 1_000;

    /// <summary>Walks the whole file once; returns the first bound it passes, or null. A file that is not
    /// well-formed passes: the reader that follows says where it breaks.</summary>
    public static MapReadException? Check(XmlReader xml) => Check(xml, out _);

    /// <summary>
    /// As <see cref="Check(XmlReader)"/>, and gives the area of the map that the file's last property makes
    /// (the largest map when it has none that reads), which the positions read before it must already lie in.
    /// </summary>
    public static MapReadException? Check(XmlReader xml, out MapArea area)
    {
        area = MapArea.Largest;
        using (xml)
        {
            try
            {
                return Walk(xml, ref area);
            }
            catch (XmlException)
            {
                return null;
            }
        }
    }

    /// <summary>Why a map in memory is beyond the bounds, or null; the editor refuses to save such a map.</summary>
    public static string? Check(MapDocument document)
    {
        if (document.Tiles.Count > MaxTiles) return TooMany(document.Tiles.Count, MaxTiles, "tiles");
        if (document.Utilities.Count > MaxUtilities) return TooMany(document.Utilities.Count, MaxUtilities, "objects besides tiles");
        if (document.Hint.Count > MaxHintRecords) return TooMany(document.Hint.Count, MaxHintRecords, "hint records");
        foreach (var entry in document.Tiles.Concat(document.Utilities))
        {
            // The three attributes of the common block come on top of the entry's own.
            if (entry.Attributes.Count + 3 > MaxAttributes)
                return $"the object '{entry.Name}' has {entry.Attributes.Count + 3} attributes; a map object may have at most {MaxAttributes}";
        }
        return null;
    }

    public static string TooMany(int count, int limit, string what) =>
        $"the map holds {count} {what}; a map may hold at most {limit}";

    private static MapReadException? Walk(XmlReader xml, ref MapArea area)
    {
        var elements = 0;
        var section = "";
        var tiles = 0;
        var utilities = 0;
        var hints = 0;
        while (xml.Read())
        {
            if (xml.NodeType != XmlNodeType.Element) continue;
            var depth = xml.Depth + 1;
            if (depth > MaxDepth)
                return Failure(xml, $"elements nest {depth} deep; a map may nest them at most {MaxDepth} deep");
            if (++elements > MaxElements)
                return Failure(xml, $"the file holds more than {MaxElements} elements");
            if (xml.AttributeCount > MaxAttributes)
                return Failure(xml, $"the element has {xml.AttributeCount} attributes; a map element may have at most {MaxAttributes}");
            if (depth == 2)
            {
                section = xml.Name;
                // A second hint replaces the track before it, while a second tile or utility adds its objects.
                if (section == MapXml.Hint) hints = 0;
                if (section == MapXml.Property) area = AreaOf(xml);
                continue;
            }
            if (depth != 3) continue;
            var over = section switch
            {
                MapXml.Tile when ++tiles > MaxTiles => $"more than {MaxTiles} tiles",
                MapXml.Utility when ++utilities > MaxUtilities => $"more than {MaxUtilities} objects besides tiles",
                MapXml.Hint when ++hints > MaxHintRecords => $"more than {MaxHintRecords} hint records",
                _ => null,
            };
            if (over is not null) return Failure(xml, $"the map holds {over}");
        }
        return null;
    }

    // A property whose edges do not read fails where the walk reaches it; until then the largest map stands.
    private static MapArea AreaOf(XmlReader xml) =>
        MapValues.TryParseFloat(xml.GetAttribute(MapProperty.MapSizeXName) ?? "", out var right) && MapRanges.MapSizeX.Contains(right)
        && MapValues.TryParseFloat(xml.GetAttribute(MapProperty.MapSizeYName) ?? "", out var top) && MapRanges.MapSizeY.Contains(top)
            ? new MapArea(right, top)
            : MapArea.Largest;

    private static MapReadException Failure(XmlReader xml, string reason)
    {
        var (line, position) = xml is IXmlLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
        return new MapReadException(reason, xml.Name, null, line, position);
    }
}
