namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// A map file, or one of its values, could not be read. Carries where: the element, the attribute and the
/// line and position in the file (0 when the entry was not read from a file).
/// </summary>
public sealed class MapReadException : Exception
{
    public MapReadException(string reason, string? elementName = null, string? attributeName = null,
        int lineNumber = 0, int linePosition = 0, Exception? innerException = null)
        : base(Describe(reason, elementName, attributeName, lineNumber, linePosition), innerException)
    {
        Reason = reason;
        ElementName = elementName;
        AttributeName = attributeName;
        LineNumber = lineNumber;
        LinePosition = linePosition;
    }

    public string Reason { get; }

    public string? ElementName { get; }

    public string? AttributeName { get; }

    /// <summary>1-based; 0 when unknown.</summary>
    public int LineNumber { get; }

    /// <summary>1-based; 0 when unknown.</summary>
    public int LinePosition { get; }

    private static string Describe(string reason, string? element, string? attribute, int line, int position)
    {
        var where = new List<string>();
        if (line > 0)
            where.Add($"line {line}, position {position}");
        if (element is not null)
            where.Add($"element '{element}'");
        if (attribute is not null)
            where.Add($"attribute '{attribute}'");
        return where.Count == 0 ? $"Map file: {reason}" : $"Map file, {string.Join(", ", where)}: {reason}";
    }
}
