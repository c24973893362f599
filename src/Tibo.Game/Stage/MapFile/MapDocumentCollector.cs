/*
 * Builds a map in memory from visitor calls, appending tiles and utilities in call order; Result
 * then wraps what was gathered.
 */
namespace Tibo.Game.Stage.MapFile;

/// <summary>Gathers a walk of the file into a <see cref="MapDocument"/>.</summary>
internal sealed class MapDocumentCollector : IMapVisitor
{
    private readonly MapDocument document = new();
    /// <summary>
    /// Tells a visited property from the MapProperty.Standard a new document starts with.
    /// </summary>
    private bool hasProperty;
    private bool hasHint;

    public void VisitProperty(MapProperty property)
    {
        document.Property = property;
        hasProperty = true;
    }

    public void VisitTile(MapObjectEntry tile) => document.Tiles.Add(tile);

    public void VisitUtility(MapObjectEntry utility) => document.Utilities.Add(utility);

    public void VisitHint(List<InputData> track)
    {
        document.Hint = track;
        hasHint = true;
    }

    /// <summary>
    /// Hands over the document even with an error, keeping what was visited before it.
    /// </summary>
    public MapReadResult Result(MapReadException? error) => new(document, hasProperty, hasHint, error);
}
