namespace Tibo.Game.Foundation.Progress;

/// <summary>The plain copy of an episode's progress as the save document holds it.</summary>
public class SavedEpisodeData
{
    public bool bClear;

    // The document's member is spelt with a lower-case d.
    public List<SavedMapData> mapdata = [];

    public static SavedEpisodeData From(EpisodeData episode) => new()
    {
        bClear = episode.bClear,
        mapdata = episode.mapData.Select(SavedMapData.From).ToList(),
    };
}
