using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Tibo.Engine.Platform;

namespace Tibo.Game.Stage.MapFile;

/// <summary>Element names and the one reader and writer set-up that every map reader and writer shares.</summary>
internal static class MapXml
{
    public const string Root = "map";
    public const string Property = "property";
    public const string Tile = "tile";
    public const string Utility = "utility";
    public const string Hint = "hint";
    public const string InputData = "InputData";

    // The attributes of a hint track's events.
    public const string TimeName = "Time";
    public const string PosXName = "PosX";
    public const string PosYName = "PosY";
    public const string StateName = "State";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>No DTD and no resolver: a map file cannot pull in other files or expand entities.</summary>
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        IgnoreComments = false,
        IgnoreProcessingInstructions = false,
        CloseInput = true,
    };

    /// <summary>Indented, "\n" line ends, no XML declaration: the editor's form, shared by the hint recorder.</summary>
    private static XmlWriterSettings WriterSettings() => new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
        OmitXmlDeclaration = true,
        Encoding = Utf8,
    };

    public static string Save(XDocument document)
    {
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(new StringWriter(text, CultureInfo.InvariantCulture), WriterSettings()))
            document.Save(writer);
        return text.Append('\n').ToString();
    }

    public static XElement InputDataElement(InputData record) => new(InputData,
        new XAttribute(TimeName, MapValues.FormatFloat(record.time)),
        new XAttribute(PosXName, MapValues.FormatFloat(record.position.X)),
        new XAttribute(PosYName, MapValues.FormatFloat(record.position.Y)),
        new XAttribute(StateName, MapValues.FormatInt((int)record.state)));

    /// <summary>
    /// Writes beside the file under a name of its own and moves over it, then puts the folder's entries on disk:
    /// a failed write never leaves half a map, a power cut after it keeps the new map under its name, and no other
    /// file of the folder is ever written or removed (a designer's "X.xml.tmp" included). A folder that is not
    /// there is not made.
    /// </summary>
    public static void WriteFileReplacing(string path, string text) =>
        AtomicFile.WriteAllText(path, text, durable: true, AtomicFile.Placement.AmongOwnFiles);
}
