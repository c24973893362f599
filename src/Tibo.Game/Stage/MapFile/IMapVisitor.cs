namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// Receives the children of <c>map</c> in document order while the reader walks the file. A second
/// <c>property</c> or <c>hint</c> arrives again (it applies again or replaces); every <c>tile</c> and
/// <c>utility</c> child arrives on its own. Throwing <see cref="MapReadException"/> (for instance from an
/// entry's getters) stops the read there; the reader returns it. Any other exception stops it too, and comes back
/// as a <see cref="MapReadException"/> placed at the element being visited.
/// </summary>
public interface IMapVisitor
{
    void VisitProperty(MapProperty property);

    void VisitTile(MapObjectEntry tile);

    void VisitUtility(MapObjectEntry utility);

    /// <summary>A complete <c>hint</c> element; the list is the visitor's to keep.</summary>
    void VisitHint(List<InputData> track);
}
