/*
 * Checks how TextParagraph.Split turns a layout request into paragraphs, each with its plain text
 * and the styled segments over it. Tags are parsed only when the request sets RichText; otherwise
 * they stay in the text as written.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class TextParagraphTests
{
    [Theory]
    [InlineData("one\ntwo", new[] { "one", "two" })]
    [InlineData("one\r\ntwo\rthree", new[] { "one", "two", "three" })]
    [InlineData("one\n\n", new[] { "one", "", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("a\tb", new[] { "a b" })]
    [InlineData("<b>bold\nstill</b> plain", new[] { "bold", "still plain" })]
    public void Paragraphs_end_at_every_kind_of_line_feed_and_keep_no_markup(string text, string[] expected)
    {
        var paragraphs = TextParagraph.Split(new TextLayoutRequest(text, 10, RichText: true));

        Assert.Equal(expected, paragraphs.Select(p => p.Text));
        // Segment lengths add up to the text length, so no character is left without a style; for
        // an empty paragraph both are 0.
        Assert.All(paragraphs, p => Assert.Equal(p.Text.Length, p.Segments.Sum(s => s.Length)));
    }

    [Fact]
    public void Segments_carry_their_tags_with_tag_sizes_scaled_and_the_text_s_own_type()
    {
        var request = new TextLayoutRequest("a<size=20><color=red>b</color></size><i>c</i>", 10, Bold: true, RichText: true,
            TagSizeScale: 1.5f);

        var segments = TextParagraph.Split(request).Single().Segments;

        // Only the size from a tag is scaled: 20 × 1.5 = 30, while the request's own 10 stays.
        // Bold comes from the request and so holds in all three segments.
        Assert.Equal(
            [
                new TextSegment(0, 1, 10, true, false, null),
                new TextSegment(1, 1, 30, true, false, Color.Red),
                new TextSegment(2, 1, 10, true, true, null),
            ],
            segments);
    }

    [Fact]
    public void A_stretch_of_no_size_takes_no_room_and_plain_text_shows_its_tags()
    {
        // The scale of 0 turns size 5 into 0, and characters of no size are dropped from Text.
        var sized = TextParagraph.Split(new TextLayoutRequest("a<size=5>hidden</size>b", 10, RichText: true, TagSizeScale: 0f)).Single();
        var plain = TextParagraph.Split(new TextLayoutRequest("a<b>b</b>", 10)).Single();

        Assert.Equal("ab", sized.Text);
        Assert.Equal("a<b>b</b>", plain.Text);
    }
}
