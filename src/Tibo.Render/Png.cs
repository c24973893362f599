using System.Runtime.InteropServices;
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
        // A picture with no see-through pixel (every frame of the game) is written without its alpha: no pixel to
        // unpremultiply and a quarter fewer bytes to pack.
        using var opaque = pixels is not null && pixels.AlphaType != SKAlphaType.Opaque && IsOpaque(pixels)
            ? new SKPixmap(pixels.Info.WithAlphaType(SKAlphaType.Opaque), pixels.GetPixels(), pixels.RowBytes)
            : null;
        using var data = (pixels is null ? image.Encode(SKEncodedImageFormat.Png, 100) : (opaque ?? pixels).Encode(Quick))
            ?? throw new InvalidOperationException("Skia could not encode the picture as PNG");
        return data.ToArray();
    }

    /// <summary>Whether every pixel of a 32-bit picture has full alpha.</summary>
    private static bool IsOpaque(SKPixmap pixels)
    {
        if (!BitConverter.IsLittleEndian || pixels.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888))
            return false;
        var bytes = pixels.GetPixelSpan();
        var rowBytes = pixels.RowBytes;
        for (var y = 0; y < pixels.Height; y++)
        {
            // Alpha is each pixel's last byte: the top of its little-endian word.
            foreach (var pixel in MemoryMarshal.Cast<byte, uint>(bytes.Slice(y * rowBytes, pixels.Width * 4)))
                if (pixel < 0xFF000000u)
                    return false;
        }
        return true;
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
