/*
 * Turns a layout request into lines of positioned glyphs, paragraph by paragraph. Shape cuts the
 * paragraph into items and has each shaped once, whole; SplitClusters then lists their glyph
 * clusters beside the units that line filling works on. The ranges it returns are therefore
 * cluster indices, and BuildRun cuts glyphs and positions out of the shaped items without shaping
 * again. The scratch list and the shaper's language tag are shared by successive builds, so one
 * instance must run only one build at a time.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>
/// The game's text layout. Each paragraph is cut into stretches of one style, typeface and script, shaped by
/// HarfBuzz; lines are filled up to the wrap width and end where ICU lets a line break, never inside a glyph
/// cluster; each run of a line carries the glyphs it was measured with. A line is as high as the default family
/// at its largest size, so that a line of Korean is as tall as a line of Latin.
/// </summary>
internal sealed class ShapedLayoutBuilder(FontSet fonts, TextShaper shaper, IcuLineBreaks breaks)
{
    private static readonly UnicodeFunctions Unicode = UnicodeFunctions.Default;

    /// <summary>
    /// Scratch for BuildRun, emptied at the start of each run and copied out at its end.
    /// </summary>
    private readonly List<GlyphStretch> _stretches = [];

    public TextLayout Build(in TextLayoutRequest request)
    {
        if (!TextParagraph.IsDrawableSize(request.FontSize))
            return TextLayout.Empty;
        // Read anew for each build, so a change of languages reaches the next one; it must be set
        // before Shape calls the shaper.
        shaper.LanguageTag = fonts.Languages.Count > 0 ? fonts.Languages[0] : null;
        var lines = new List<TextLine>();
        foreach (var paragraph in TextParagraph.Split(request))
            AddLines(new Paragraph(paragraph, Shape(paragraph)), request, lines);
        return TextLayout.Stack(lines, request.FontSize, request.LineSpacing);
    }

    /// <summary>A stretch of one segment drawn with one typeface, shaped.</summary>
    private sealed record Item(int Segment, int Start, SKTypeface Typeface, ShapedItem Shaped);

    /// <summary>One glyph cluster: glyphs GlyphStart .. GlyphEnd of an item, drawing characters CharStart .. CharEnd.</summary>
    private readonly record struct Cluster(int Item, int GlyphStart, int GlyphEnd, int CharStart, int CharEnd);

    /// <summary>
    /// Clusters and Units are parallel: unit i measures cluster i, so an index into one is valid in
    /// the other and both must grow together.
    /// </summary>
    private sealed class Paragraph(TextParagraph source, List<Item> items)
    {
        public TextParagraph Source { get; } = source;
        public List<Item> Items { get; } = items;
        public List<Cluster> Clusters { get; } = [];
        public List<WrapUnit> Units { get; } = [];

        public TextSegment SegmentOf(int cluster) => Source.Segments[Items[Clusters[cluster].Item].Segment];
    }

    private void AddLines(Paragraph paragraph, in TextLayoutRequest request, List<TextLine> lines)
    {
        SplitClusters(paragraph);
        // The span looks straight into the list's array, so nothing may be added to Units from
        // here on; SplitClusters has to be finished first.
        var units = CollectionsMarshal.AsSpan(paragraph.Units);
        var ranges = new List<(int Start, int End)>();
        LineWrap.Fill(units, request.WrapWidth, ranges);
        var fallback = new TextSegment(0, 0, request.FontSize, request.Bold, request.Italic, null);
        foreach (var (start, end) in ranges)
        {
            // Clusters from visibleEnd to end are left out of the runs and of the line's width,
            // and count only towards its advance.
            var visibleEnd = LineWrap.VisibleEnd(units, start, end);
            var runs = new List<TextRun>();
            var width = 0f;
            for (var i = start; i < visibleEnd;)
            {
                var runEnd = i + 1;
                // A run follows the segment, not the item: a change of typeface within one style
                // stays in the same run, as a further stretch.
                while (runEnd < visibleEnd && paragraph.Items[paragraph.Clusters[runEnd].Item].Segment
                       == paragraph.Items[paragraph.Clusters[i].Item].Segment)
                    runEnd++;
                var run = BuildRun(paragraph, i, runEnd, width);
                runs.Add(run);
                width += run.Width;
                i = runEnd;
            }
            // A paragraph without clusters has no segment to look up, so the request's own style
            // gives its line a height. The style passed here counts only when the line shows
            // nothing.
            var (ascent, descent, leading) = LineMetrics(paragraph, start, visibleEnd, start < paragraph.Clusters.Count
                ? paragraph.SegmentOf(start) : fallback);
            var advance = width;
            for (var i = visibleEnd; i < end; i++)
                advance += units[i].Advance;
            // Half the leading goes above the ascent: ascent 10, descent 3 and leading 2 give a
            // height of 15 with the baseline at 11.
            lines.Add(new TextLine(runs, 0f, 0f, width, advance, ascent + descent + leading, leading / 2f + ascent));
        }
    }

    /// <summary>Clusters start ..< end of one segment as a run starting <paramref name="x"/> from the line's left end.</summary>
    private ShapedTextRun BuildRun(Paragraph paragraph, int start, int end, float x)
    {
        // Needs at least one cluster, all of one segment, since the first one's style is used for
        // the whole run.
        var segment = paragraph.SegmentOf(start);
        var chunkX = 0f;
        _stretches.Clear();
        for (var i = start; i < end;)
        {
            var itemIndex = paragraph.Clusters[i].Item;
            var chunkEnd = i + 1;
            while (chunkEnd < end && paragraph.Clusters[chunkEnd].Item == itemIndex)
                chunkEnd++;
            var item = paragraph.Items[itemIndex];
            var shaped = item.Shaped;
            var first = paragraph.Clusters[i].GlyphStart;
            var last = paragraph.Clusters[chunkEnd - 1].GlyphEnd;
            // Points are measured from the item's start, but a wrapped line may begin in its
            // middle. With pens 0, 10, 25 and a line starting at glyph 1, the origin is 10, so a
            // glyph at 25 lands at 15 past chunkX.
            var origin = shaped.Pens[first];
            var positions = new SKPoint[last - first];
            for (var g = first; g < last; g++)
                positions[g - first] = new SKPoint(shaped.Points[g].X - origin + chunkX, shaped.Points[g].Y);
            if (last > first)
                _stretches.Add(new GlyphStretch(item.Typeface, segment.Size, segment.Bold, segment.Italic, shaped.Glyphs[first..last], positions));
            chunkX += shaped.PenAt(last) - origin;
            i = chunkEnd;
        }
        var text = paragraph.Source.Text[paragraph.Clusters[start].CharStart..paragraph.Clusters[end - 1].CharEnd];
        return new ShapedTextRun(text, x, chunkX, segment.Size, segment.Bold, segment.Italic, segment.Color,
            _stretches.Count == 0 ? null : new ShapedGlyphs([.. _stretches]));
    }

    /// <summary>The tallest segment's metrics in the default family; an empty line takes the style it stands in.</summary>
    private (float Ascent, float Descent, float Leading) LineMetrics(Paragraph paragraph, int start, int end, TextSegment empty)
    {
        if (start == end)
            return Metrics(empty);
        float ascent = 0f, descent = 0f, leading = 0f;
        // Neighbouring clusters mostly share a segment, so the font is asked only when the segment
        // changes.
        var lastSegment = -1;
        for (var i = start; i < end; i++)
        {
            var segment = paragraph.Items[paragraph.Clusters[i].Item].Segment;
            if (segment == lastSegment)
                continue;
            lastSegment = segment;
            var (a, d, l) = Metrics(paragraph.Source.Segments[segment]);
            // Each measure has its own maximum: segments of 10/4 and 12/3 ascent/descent make a
            // line of 12/4, which clips neither.
            ascent = Math.Max(ascent, a);
            descent = Math.Max(descent, d);
            leading = Math.Max(leading, l);
        }
        return (ascent, descent, leading);
    }

    private (float Ascent, float Descent, float Leading) Metrics(TextSegment style)
    {
        var font = fonts.Fonts.Get(fonts.GetTypeface(style.Bold, style.Italic), style.Size, style.Bold, style.Italic);
        font.GetFontMetrics(out var metrics);
        // Skia gives the ascent as a negative number, up from the baseline; it is turned positive
        // to be added to a height.
        return (-metrics.Ascent, metrics.Descent, metrics.Leading);
    }

    /// <summary>Each segment cut where the typeface or the script changes, and each piece shaped.</summary>
    private List<Item> Shape(TextParagraph paragraph)
    {
        var items = new List<Item>();
        var text = paragraph.Text;
        for (var s = 0; s < paragraph.Segments.Count; s++)
        {
            var segment = paragraph.Segments[s];
            var itemStart = segment.Start;
            SKTypeface? typeface = null;
            var script = Script.Common;
            for (var index = segment.Start; index < segment.End;)
            {
                // The slice stops at the segment's end, so a text element never reaches into the
                // next style.
                var length = StringInfo.GetNextTextElementLength(text.AsSpan(index, segment.End - index));
                var chars = text.AsSpan(index, length);
                var face = fonts.TypefaceForCluster(chars, segment.Bold, segment.Italic);
                var charScript = ScriptOf(chars);
                // Typefaces compare by reference, which works because FontSet keeps one object per
                // face. Punctuation, spaces and marks have no real script and never cause a cut:
                // "ab, где" in one typeface splits just before "г".
                if (typeface is not null && (!ReferenceEquals(face, typeface) || IsReal(charScript) && IsReal(script) && charScript != script))
                {
                    items.Add(ShapeItem(paragraph, s, itemStart, index, typeface, script));
                    itemStart = index;
                    script = Script.Common;
                }
                typeface = face;
                // The first real script names the item, so an opening bracket before Latin letters
                // is shaped as Latin.
                if (!IsReal(script))
                    script = charScript;
                index += length;
            }
            if (typeface is not null)
                items.Add(ShapeItem(paragraph, s, itemStart, segment.End, typeface, script));
        }
        return items;
    }

    private Item ShapeItem(TextParagraph paragraph, int segmentIndex, int start, int end, SKTypeface typeface, Script script)
    {
        var segment = paragraph.Segments[segmentIndex];
        var font = fonts.Fonts.Get(typeface, segment.Size, segment.Bold, segment.Italic);
        return new Item(segmentIndex, start, typeface, shaper.Shape(paragraph.Text, start, end - start, typeface, font, script));
    }

    /// <summary>The paragraph's glyph clusters in order, each a unit that line filling never splits.</summary>
    private void SplitClusters(Paragraph paragraph)
    {
        var text = paragraph.Source.Text;
        // Breaks are found over the whole paragraph, so a change of style or typeface in mid-word
        // adds none.
        var lineStarts = breaks.Of(text);
        for (var k = 0; k < paragraph.Items.Count; k++)
        {
            var item = paragraph.Items[k];
            var shaped = item.Shaped;
            for (var g = 0; g < shaped.Count;)
            {
                var glyphEnd = g + 1;
                while (glyphEnd < shaped.Count && shaped.Clusters[glyphEnd] == shaped.Clusters[g])
                    glyphEnd++;
                // Cluster values are indices into the paragraph's text and must not fall from
                // glyph to glyph, as each cluster ends where the next starts. For an item over
                // characters 4 to 9 with values 4, 4, 6, glyphs 0 and 1 draw 4..6 and glyph 2
                // draws 6..9.
                var charStart = g == 0 ? item.Start : shaped.Clusters[g];
                var charEnd = glyphEnd < shaped.Count ? shaped.Clusters[glyphEnd] : shaped.End;
                paragraph.Clusters.Add(new Cluster(k, g, glyphEnd, charStart, charEnd));
                var advance = shaped.PenAt(glyphEnd) - shaped.Pens[g];
                // Only a break at a cluster's first character counts; one that falls inside a
                // ligature is dropped.
                paragraph.Units.Add(new WrapUnit(advance, IsSpace(text.AsSpan(charStart, charEnd - charStart)), lineStarts[charStart]));
                g = glyphEnd;
            }
        }
    }

    /// <summary>Spaces end lines and hang past the wrap width; a no-break space is a letter here.</summary>
    private static bool IsSpace(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty)
            return false;
        foreach (var c in chars)
        {
            // IsWhiteSpace accepts the three no-break spaces and rejects the zero-width space, so
            // both cases are named here. One other character makes the whole cluster a non-space.
            if (c is '\u00A0' or '\u2007' or '\u202F' || !(c == '\u200B' || char.IsWhiteSpace(c)))
                return false;
        }
        return true;
    }

    private static Script ScriptOf(ReadOnlySpan<char> chars)
    {
        // A cluster may open with a character of no script of its own, so the search goes on to
        // the first rune that has one.
        foreach (var rune in chars.EnumerateRunes())
        {
            var script = Unicode.GetScript((uint)rune.Value);
            if (IsReal(script))
                return script;
        }
        return Script.Common;
    }

    private static bool IsReal(Script script) => script != Script.Common && script != Script.Inherited && script != Script.Unknown;
}
