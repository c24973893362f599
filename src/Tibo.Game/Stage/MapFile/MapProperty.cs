namespace Tibo.Game.Stage.MapFile;

/// <summary>The map's background theme (0 to 11) and the world x and y of its right and top edges.</summary>
public readonly record struct MapProperty(int Theme, float MapSizeX, float MapSizeY)
{
    public const int ThemeCount = 12;
    public const string ThemeName = "theme";
    public const string MapSizeXName = "mapSizeX";
    public const string MapSizeYName = "mapSizeY";

    /// <summary>Theme 0 on the standard 8 by 10.4 map.</summary>
    public static MapProperty Standard => new(0, 4f, 5.2f);
}
