namespace Tibo.Game.Foundation.Progress;

/// <summary>The plain copy of a stage's progress as the save document holds it.</summary>
public class SavedMapData
{
    public bool bClear;
    public int score;

    public static SavedMapData From(MapData map) => new() { bClear = map.bClear, score = map.score };
}
