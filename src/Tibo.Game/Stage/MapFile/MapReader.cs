using System.Numerics;
using System.Text;
using System.Xml;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Reads a level map file. The walk stops at the first failure and reports it; everything before it has been
/// visited (or is in the result). A file beyond <see cref="MapLimits"/>, or crowded beyond <see cref="MapCrowding"/>,
/// is refused before anything is visited; numbers beyond <see cref="MapRanges"/>, and points outside the map that
/// the file's last property makes, fail where they stand.
/// Nothing throws for a bad file: failures come back as <see cref="MapReadException"/>.
/// </summary>
public static class MapReader
{
    /// <summary>Stage maps are a few kilobytes; anything near this is not a map.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public static MapReadResult Read(string text, int maxBytes = DefaultMaxBytes) =>
        Collect(visitor => Read(text, visitor, maxBytes));

    public static MapReadResult Read(Stream stream, int maxBytes = DefaultMaxBytes) =>
        Collect(visitor => Read(stream, visitor, maxBytes));

    public static MapReadResult ReadFile(string path, int maxBytes = DefaultMaxBytes) =>
        Collect(visitor => ReadFile(path, visitor, maxBytes));

    /// <returns>Null when the whole file was read, else the failure after which nothing more was visited.</returns>
    public static MapReadException? Read(string text, IMapVisitor visitor, int maxBytes = DefaultMaxBytes)
    {
        if (Encoding.UTF8.GetByteCount(text) > maxBytes)
            return TooLarge(maxBytes);
        // Text taken from a file without decoding may still start with the byte-order mark.
        var body = text.StartsWith('\uFEFF') ? text[1..] : text;
        return MapLimits.Check(XmlReader.Create(new StringReader(body), MapXml.ReaderSettings()), out var area)
            ?? MapCrowding.Check(XmlReader.Create(new StringReader(body), MapXml.ReaderSettings()))
            ?? Walk(XmlReader.Create(new StringReader(body), MapXml.ReaderSettings()), visitor, area);
    }

