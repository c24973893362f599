namespace Tibo.Game.Stage.MapFile;

/// <summary>A whole level map file as plain data: what a writer writes and a round trip gives back.</summary>
public sealed class MapDocument
{
    public MapProperty Property { get; set; } = MapProperty.Standard;

    public List<MapObjectEntry> Tiles { get; } = [];

    public List<MapObjectEntry> Utilities { get; } = [];

    /// <summary>The hint track; empty when the stage has none.</summary>
    public List<InputData> Hint { get; set; } = [];
}
