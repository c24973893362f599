namespace Tibo.Game.Foundation.Progress;

/// <summary>One episode's progress: its cleared flag and its fifty stages.</summary>
public class EpisodeData
{
    public const int StageCount = 50;

    /// <summary>The episode's last stage has been cleared.</summary>
    public bool bClear;

    public List<MapData> mapData = Enumerable.Range(0, StageCount).Select(_ => new MapData()).ToList();
}
