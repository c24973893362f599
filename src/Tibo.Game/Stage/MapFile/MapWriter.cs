using System.Xml.Linq;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Writes level map files in the one written form: <c>map</c> with <c>property</c>, <c>tile</c>,
/// <c>utility</c> and <c>hint</c> (always present, empty without a track), each object's attributes in the
/// order its entry holds them after the common block.
/// </summary>
public static class MapWriter
{
    /// <exception cref="ArgumentException">
    /// The map is beyond <see cref="MapLimits"/> or <see cref="MapCrowding"/>, or the text would not read back (a
    /// point off the map, an edge out of its range): no reader would take it.
    /// </exception>
    public static string Write(MapDocument document)
    {
        if ((MapLimits.Check(document) ?? MapCrowding.Check(document)) is { } problem)
            throw new ArgumentException(problem, nameof(document));
        var text = MapXml.Save(ToXml(document));
        if (MapReader.Read(text, NoVisitor.Instance) is { } refused)
            throw new ArgumentException($"the map would not read back: {refused.Message}", nameof(document));
        return text;
    }

    /// <summary>
    /// The text is complete before the disk is touched, and replaces the file in one move: a failure leaves any
    /// earlier file as it was.
    /// </summary>
    public static void WriteFile(MapDocument document, string path) => MapXml.WriteFileReplacing(path, Write(document));

    private static XDocument ToXml(MapDocument document) => new(new XElement(MapXml.Root,
        PropertyElement(document.Property),
        new XElement(MapXml.Tile, document.Tiles.Select(ObjectElement)),
        new XElement(MapXml.Utility, document.Utilities.Select(ObjectElement)),
        new XElement(MapXml.Hint, document.Hint.Select(MapXml.InputDataElement))));

    private static XElement PropertyElement(MapProperty property)
    {
        if (property.Theme < 0 || property.Theme >= MapProperty.ThemeCount)
            throw new ArgumentOutOfRangeException(nameof(property), property.Theme, "theme must be 0 to 11");
        return new XElement(MapXml.Property,
            new XAttribute(MapProperty.ThemeName, MapValues.FormatInt(property.Theme)),
            new XAttribute(MapProperty.MapSizeXName, MapValues.FormatFloat(property.MapSizeX)),
            new XAttribute(MapProperty.MapSizeYName, MapValues.FormatFloat(property.MapSizeY)));
    }

    private static XElement ObjectElement(MapObjectEntry entry) => new(entry.Name,
        new XAttribute(MapObjectEntry.PosXName, MapValues.FormatFloat(entry.Position.X)),
        new XAttribute(MapObjectEntry.PosYName, MapValues.FormatFloat(entry.Position.Y)),
        new XAttribute(MapObjectEntry.RotationName, MapValues.FormatQuaternion(entry.Rotation)),
        entry.Attributes.Select(a => new XAttribute(a.Name, a.Value)));
}
