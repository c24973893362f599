/*
 * Turns marked-up text into positioned lines of runs. Build parses the tags, SplitLines cuts at
 * line feeds, Tokenize makes words and spaces with measured widths, Wrap fills lines up to
 * MaxWidth, and Place drops what exceeds MaxHeight and aligns the rest. The lines list is handed
 * to Wrap for each hard line in turn, so text order is kept. Widths come from the measurer at the
 * size and weight each run will have, and comparisons allow 0.01 for float error.
 */
using System.Numerics;
using System.Text;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>
/// Breaks styled text into lines: at spaces and between wide (CJK) characters, and inside a word only when
/// the word alone is wider than the line. Spaces at a break are dropped.
/// </summary>
internal sealed class TextLayoutBuilder(ITextMeasurer measurer, TextLayoutSettings settings)
{
    private sealed class Token(bool isSpace)
    {
        public bool IsSpace { get; } = isSpace;
        public List<RichTextSpan> Parts { get; } = [];
        /// <summary>
        /// Append does not update this; it has to be set once the parts are complete and before
        /// Wrap adds it up.
        /// </summary>
        public float Width { get; set; }

        public void Append(string text, RichTextStyle style)
        {
            if (Parts.Count > 0 && Parts[^1].Style == style) Parts[^1] = Parts[^1] with { Text = Parts[^1].Text + text };
            else Parts.Add(new RichTextSpan(text, style));
        }
    }

    /// <summary>Lays the text out with the given size; tag sizes scale with it from the text's own size.</summary>
    public TextLayout Build(float fontSize, float sizeScale)
    {
        var spans = settings.RichText ? RichText.Parse(settings.Text) : [new RichTextSpan(settings.Text, default)];
        var lines = new List<List<Token>>();
        foreach (var hardLine in SplitLines(spans))
            Wrap(Tokenize(hardLine, fontSize, sizeScale), fontSize, sizeScale, lines);
        return Place(lines, fontSize, sizeScale);
    }

    /// <summary>Whether the text fits its rectangle at this size with nothing left out.</summary>
    public bool Fits(float fontSize, float sizeScale)
    {
        // The height limit is lifted so that truncation cannot hide lines that do not fit.
        // MaxWidth stays, so the width check matters for unwrapped text and for single characters
        // wider than the line.
        var unbounded = new TextLayoutBuilder(measurer, settings with { MaxHeight = null }).Build(fontSize, sizeScale);
        var rect = settings.Rect;
        return unbounded.Size.Y <= rect.Height + 0.01f && unbounded.Lines.All(l => l.Width <= rect.Width + 0.01f);
    }

    private static List<List<RichTextSpan>> SplitLines(List<RichTextSpan> spans)
    {
        // Starting with one empty line means that empty text still yields a line.
        var lines = new List<List<RichTextSpan>> { new() };
        foreach (var span in spans)
        {
            var parts = span.Text.Replace("\r\n", "\n").Split('\n');
            for (var i = 0; i < parts.Length; i++)
            {
                // Only a line feed opens a line, so a span without one continues the line of the
                // span before it. "a\n\nb" gives three lines, the middle one empty.
                if (i > 0) lines.Add([]);
                if (parts[i].Length > 0) lines[^1].Add(span with { Text = parts[i] });
            }
        }
        return lines;
    }

