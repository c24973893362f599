using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Replaces the hint track of an existing map file and keeps the rest of it: the last child of <c>map</c> if
/// it is a <c>hint</c>, else a new <c>hint</c> appended, is emptied and filled with the track. The output has
/// the writer's layout, so a file the editor wrote differs afterwards only in its track.
/// </summary>
public static class MapHintRewriter
{
    /// <returns>
    /// The new file text, or null when the text is too large, beyond the map limits, not XML, or has no root
    /// <c>map</c>, or when the track or the new text would be beyond them or would not read: what is returned
    /// always reads back.
    /// </returns>
    public static string? Rewrite(string fileText, IReadOnlyList<InputData> track, int maxBytes = MapReader.DefaultMaxBytes)
    {
        if (track.Count > MapLimits.MaxHintRecords)
            return null;
        var document = Load(fileText, maxBytes);
        // The reader takes the root by its name as written, whatever default namespace it declares.
        if (document?.Root is not { } root || !IsUnprefixed(root, MapXml.Root))
            return null;
        var ns = root.Name.Namespace;
        var hint = root.LastNode is XElement last && IsUnprefixed(last, MapXml.Hint) ? last : AppendHint(root, ns);
        hint.RemoveAll();
        foreach (var record in track)
        {
            var element = MapXml.InputDataElement(record);
            element.Name = ns + element.Name.LocalName;
            hint.Add(element);
        }
        var text = MapXml.Save(document);
        if (Encoding.UTF8.GetByteCount(text) > maxBytes) return null;
        // A step off the map, or after the hour a track may last, would make the file one that no longer reads.
        return MapReader.Read(text, NoVisitor.Instance, maxBytes) is null ? text : null;
    }

    private static bool IsUnprefixed(XElement element, string name) =>
        element.Name.LocalName == name && string.IsNullOrEmpty(element.GetPrefixOfNamespace(element.Name.Namespace));

    /// <returns>False, with the file untouched, when it is missing, unreadable, not a map, or cannot be written.</returns>
    public static bool RewriteFile(string path, IReadOnlyList<InputData> track, int maxBytes = MapReader.DefaultMaxBytes)
    {
        try
        {
            if (new FileInfo(path).Length > maxBytes)
                return false;
            var text = Rewrite(File.ReadAllText(path, Encoding.UTF8), track, maxBytes);
            if (text is null)
                return false;
            MapXml.WriteFileReplacing(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static XElement AppendHint(XElement root, XNamespace ns)
    {
        var hint = new XElement(ns + MapXml.Hint);
        root.Add(hint);
        return hint;
    }

    private static XDocument? Load(string text, int maxBytes)
    {
        if (Encoding.UTF8.GetByteCount(text) > maxBytes)
            return null;
        var body = text.TrimStart('\uFEFF');
        if (MapLimits.Check(XmlReader.Create(new StringReader(body), MapXml.ReaderSettings())) is not null)
            return null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(body), MapXml.ReaderSettings());
            return XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
