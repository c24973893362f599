using SkiaSharp;
using Tibo.Engine.Platform;

namespace Tibo.Render;

/// <summary>Writes pictures as PNG.</summary>
public static class Png
{
    // One filter for every row and light compression: the same pixels in a file somewhat larger, written in a
    // fraction of the time the encoder's thorough defaults take (a picture is saved at the end of a run, while
    // the caller waits).
    private static readonly SKPngEncoderOptions Quick = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 3);

    public static byte[] Encode(SKImage image)
    {
        // A picture whose pixels are not at hand (none of ours) takes the encoder's own way.
        using var pixels = image.PeekPixels();
        using var data = (pixels is null ? image.Encode(SKEncodedImageFormat.Png, 100) : pixels.Encode(Quick))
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
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A picture is not worth the wait of putting it on disk before the rename; it lies among the person's own files.
        AtomicFile.Write(path, stream => stream.Write(bytes), durable: false, AtomicFile.Placement.AmongOwnFiles);
    }
}
