/*
 * Pairs a sprite's name with its pixel size, and parses the tab-separated lines that ScenePictures
 * writes.
 */
using System.Globalization;

namespace Tibo.Render.Sprites;

/// <summary>A sprite at a size in pixels.</summary>
internal readonly record struct PictureSize(string Name, int Width, int Height)
{
    /// <summary>
    /// Null rejects just this line; ScenePictures.Read skips it and keeps the others.
    /// </summary>
    public static PictureSize? Parse(string line)
    {
        // Exactly three fields, sides in bare digits: "+64", " 64", 0 and 4097 all fail.
        var parts = line.Split('\t');
        return parts.Length == 3 && parts[0].Length > 0
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
               && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
               && width is > 0 and <= SpriteCache.MaxPixelSide && height is > 0 and <= SpriteCache.MaxPixelSide
            ? new PictureSize(parts[0], width, height)
            : null;
    }
}
