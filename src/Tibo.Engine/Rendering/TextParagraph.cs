using System.Text;

namespace Tibo.Engine.Rendering;

/// <summary>
/// The visible characters between two line feeds, markup removed, and the styled segments they are made of.
/// A paragraph without segments is an empty line.
/// </summary>
public sealed record TextParagraph(string Text, IReadOnlyList<TextSegment> Segments)
{
    /// <summary>
    /// The request's text split at line feeds ("\n", "\r\n" or "\r"). Tag sizes are scaled; a stretch whose size is
    /// not a positive number takes no room and is left out; a tab is as wide as a space.
    /// </summary>
    public static List<TextParagraph> Split(in TextLayoutRequest request)
    {
        var source = request.Text ?? "";
        var spans = request.RichText ? RichText.Parse(source) : [new RichTextSpan(source, default)];
        var paragraphs = new List<TextParagraph>();
        var text = new StringBuilder();
        var segments = new List<TextSegment>();
        foreach (var span in spans)
        {
            var size = span.Style.Size is { } tagged ? tagged * request.TagSizeScale : request.FontSize;
            var style = new TextSegment(0, 0, size, request.Bold || span.Style.Bold, request.Italic || span.Style.Italic, span.Style.Color);
            var chars = span.Text;
            for (var i = 0; i < chars.Length; i++)
            {
                if (chars[i] is '\n' or '\r')
                {
                    CloseSegment(text, segments, style);
                    paragraphs.Add(new TextParagraph(text.ToString(), segments));
                    text.Clear();
                    segments = [];
                    if (chars[i] == '\r' && i + 1 < chars.Length && chars[i + 1] == '\n') i++;
                    continue;
                }
                if (IsDrawableSize(size)) text.Append(chars[i] == '\t' ? ' ' : chars[i]);
            }
            CloseSegment(text, segments, style);
        }
        paragraphs.Add(new TextParagraph(text.ToString(), segments));
        return paragraphs;
    }

    public static bool IsDrawableSize(float size) => size > 0f && float.IsFinite(size);

    /// <summary>The characters added since the last segment become one in this style.</summary>
    private static void CloseSegment(StringBuilder text, List<TextSegment> segments, TextSegment style)
    {
        var start = segments.Count > 0 ? segments[^1].End : 0;
        if (text.Length > start) segments.Add(style with { Start = start, Length = text.Length - start });
    }
}
