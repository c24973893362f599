using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>
/// Multiplies premultiplied BGRA pixels by a colour, as Skia's modulate colour filter does, but in a plain pass over
/// the bytes: Skia's filtered draw of a large picture costs several times its plain draw on this machine's build.
/// </summary>
internal static class TintPixels
{
    /// <summary>Writes <paramref name="source"/> multiplied by the colour (its alpha ignored) into <paramref name="target"/>.</summary>
    public static void Multiply(SKPixmap source, SKPixmap target, SKColor colour)
    {
        if (source.Width != target.Width || source.Height != target.Height)
            throw new ArgumentException($"a {source.Width}x{source.Height} picture cannot be tinted into {target.Width}x{target.Height}");
        var from = source.GetPixelSpan();
        var to = target.GetPixelSpan();
        var rowLength = source.Width * 4;
        for (var y = 0; y < source.Height; y++)
            MultiplyRow(from.Slice(y * source.RowBytes, rowLength), to.Slice(y * target.RowBytes, rowLength), colour);
    }

    /// <summary>Compiles the pass ahead, on a worker while the game starts, so that a frame does not wait for it.</summary>
    public static void WarmUp()
    {
        using var source = new SKBitmap(new SKImageInfo(5, 1, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var target = new SKBitmap(source.Info);
        using var from = source.PeekPixels();
        using var to = target.PeekPixels();
        Multiply(from, to, SKColors.Gray);
    }

    // Compiled fully at once (by the warm-up): a frame's large picture in a loop not yet optimised costs milliseconds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MultiplyRow(ReadOnlySpan<byte> from, Span<byte> to, SKColor colour)
    {
        // Two pixels to a vector of eight 16-bit lanes, in memory order B, G, R, A; alpha is multiplied by 255.
        var factors = Vector128.Create(colour.Blue, colour.Green, colour.Red, (ushort)255, colour.Blue, colour.Green, colour.Red, (ushort)255);
        var x = 0;
        for (; x + 16 <= from.Length; x += 16)
        {
            var bytes = Vector128.Create(from.Slice(x, 16));
            var (low, high) = Vector128.Widen(bytes);
            Vector128.Narrow(Scale(low, factors), Scale(high, factors)).CopyTo(to.Slice(x, 16));
        }
        ReadOnlySpan<byte> channel = [colour.Blue, colour.Green, colour.Red, 255];
        for (; x < from.Length; x++)
            to[x] = (byte)Scale(from[x], channel[x & 3]);
    }

    // x * f / 255, rounded to nearest, exactly, for bytes x and f.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Scale(Vector128<ushort> x, Vector128<ushort> f)
    {
        var t = x * f + Vector128.Create((ushort)128);
        return (t + (t >> 8)) >> 8;
    }

    private static int Scale(int x, int f)
    {
        var t = x * f + 128;
        return (t + (t >> 8)) >> 8;
    }
}
