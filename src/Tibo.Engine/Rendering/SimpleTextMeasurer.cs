/*
 * Turns a layout request into positioned lines by arithmetic on character classes alone, so the
 * same text gives the same measures wherever it runs. Layout splits the request into paragraphs;
 * AddLines cuts each one into clusters, lets LineWrap choose the line ranges and groups each range
 * into runs of one segment. TextLayout.Stack comes last, since lines are created with a top of 0
 * and only get their vertical place there. No state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A layout without fonts, for tests: a Latin character is 0.55 of the size wide, a wide (CJK, Hangul) one a full
/// size, a combining mark nothing, bold 5 % wider; a line is 1.2 sizes high. Lines break after spaces and on
/// either side of a wide character.
/// </summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    private const float LineHeight = 1.2f;
    private const float Ascent = 1f;
    private const float BoldWidth = 1.05f;

    public TextLayout Layout(in TextLayoutRequest request)
    {
        if (!TextParagraph.IsDrawableSize(request.FontSize))
            return TextLayout.Empty;
        var lines = new List<TextLine>();
        foreach (var paragraph in TextParagraph.Split(request))
            AddLines(paragraph, request, lines);
        return TextLayout.Stack(lines, request.FontSize, request.LineSpacing);
    }

    private static void AddLines(TextParagraph paragraph, in TextLayoutRequest request, List<TextLine> lines)
    {
        var clusters = Clusters(paragraph);
        // Units stay index for index with clusters, so the ranges LineWrap returns can index
        // either list.
        var units = clusters.Select(c => c.Unit).ToArray();
        var ranges = new List<(int Start, int End)>();
        LineWrap.Fill(units, request.WrapWidth, ranges);
        foreach (var (start, end) in ranges)
        {
            var visibleEnd = LineWrap.VisibleEnd(units, start, end);
            var runs = new List<TextRun>();
            var x = 0f;
            var tallest = 0f;
            for (var i = start; i < visibleEnd;)
            {
                var segment = paragraph.Segments[clusters[i].Segment];
                var runEnd = i;
                var width = 0f;
                // The first pass always matches, so runEnd moves past i: the outer loop advances
                // and clusters[runEnd - 1] below is valid.
                while (runEnd < visibleEnd && clusters[runEnd].Segment == clusters[i].Segment)
                    width += units[runEnd++].Advance;
                var text = paragraph.Text[clusters[i].Start..(clusters[runEnd - 1].Start + clusters[runEnd - 1].Length)];
                runs.Add(new TextRun(text, x, width, segment.Size, segment.Bold, segment.Italic, segment.Color));
                x += width;
                tallest = MathF.Max(tallest, segment.Size);
                i = runEnd;
            }
            // A line with nothing visible still needs a height: it takes the size of its first
            // cluster's segment, or the request's size when the paragraph has no cluster there.
            if (runs.Count == 0)
                tallest = start < clusters.Count ? paragraph.Segments[clusters[start].Segment].Size : request.FontSize;
            // x stops at the last visible cluster; advance also counts the units after it, up to
            // the end of the range.
            var advance = x;
            for (var i = visibleEnd; i < end; i++)
                advance += units[i].Advance;
            lines.Add(new TextLine(runs, 0f, 0f, x, advance, LineHeight * tallest, Ascent * tallest));
        }
    }

    private readonly record struct Cluster(int Segment, int Start, int Length, WrapUnit Unit);

    private static List<Cluster> Clusters(TextParagraph paragraph)
    {
        var clusters = new List<Cluster>();
        var text = paragraph.Text;
        for (var s = 0; s < paragraph.Segments.Count; s++)
        {
            var segment = paragraph.Segments[s];
            for (var index = segment.Start; index < segment.End;)
            {
                // Text elements are sought only up to the segment's end, so a combining mark that
                // opens a new segment becomes a cluster of its own, with no width.
                var length = StringInfo.GetNextTextElementLength(text.AsSpan(index, segment.End - index));
                var chars = text.AsSpan(index, length);
                var isSpace = IsSpace(chars);
                var previous = clusters.Count > 0 ? clusters[^1] : default;
                // A space never takes a break before it, so it stays with the word it follows. In
                // "ab 中c" breaks are allowed before 中 (after a space) and before c (after a wide
                // character).
                var breakBefore = clusters.Count > 0 && !isSpace
                    && (previous.Unit.IsSpace || IsWide(chars) || IsWide(text.AsSpan(previous.Start, previous.Length)));
                // At size 20 a Latin letter advances 11, or 11.55 in bold; a wide character 20.
                var advance = Advance(chars) * segment.Size * (segment.Bold ? BoldWidth : 1f);
                clusters.Add(new Cluster(s, index, length, new WrapUnit(advance, isSpace, breakBefore)));
                index += length;
            }
        }
        return clusters;
    }

    /// <summary>
    /// char.IsWhiteSpace accepts the no-break space, so it is excluded by hand; otherwise a line
    /// could break after it.
    /// </summary>
    private static bool IsSpace(ReadOnlySpan<char> chars) => chars[0] != '\u00A0' && char.IsWhiteSpace(chars[0]);

    private static float Advance(ReadOnlySpan<char> cluster)
    {
        var width = 0f;
        foreach (var rune in cluster.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) continue;
            width += IsWide(rune.Value) ? 1f : 0.55f;
        }
        return width;
    }

    private static bool IsWide(ReadOnlySpan<char> cluster)
    {
        // The first rune decides for the whole cluster; an unpaired surrogate decodes to U+FFFD,
        // which counts as narrow.
        Rune.DecodeFromUtf16(cluster, out var rune, out _);
        return IsWide(rune.Value);
    }

    /// <summary>
    /// Code points above U+FFFF, emoji among them, fall outside these ranges and measure 0.55.
    /// </summary>
    private static bool IsWide(int v) =>
        v is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;
}
