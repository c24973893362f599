using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tibo.Render.Text;

/// <summary>
/// A stretch of text shaped in one typeface: its glyphs, where each is drawn (from the stretch's start, on the
/// baseline), the character each glyph's cluster starts at, and the pen position before each glyph.
/// </summary>
internal sealed class ShapedItem
{
    private ShapedItem(ushort[] glyphs, SKPoint[] points, int[] clusters, float[] pens, float width, int end)
    {
        Glyphs = glyphs;
        Points = points;
        Clusters = clusters;
        Pens = pens;
        Width = width;
        End = end;
    }

    public ushort[] Glyphs { get; }

    public SKPoint[] Points { get; }

    public int[] Clusters { get; }

    public float[] Pens { get; }

    /// <summary>The advance of the whole stretch.</summary>
    public float Width { get; }

    /// <summary>The index just past the stretch's last character.</summary>
    public int End { get; }

    public int Count => Glyphs.Length;

    /// <summary>The pen position after glyph <paramref name="end"/> - 1.</summary>
    public float PenAt(int end) => end < Pens.Length ? Pens[end] : Width;

    public static ShapedItem From(SKShaper.Result result, ReadOnlySpan<GlyphPosition> positions, int end)
    {
        var count = result.Codepoints.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            clusters[i] = (int)result.Clusters[i];
        }
        return new ShapedItem(glyphs, result.Points, clusters, PensOf(result, positions), result.Width, end);
    }

    /// <summary>
    /// Pen positions from HarfBuzz's advances in the shaper's own units, brought to the result's scale by its total
    /// width, so that the pieces of a line add up to exactly what is drawn.
    /// </summary>
    private static float[] PensOf(SKShaper.Result result, ReadOnlySpan<GlyphPosition> positions)
    {
        var count = result.Codepoints.Length;
        var pens = new float[count];
        long total = 0;
        for (var i = 0; i < positions.Length && i < count; i++)
            total += positions[i].XAdvance;
        if (total == 0 || positions.Length != count)
        {
            for (var i = 0; i < count; i++)
                pens[i] = result.Points[i].X;
            return pens;
        }
        var scale = result.Width / total;
        long pen = 0;
        for (var i = 0; i < count; i++)
        {
            pens[i] = pen * scale;
            pen += positions[i].XAdvance;
        }
        return pens;
    }
}
