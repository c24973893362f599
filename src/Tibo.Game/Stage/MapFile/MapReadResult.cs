namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// What a read gave: everything read before the first failure, merged (the last <c>property</c> and the last
/// <c>hint</c> win, tiles and utilities add up), and that failure if there was one.
/// </summary>
public sealed class MapReadResult
{
    internal MapReadResult(MapDocument document, bool hasProperty, bool hasHint, MapReadException? error)
    {
        Document = document;
        HasProperty = hasProperty;
        HasHint = hasHint;
        Error = error;
    }

    public MapDocument Document { get; }

    /// <summary>False when no <c>property</c> was read; <see cref="MapDocument.Property"/> then holds the standard map.</summary>
    public bool HasProperty { get; }

    /// <summary>False when no <c>hint</c> element was read (the editor then keeps its track).</summary>
    public bool HasHint { get; }

    public MapReadException? Error { get; }

    public bool Succeeded => Error is null;
}