    /// <returns>Null when the whole file was read, else the failure after which nothing more was visited.</returns>
    public static MapReadException? Read(Stream stream, IMapVisitor visitor, int maxBytes = DefaultMaxBytes)
    {
        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(stream, maxBytes);
        }
        catch (IOException e)
        {
            return new MapReadException($"the file cannot be read: {e.Message}", innerException: e);
        }
        if (bytes is null)
            return TooLarge(maxBytes);
        return MapLimits.Check(XmlReader.Create(new MemoryStream(bytes), MapXml.ReaderSettings()), out var area)
            ?? MapCrowding.Check(XmlReader.Create(new MemoryStream(bytes), MapXml.ReaderSettings()))
            ?? Walk(XmlReader.Create(new MemoryStream(bytes), MapXml.ReaderSettings()), visitor, area);
    }

    /// <returns>Null when the whole file was read, else the failure after which nothing more was visited.</returns>
    public static MapReadException? ReadFile(string path, IMapVisitor visitor, int maxBytes = DefaultMaxBytes)
    {
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new MapReadException($"the file '{path}' cannot be opened: {e.Message}", innerException: e);
        }
        using (stream)
            return Read(stream, visitor, maxBytes);
    }

    private static MapReadResult Collect(Func<IMapVisitor, MapReadException?> read)
    {
        var collector = new MapDocumentCollector();
        return collector.Result(read(collector));
    }

    private static MapReadException TooLarge(int maxBytes) =>
        new($"the file is larger than {maxBytes} bytes and is not read");

    /// <summary>The stream's bytes, or null when there are more than the limit.</summary>
    private static byte[]? ReadAtMost(Stream stream, int maxBytes)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int count;
        while ((count = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, count);
            if (buffer.Length > maxBytes)
                return null;
        }
        return buffer.ToArray();
    }

    private static MapReadException? Walk(XmlReader xml, IMapVisitor visitor, MapArea area)
    {
        using (xml)
        {
            try
            {
                ReadDocument(xml, visitor, area);
                return null;
            }
            catch (MapReadException e)
            {
                return e;
            }
            catch (XmlException e)
            {
                var (line, position) = e.LineNumber > 0 ? (e.LineNumber, e.LinePosition) : Place(xml);
                return new MapReadException($"not well-formed XML: {e.Message}", lineNumber: line,
                    linePosition: position, innerException: e);
            }
        }
    }

    // Each element is handed on as soon as it is complete, before the reader looks at the next node, so that a
    // file cut short keeps everything before the cut.
    private static void ReadDocument(XmlReader xml, IMapVisitor visitor, MapArea area)
    {
        if (xml.MoveToContent() != XmlNodeType.Element)
            throw new MapReadException("the file has no root element");
        if (xml.Name != MapXml.Root)
            throw Failure(xml, xml.Name, $"the root element is '{xml.Name}', not '{MapXml.Root}'");
        ForEachChild(xml, () =>
        {
            if (xml.NodeType == XmlNodeType.Element)
                ReadMapChild(xml, visitor, area);
            else
                xml.Read();
        });
        // What follows the root must be well-formed too.
        while (xml.Read())
        {
        }
    }

    /// <param name="area">Where the file's last property puts the map: every point must lie in it.</param>
    private static void ReadMapChild(XmlReader xml, IMapVisitor visitor, MapArea area)
    {
        switch (xml.Name)
        {
            case MapXml.Property:
                var property = ReadProperty(xml);
                Visit(xml, () => visitor.VisitProperty(property));
                xml.Skip();
                break;
            case MapXml.Tile:
                ForEachChildElement(xml, () =>
                {
                    var tile = new MapObjectEntry(ReadAttributes(xml), area);
                    Visit(xml, () => visitor.VisitTile(tile));
                });
                break;
            case MapXml.Utility:
                ForEachChildElement(xml, () =>
                {
                    var utility = new MapObjectEntry(ReadAttributes(xml), area);
                    Visit(xml, () => visitor.VisitUtility(utility));
                });
                break;
            case MapXml.Hint:
                var track = new List<InputData>();
                var (line, position) = Place(xml);
                ForEachChildElement(xml, () => track.Add(ReadInputData(xml, area)), () => Visit(MapXml.Hint, line, position, () => visitor.VisitHint(track)));
                break;
            default:
                xml.Skip();
                break;
        }
    }

    /// <summary>Hands the element the reader stands on to the visitor; whatever fails in the visitor is told at the element.</summary>
    private static void Visit(XmlReader xml, Action visit)
    {
        var (line, position) = Place(xml);
        Visit(xml.Name, line, position, visit);
    }

    private static void Visit(string element, int line, int position, Action visit)
    {
        try
        {
            visit();
        }
        catch (Exception ex) when (ex is not MapReadException)
        {
            throw new MapReadException($"it could not be built ({ex.GetType().Name}: {ex.Message})", element, null, line, position, ex);
        }
    }

    private static MapProperty ReadProperty(XmlReader xml)
    {
        var attributes = ReadAttributes(xml);
        var theme = attributes.GetInt(MapProperty.ThemeName);
        if (theme < 0 || theme >= MapProperty.ThemeCount)
            throw attributes.Failure($"{theme} is not a theme from 0 to {MapProperty.ThemeCount - 1}", MapProperty.ThemeName);
        return new MapProperty(theme, attributes.GetFloat(MapProperty.MapSizeXName, MapRanges.MapSizeX),
            attributes.GetFloat(MapProperty.MapSizeYName, MapRanges.MapSizeY));
    }

    /// <summary>A step of the hint track: due within an hour of play, at a point of the map.</summary>
    private static InputData ReadInputData(XmlReader xml, MapArea area)
    {
        var attributes = ReadAttributes(xml);
        var time = attributes.GetFloat(MapXml.TimeName, MapRanges.Seconds);
        var position = new Vector2(attributes.GetCoordinate(MapXml.PosXName, area.X), attributes.GetCoordinate(MapXml.PosYName, area.Y));
        var state = attributes.GetInt(MapXml.StateName);
        if (!Enum.IsDefined((InputData.InputState)state))
            throw attributes.Failure($"{state} is not a pointer state (0 a tap, 1 a drag's start, 2 its end)", MapXml.StateName);
        return new InputData(time, position, (InputData.InputState)state);
    }

    /// <summary>
    /// The children of tile, utility and hint are elements only. <paramref name="readElement"/> takes the
    /// element the reader stands on; <paramref name="complete"/> runs once the parent has ended.
    /// </summary>
    private static void ForEachChildElement(XmlReader xml, Action readElement, Action? complete = null)
    {
        var parent = xml.Name;
        ForEachChild(xml, () =>
        {
            if (xml.NodeType != XmlNodeType.Element)
                throw Failure(xml, parent, $"'{parent}' may hold elements only, not {Describe(xml.NodeType)}");
            readElement();
            xml.Skip();
        }, complete);
    }

    /// <summary>
    /// Runs <paramref name="readChild"/> on each child node of the current element (it must move past the
    /// node), then <paramref name="complete"/>, then moves past the element's end.
    /// </summary>
    private static void ForEachChild(XmlReader xml, Action readChild, Action? complete = null)
    {
        if (!xml.IsEmptyElement)
        {
            var name = xml.Name;
            xml.Read();
            while (xml.NodeType != XmlNodeType.EndElement)
            {
                if (xml.ReadState != ReadState.Interactive)
                    throw new MapReadException($"the file ends inside '{name}'", name);
                readChild();
            }
        }
        complete?.Invoke();
        xml.Read();
    }

    /// <summary>The current element's attributes with their places; leaves the reader on the element.</summary>
    private static MapAttributeList ReadAttributes(XmlReader xml)
    {
        var (line, position) = Place(xml);
        var attributes = new MapAttributeList(xml.Name, line, position);
        if (xml.MoveToFirstAttribute())
        {
            do
            {
                if (xml.NamespaceURI == "http://www.w3.org/2000/xmlns/")
                    continue;
                var (attributeLine, attributePosition) = Place(xml);
                attributes.Add(new MapAttribute(xml.Name, xml.Value), attributeLine, attributePosition);
            }
            while (xml.MoveToNextAttribute());
            xml.MoveToElement();
        }
        return attributes;
    }

    private static string Describe(XmlNodeType type) => type switch
    {
        XmlNodeType.Comment => "a comment",
        XmlNodeType.Text or XmlNodeType.CDATA => "text",
        XmlNodeType.ProcessingInstruction => "a processing instruction",
        _ => type.ToString(),
    };

    private static (int Line, int Position) Place(XmlReader xml) =>
        xml is IXmlLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);

    /// <summary>A failure at the reader's current node, told as part of <paramref name="element"/>.</summary>
    private static MapReadException Failure(XmlReader xml, string element, string reason)
    {
        var (line, position) = Place(xml);
        return new MapReadException(reason, element, null, line, position);
    }
}
