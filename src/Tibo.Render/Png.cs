using SkiaSharp;

namespace Tibo.Render;

/// <summary>Writes pictures as PNG.</summary>
public static class Png
{
    public static byte[] Encode(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("Skia could not encode the picture as PNG");
        return data.ToArray();
    }

    public static byte[] Encode(SKSurface surface)
    {
        using var image = surface.Snapshot();
        return Encode(image);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        return Encode(image);
    }

    /// <summary>Writes beside the target and renames, so that a reader never sees half a file.</summary>
    public static void Save(SKSurface surface, string path)
    {
        var bytes = Encode(surface);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
