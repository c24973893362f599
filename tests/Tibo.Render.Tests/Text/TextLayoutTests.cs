using System.Globalization;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 20f;
    private readonly FontSet _fonts = new();

    private TextLayout Layout(string text, float? wrapWidth = null, float lineSpacing = 1f) =>
        TextLayout.Create(_fonts, text, Color.White, Size, new TextLayoutOptions { WrapWidth = wrapWidth, LineSpacing = lineSpacing });

    private float WidthOf(string text) => Layout(text).Width;

    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(line => string.Concat(line.Pieces.Select(piece => piece.Text))).ToArray();

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits()
    {
        var layout = Layout("one two three four", WidthOf("one two thr"));

        Assert.Equal(["one two", "three four"], LineTexts(layout));
        Assert.Equal(WidthOf("one two"), layout.Lines[0].Width, 0.01f);
    }

    [Fact]
    public void Without_a_wrap_width_only_line_feeds_break_lines()
    {
        var layout = Layout("one two three\nfour\r\n\nfive");

        Assert.Equal(["one two three", "four", "", "five"], LineTexts(layout));
        Assert.Equal(4 * layout.Lines[0].Height, layout.Height, 0.01f);
    }

    [Theory]
    [InlineData("漢字漢字漢字", 3, "漢字漢|字漢字")]
    [InlineData("티보가굴러갑니다", 4, "티보가굴|러갑니다")]
    [InlineData("ティボは転がる。", 7, "ティボは転が|る。")]
    [InlineData("「ティボ」は転がる", 5, "「ティボ」|は転がる")]
    [InlineData("漢字Tibo", 4, "漢字|Tibo")]
    public void Chinese_japanese_and_korean_break_between_characters_but_not_at_punctuation(string text,
        int charactersThatFit, string expected)
    {
        var layout = Layout(text, WidthOf(text[..charactersThatFit]) + 0.5f);

        Assert.Equal(expected, string.Join("|", LineTexts(layout)));
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_where_it_overflows()
    {
        var word = new string('m', 20);
        var layout = Layout($"x {word} y", WidthOf("mmmmmmmm") + 0.5f);

        Assert.Equal(["x", "mmmmmmmm", "mmmmmmmm", "mmmm y"], LineTexts(layout));
    }

    [Fact]
    public void Thai_wraps_without_splitting_a_consonant_from_its_marks()
    {
        const string text = "ทิโบกลิ้งต่อไปเรื่อยๆจนถึงเส้นชัย";
        var layout = Layout(text, WidthOf(text) / 3f);

        Assert.True(layout.Lines.Count >= 3);
        Assert.Equal(text, string.Concat(LineTexts(layout)));
        foreach (var line in LineTexts(layout))
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, CharUnicodeInfo.GetUnicodeCategory(line[0]));
    }

    [Fact]
    public void Spans_keep_their_own_style_across_a_wrap()
    {
        var spans = new[]
        {
            new TextSpan("plain ", Color.White, Size),
            new TextSpan("bold words here", Color.Red, Size, Bold: true),
        };
        var layout = TextLayout.Create(_fonts, spans, new TextLayoutOptions { WrapWidth = WidthOf("plain words") });

        Assert.Equal("plain bold words here", string.Join(" ", LineTexts(layout)));
        Assert.True(layout.Lines.Count >= 2);
        var pieces = layout.Lines.SelectMany(line => line.Pieces).ToList();
        Assert.Same(spans[0], pieces[0].Span);
        Assert.Equal("plain", pieces[0].Text.TrimEnd());
        Assert.All(pieces.Skip(1), piece => Assert.Same(spans[1], piece.Span));
        Assert.True(layout.Lines.Count(line => line.Pieces.Any(piece => piece.Span == spans[1])) >= 2);
    }

    [Fact]
    public void Line_spacing_scales_the_height()
    {
        var single = Layout("a\nb");
        var doubled = Layout("a\nb", lineSpacing: 2f);

        Assert.Equal(2 * single.Height, doubled.Height, 0.01f);
        Assert.Equal(single.Width, doubled.Width);
    }

    [Fact]
    public void A_line_of_korean_is_as_tall_as_a_line_of_latin()
    {
        Assert.Equal(Layout("Tibo").Height, Layout("티보").Height, 0.01f);
    }

    [Fact]
    public void Bigger_type_measures_bigger()
    {
        var small = TextLayout.Create(_fonts, "Tibo", Color.White, 10);
        var big = TextLayout.Create(_fonts, "Tibo", Color.White, 40);

        Assert.Equal(4 * small.Width, big.Width, 1f);
        Assert.Equal(4 * small.Height, big.Height, 1f);
    }

    [Fact]
    public void Empty_text_is_one_empty_line()
    {
        var layout = Layout("");

        Assert.Single(layout.Lines);
        Assert.Equal(0f, layout.Width);
        Assert.True(layout.Height > 0);
    }

    public void Dispose() => _fonts.Dispose();
}
