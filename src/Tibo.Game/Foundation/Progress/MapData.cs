namespace Tibo.Game.Foundation.Progress;

/// <summary>One stage's progress.</summary>
public class MapData
{
    public const int MaxScore = 3;

    public bool bClear;

    /// <summary>Best number of batteries collected, 0 to 3.</summary>
    public int score;
}
