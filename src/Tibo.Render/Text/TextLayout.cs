/*
 * Lays out styled spans as placed lines. Create has Clusters cut the spans into grapheme clusters,
 * each with a typeface and a measured advance; BreakLines then groups them into ranges by width,
 * and BuildLine turns each range into pieces on one baseline, with its height from LineMetrics.
 * The steps refer to clusters and spans by index, so neither list may be reordered or filtered
 * between them. A line's width is the sum of advances measured one cluster at a time, so nothing
 * that depends on neighbouring clusters enters it.
 */
using System.Globalization;
using SkiaSharp;
using Tibo.Engine;

namespace Tibo.Render.Text;

/// <summary>
/// A styled text broken into lines and placed, ready to measure and draw. Lines start at x 0; the box's alignment
/// moves them when drawn. Line heights come from the default family at each span's size, so that a line of Korean
/// is as tall as a line of Latin.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(FontSet fonts, IReadOnlyList<TextLine> lines, TextLayoutOptions options)
    {
        Fonts = fonts;
        Lines = lines;
        Options = options;
        // Max throws on an empty list, so that case is answered first; Sum gives 0 by itself.
        Width = lines.Count == 0 ? 0f : lines.Max(line => line.Width);
        Height = lines.Sum(line => line.Height);
    }

    /// <summary>The fonts it was laid out with; drawing uses them too.</summary>
    public FontSet Fonts { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    public TextLayoutOptions Options { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>All lines, top of the first to bottom of the last.</summary>
    public float Height { get; }

    public SKSize Size => new(Width, Height);

    public static TextLayout Create(FontSet fonts, string text, Color color, float size, TextLayoutOptions? options = null) =>
        Create(fonts, [new TextSpan(text, color, size)], options);

    /// <summary>
    /// The result has at least one line even when there is no text, so an empty text still takes up
    /// a line's height when its first span has a usable size.
    /// </summary>
    public static TextLayout Create(FontSet fonts, IReadOnlyList<TextSpan> spans, TextLayoutOptions? options = null)
    {
        options ??= TextLayoutOptions.Default;
        var skFonts = fonts.Fonts;
        var clusters = Clusters(fonts, skFonts, spans);
        var lines = new List<TextLine>();
        var top = 0f;
        foreach (var (start, end) in BreakLines(clusters, options.WrapWidth))
        {
            var line = BuildLine(fonts, skFonts, clusters, start, end, spans, top, options.LineSpacing);
            lines.Add(line);
            top += line.Height;
        }
        return new TextLayout(fonts, lines, options);
    }

    private static List<Cluster> Clusters(FontSet fonts, FontCache skFonts, IReadOnlyList<TextSpan> spans)
    {
        var clusters = new List<Cluster>();
        for (var spanIndex = 0; spanIndex < spans.Count; spanIndex++)
        {
            var span = spans[spanIndex];
            // Written as a negation so that NaN is skipped along with zero and negative sizes. A
            // skipped span still uses up its index, which keeps SpanIndex valid for the caller's
            // list.
            if (!(span.Size > 0) || !float.IsFinite(span.Size))
                continue;
            var text = span.Text;
            for (var index = 0; index < text.Length;)
            {
                // Stepping by text elements keeps a base letter with its combining marks, and a
                // surrogate pair whole, so neither is measured or split in halves.
                var length = StringInfo.GetNextTextElementLength(text, index);
                var chars = text.AsSpan(index, length);
                var kind = LineBreaks.IsLineFeed(chars) ? ClusterKind.LineFeed
                    : LineBreaks.IsSpace(chars) ? ClusterKind.Space : ClusterKind.Letter;
                var typeface = fonts.TypefaceForCluster(chars, span.Bold, span.Italic);
                // Line feeds and zero-width spaces get no advance, so whatever glyph a font has
                // for them cannot widen the line.
                var advance = kind == ClusterKind.LineFeed || chars[0] == '\u200B'
                    ? 0f
                    : skFonts.Get(typeface, span.Size, span.Bold, span.Italic).MeasureText(chars);
                clusters.Add(new Cluster(spanIndex, index, length, kind, typeface, advance, text));
                index += length;
            }
        }
        return clusters;
    }

    /// <summary>Lines as [start, end) ranges of clusters; a line feed ends its line and belongs to it.</summary>
    private static List<(int Start, int End)> BreakLines(List<Cluster> clusters, float? wrapWidth)
    {
        var lines = new List<(int, int)>();
        // A null, zero, negative or non-finite width means no limit: lines then end only at line
        // feeds.
        var limit = wrapWidth is { } w && w > 0 && float.IsFinite(w) ? w : float.PositiveInfinity;
        var lineStart = 0;
        var lastBreak = -1;
        var width = 0f;
        var i = 0;
        while (i < clusters.Count)
        {
            var cluster = clusters[i];
            if (cluster.Kind == ClusterKind.LineFeed)
            {
                lines.Add((lineStart, i + 1));
                lineStart = i + 1;
                lastBreak = -1;
                width = 0f;
                i++;
                continue;
            }
            // Remembers the latest cluster that may start a new line; the first cluster of a line
            // is left out, since breaking there would leave an empty line.
            if (i > lineStart && LineBreaks.MayBreakBetween(clusters[i - 1].Chars, cluster.Chars))
                lastBreak = i;
            // Only letters overflow; spaces may hang past the limit because BuildLine drops them
            // at the line's end. With a limit of 50 and advances of 20, "ab cd" reaches 60 at the
            // space without breaking, and c then overflows. The last condition lets a line take
            // its first cluster however wide, without which the loop would never advance.
            var overflows = cluster.Kind == ClusterKind.Letter && width + cluster.Advance > limit && i > lineStart;
            if (overflows)
            {
                // Prefer the last break opportunity; a word wider than the line breaks where it overflows.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                lastBreak = -1;
                width = 0f;
                // Goes back to the break, so that the clusters after it are measured again as part
                // of the new line.
                i = breakAt;
                continue;
            }
            width += cluster.Advance;
            i++;
        }
        // A text ending in a line feed gets an empty line after it: "a\n" gives [0, 2) and [2, 2).
        // The count is tested before the last cluster is read, as there may be no clusters.
        if (lineStart < clusters.Count || lines.Count == 0 || clusters[^1].Kind == ClusterKind.LineFeed)
            lines.Add((lineStart, clusters.Count));
        return lines;
    }

    private static TextLine BuildLine(FontSet fonts, FontCache skFonts, List<Cluster> clusters, int start, int end,
        IReadOnlyList<TextSpan> spans, float top, float lineSpacing)
    {
        // Closing spaces and line feeds are left out of the pieces and the width, but LineMetrics
        // still gets the full range, so their spans count towards the height.
        var visibleEnd = end;
        while (visibleEnd > start && clusters[visibleEnd - 1].Kind != ClusterKind.Letter)
            visibleEnd--;
        var pieces = new List<TextPiece>();
        var x = 0f;
        for (var i = start; i < visibleEnd;)
        {
            var first = clusters[i];
            var pieceEnd = i + 1;
            // A piece stays within one span, which is what lets its text be cut from a single
            // source string below.
            while (pieceEnd < visibleEnd && clusters[pieceEnd].SpanIndex == first.SpanIndex
                   && ReferenceEquals(clusters[pieceEnd].Typeface, first.Typeface))
                pieceEnd++;
            var last = clusters[pieceEnd - 1];
            var width = 0f;
            for (var k = i; k < pieceEnd; k++)
                width += clusters[k].Advance;
            var text = first.Source.Substring(first.Start, last.Start + last.Length - first.Start);
            pieces.Add(new TextPiece(text, spans[first.SpanIndex], first.Typeface, x, width));
            x += width;
            i = pieceEnd;
        }
        var (ascent, descent, leading) = LineMetrics(fonts, skFonts, clusters, start, end, spans);
        var natural = ascent + descent + leading;
        var height = natural * (float.IsFinite(lineSpacing) ? Math.Max(0f, lineSpacing) : 1f);
        // Leading and extra spacing are shared equally above and below the glyphs. With ascent 8,
        // descent 2, no leading and a spacing of 1.5, the height is 15 and the baseline 10.5.
        var baseline = (height - (ascent + descent)) / 2f + ascent;
        return new TextLine(pieces, top, height, baseline, x);
    }

    /// <summary>The tallest span's metrics in the default family; an empty line takes the span it stands in.</summary>
    private static (float Ascent, float Descent, float Leading) LineMetrics(FontSet fonts, FontCache skFonts,
        List<Cluster> clusters, int start, int end, IReadOnlyList<TextSpan> spans)
    {
        var spanIndices = Enumerable.Range(start, end - start).Select(i => clusters[i].SpanIndex).Distinct().ToList();
        if (spanIndices.Count == 0)
        {
            // With no cluster at the start, as after a closing line feed, the last cluster's span
            // is used; with no clusters at all, the first span.
            var near = start < clusters.Count ? clusters[start].SpanIndex
                : clusters.Count > 0 ? clusters[^1].SpanIndex : -1;
            if (near >= 0)
                spanIndices.Add(near);
            else if (spans.Count > 0)
                spanIndices.Add(0);
            else
                return (0f, 0f, 0f);
        }
        float ascent = 0f, descent = 0f, leading = 0f;
        foreach (var index in spanIndices)
        {
            var span = spans[index];
            var size = span.Size > 0 && float.IsFinite(span.Size) ? span.Size : 0f;
            if (size == 0f)
                continue;
            var font = skFonts.Get(fonts.GetTypeface(span.Bold, span.Italic), size, span.Bold, span.Italic);
            font.GetFontMetrics(out var metrics);
            // Skia gives the ascent as negative, upwards from the baseline, hence the sign. Each
            // maximum is taken separately, so the three may come from different spans.
            ascent = Math.Max(ascent, -metrics.Ascent);
            descent = Math.Max(descent, metrics.Descent);
            leading = Math.Max(leading, metrics.Leading);
        }
        return (ascent, descent, leading);
    }

    private enum ClusterKind
    {
        Letter,
        Space,
        LineFeed,
    }

    /// <summary>One grapheme cluster of a span: the smallest thing a line never splits.</summary>
    private readonly record struct Cluster(int SpanIndex, int Start, int Length, ClusterKind Kind, SKTypeface Typeface,
        float Advance, string Source)
    {
        public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);
    }
}