    private List<Token> Tokenize(List<RichTextSpan> line, float fontSize, float sizeScale)
    {
        var tokens = new List<Token>();
        Token? current = null;
        foreach (var span in line)
        {
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var text = rune.ToString();
                var isSpace = rune.Value is ' ' or '\t';
                var wide = IsWide(rune.Value);
                // A style change alone does not start a token, so a half-bold word still wraps as
                // one. A wide character stands alone: "ab" followed by two wide characters and "c"
                // gives four tokens.
                if (current is null || current.IsSpace != isSpace || wide || current.Parts.Count > 0 && IsWide(LastRune(current)))
                {
                    current = new Token(isSpace);
                    tokens.Add(current);
                }
                // A tab is stored as a single space.
                current.Append(isSpace ? " " : text, span.Style);
            }
        }
        // Measured only now, when each token has all its parts.
        foreach (var t in tokens) t.Width = Measure(t.Parts, fontSize, sizeScale);
        return tokens;
    }

    private void Wrap(List<Token> tokens, float fontSize, float sizeScale, List<List<Token>> lines)
    {
        var line = new List<Token>();
        var width = 0f;
        foreach (var token in tokens)
        {
            // Spaces are taken even past the limit, since TrimEnd removes them if the line breaks
            // there. Without a MaxWidth everything stays on one line.
            if (token.IsSpace || settings.MaxWidth is not { } limit || width + token.Width <= limit + 0.01f)
            {
                line.Add(token);
                width += token.Width;
                continue;
            }
            // A line holding only leading spaces is not closed here, which would leave a blank
            // line above the word.
            if (line.Exists(t => !t.IsSpace))
            {
                lines.Add(TrimEnd(line));
                line = [];
                width = 0;
            }
            if (token.Width <= limit + 0.01f)
            {
                line.Add(token);
                width += token.Width;
                continue;
            }
            // A word wider than the whole line is cut where it must be.
            foreach (var piece in SplitWord(token, limit - width, limit, fontSize, sizeScale))
            {
                if (line.Count > 0 && width + piece.Width > limit + 0.01f)
                {
                    lines.Add(TrimEnd(line));
                    line = [];
                    width = 0;
                }
                line.Add(piece);
                width += piece.Width;
            }
        }
        // Runs even without tokens, so an empty hard line keeps its place as a blank line.
        lines.Add(TrimEnd(line));
    }

    /// <summary>Cuts a word into pieces, the first fitting the room left, the others a whole line each.</summary>
    private List<Token> SplitWord(Token word, float firstRoom, float lineWidth, float fontSize, float sizeScale)
    {
        var pieces = new List<Token>();
        var piece = new Token(false);
        var room = firstRoom;
        foreach (var part in word.Parts)
        {
            foreach (var rune in part.Text.EnumerateRunes())
            {
                // The longer piece is built as a copy, leaving the current one intact if it proves
                // too wide. It is measured whole because a run's width need not equal the sum of
                // its characters.
                var candidate = new Token(false);
                foreach (var p in piece.Parts) candidate.Append(p.Text, p.Style);
                candidate.Append(rune.ToString(), part.Style);
                var w = Measure(candidate.Parts, fontSize, sizeScale);
                // A piece takes at least one character however small the room, so the cutting
                // always moves forward.
                if (w > room + 0.01f && piece.Parts.Count > 0)
                {
                    piece.Width = Measure(piece.Parts, fontSize, sizeScale);
                    pieces.Add(piece);
                    piece = new Token(false);
                    piece.Append(rune.ToString(), part.Style);
                    room = lineWidth;
                    continue;
                }
                piece = candidate;
            }
        }
        piece.Width = Measure(piece.Parts, fontSize, sizeScale);
        if (piece.Parts.Count > 0) pieces.Add(piece);
        return pieces;
    }

    /// <summary>
    /// Changes the given list and returns it. Leading spaces stay, while trailing ones would shift
    /// centred or right-aligned lines.
    /// </summary>
    private static List<Token> TrimEnd(List<Token> line)
    {
        while (line.Count > 0 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
        return line;
    }

    private TextLayout Place(List<List<Token>> tokenLines, float fontSize, float sizeScale)
    {
        var rect = settings.Rect;
        var built = new List<(List<TextRun> Runs, float Width, float Height)>();
        var total = 0f;
        foreach (var tokens in tokenLines)
        {
            var (runs, width, height) = BuildRuns(tokens, fontSize, sizeScale);
            var advance = height * settings.LineSpacing;
            // The first line that does not fit ends the text, even if a later one is shorter.
            if (settings.MaxHeight is { } maxHeight && total + advance > maxHeight + 0.01f) break;
            built.Add((runs, width, height));
            total += advance;
        }
        // Y grows upwards. With the top at 100, a height of 100 and 40 of text, middle alignment
        // starts at 100 - 60 * 0.5 = 70.
        var top = rect.YMax - (rect.Height - total) * settings.Alignment.FractionFromTop();
        var lines = new List<TextLine>();
        var widest = 0f;
        foreach (var (runs, width, height) in built)
        {
            var x = rect.X + (rect.Width - width) * settings.Alignment.HorizontalFraction();
            lines.Add(new TextLine(runs, x, top, width, height));
            top -= height * settings.LineSpacing;
            widest = MathF.Max(widest, width);
        }
        return new TextLayout(lines, fontSize, new Vector2(widest, total));
    }

    private (List<TextRun> Runs, float Width, float Height) BuildRuns(List<Token> tokens, float fontSize, float sizeScale)
    {
        var merged = new List<RichTextSpan>();
        foreach (var token in tokens)
        {
            foreach (var part in token.Parts)
            {
                // Neighbours of one style are joined across tokens, so a plain line of many words
                // becomes a single run.
                if (merged.Count > 0 && merged[^1].Style == part.Style) merged[^1] = merged[^1] with { Text = merged[^1].Text + part.Text };
                else merged.Add(part);
            }
        }
        var runs = new List<TextRun>();
        var x = 0f;
        // An empty line takes the height of the text's own size; otherwise the tallest run
        // decides, so a line made up of small tagged text is lower.
        var height = measurer.Measure("", fontSize, settings.Bold).Y;
        if (merged.Count > 0) height = 0;
        foreach (var part in merged)
        {
            var size = SizeOf(part.Style, fontSize, sizeScale);
            var bold = settings.Bold || part.Style.Bold;
            var m = measurer.Measure(part.Text, size, bold);
            runs.Add(new TextRun(part.Text, x, m.X, size, bold, settings.Italic || part.Style.Italic, part.Style.Color));
            x += m.X;
            height = MathF.Max(height, m.Y);
        }
        return (runs, x, height);
    }

    private float Measure(List<RichTextSpan> parts, float fontSize, float sizeScale)
    {
        var width = 0f;
        foreach (var p in parts)
            width += measurer.Measure(p.Text, SizeOf(p.Style, fontSize, sizeScale), settings.Bold || p.Style.Bold).X;
        return width;
    }

    /// <summary>
    /// A tag size of 28 at scale 0.5 gives 14; untagged text uses fontSize, which already has the
    /// scale in it.
    /// </summary>
    private static float SizeOf(RichTextStyle style, float fontSize, float sizeScale) =>
        style.Size is { } s ? s * sizeScale : fontSize;

    /// <summary>
    /// Needs a token with at least one part. A character stored as a surrogate pair begins two
    /// chars from the end, not one.
    /// </summary>
    private static int LastRune(Token token)
    {
        var text = token.Parts[^1].Text;
        return Rune.GetRuneAt(text, char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text.Length - 2 : text.Length - 1).Value;
    }

    // Scripts written without spaces may break between any two of their characters.
    private static bool IsWide(int v) =>
        v is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x3000 and <= 0x303F;
}
