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
    /// <returns>The new file text, or null when the text is too large, not XML, or has no root <c>map</c>.</returns>
    public static string? Rewrite(string fileText, IReadOnlyList<InputData> track, int maxBytes = MapReader.DefaultMaxBytes)
    {
        var document = Load(fileText, maxBytes);
        if (document?.Root is not { } root || root.Name != MapXml.Root)
            return null;
        var hint = root.LastNode is XElement last && last.Name == MapXml.Hint ? last : AppendHint(root);
        hint.RemoveAll();
        hint.Add(track.Select(MapXml.InputDataElement));
        return MapXml.Save(document);
    }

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

    private static XElement AppendHint(XElement root)
    {
        var hint = new XElement(MapXml.Hint);
        root.Add(hint);
        return hint;
    }

    private static XDocument? Load(string text, int maxBytes)
    {
        if (Encoding.UTF8.GetByteCount(text) > maxBytes)
            return null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text.TrimStart('\uFEFF')), MapXml.ReaderSettings());
            return XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
