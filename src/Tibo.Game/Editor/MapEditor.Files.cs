namespace Tibo.Game.Editor;

public partial class MapEditor
{
    /// <summary>Writes the map to a file of the designer's choice. Not built yet: the button stays greyed out.</summary>
    public void SaveMap()
    {
    }

    /// <summary>Reads a map file of the designer's choice into the editor. Not built yet: the button stays greyed out.</summary>
    public void LoadMap()
    {
    }
}
