/*
 * Checks the layouts SkiaTextMeasurer produces, with nothing drawn: where lines break, how wide
 * and tall they are, and how styled runs sit in them. Wrap widths are not fixed numbers but come
 * from WidthOf, which lays a piece of text out unwrapped, so the expected breaks follow the fonts'
 * own advances. LineTexts reduces a layout to one string per line for comparison. The tests for
 * Korean, Japanese and Thai sweep the wrap width over shares of the full line and check a rule at
 * each width.
 */
using System.Globalization;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 20f;
    private readonly FontSet _fonts = new();
    private readonly SkiaTextMeasurer _text;

    public TextLayoutTests() => _text = new SkiaTextMeasurer(_fonts);

    private TextLayout Layout(string text, float? wrapWidth = null, float lineSpacing = 1f) =>
        _text.Layout(new TextLayoutRequest(text, Size, RichText: true, WrapWidth: wrapWidth, LineSpacing: lineSpacing));

    /// <summary>
    /// Goes through the same layout as the text under test, so kerning is included; the width of a
    /// whole can therefore differ from the sum of its parts.
    /// </summary>
    private float WidthOf(string text) => Layout(text).Size.X;

    /// <summary>
    /// Runs are joined without regard to style, so a change of colour or weight inside a line does
    /// not show here.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(line => string.Concat(line.Runs.Select(run => run.Text))).ToArray();

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits()
    {
        // The width ends inside "three", so the break has to fall back to the space before it.
        // That space belongs to neither line and adds nothing to the first line's width.
        var layout = Layout("one two three four", WidthOf("one two thr"));

        Assert.Equal(["one two", "three four"], LineTexts(layout));
        Assert.Equal(WidthOf("one two"), layout.Lines[0].Width, 0.01f);
    }

    [Fact]
    public void Without_a_wrap_width_only_line_feeds_break_lines()
    {
        // The pair \r\n counts as one break, the \n after it leaves an empty line, and a lone \r
        // breaks as well: five lines, the empty one as tall as the rest.
        var layout = Layout("one two three\nfour\r\n\nfive\rsix");

        Assert.Equal(["one two three", "four", "", "five", "six"], LineTexts(layout));
        Assert.Equal(5 * layout.Lines[0].Height, layout.Size.Y, 0.01f);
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
        // Half a unit of slack keeps rounding from pushing out the last character meant to fit. In
        // the third case seven characters fit, but the full stop may not start a line, so the
        // character before it moves down too.
        var layout = Layout(text, WidthOf(text[..charactersThatFit]) + 0.5f);

        Assert.Equal(expected, string.Join("|", LineTexts(layout)));
    }

    [Fact]
    public void A_korean_line_breaks_only_at_its_spaces_and_keeps_every_word_whole()
    {
        const string text = "티보가 언덕을 굴러 내려가서 스위치를 눌렀습니다";
        var words = text.Split(' ');
        var width = WidthOf(text);
        for (var share = 0.3f; share < 1f; share += 0.05f)
        {
            var lines = LineTexts(Layout(text, width * share));

            Assert.True(lines.Length > 1);
            // A word cut in two would leave a fragment that is not in the list.
            Assert.All(lines.SelectMany(line => line.Split(' ')), part => Assert.Contains(part, words));
        }
    }

    public static TheoryData<string> JapaneseLines => new()
    {
        "「待って！」ティボは坂を転がり、スイッチを押した。扉がゆっくり開いていく……。",
        "ちょっと待って、ボールがまだ箱の中にあるよ！スイッチ（赤いやつ）を押してみて。",
    };

    [Theory]
    [MemberData(nameof(JapaneseLines))]
    public void A_japanese_line_never_starts_with_closing_punctuation_or_a_small_kana_nor_ends_with_an_opening_one(string text)
    {
        const string neverFirst = "、。，．・：；？！」』）］】〉》…ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
        const string neverLast = "「『（［【〈《";
        var width = WidthOf(text);
        for (var share = 0.12f; share < 1f; share += 0.04f)
        {
            var lines = LineTexts(Layout(text, width * share));

            // The text has no spaces to hang at a line's end, so the lines joined together must
            // give back every character.
            Assert.Equal(text, string.Concat(lines));
            Assert.True(lines.Length > 1);
            // The first line's start and the last line's end are given by the text, not chosen by
            // the wrapping, so each is left out of its check.
            foreach (var line in lines.Skip(1))
                Assert.True(neverFirst.IndexOf(line[0]) < 0, $"a line starts with '{line[0]}' at {share:P0}: {string.Join("|", lines)}");
            foreach (var line in lines.SkipLast(1))
                Assert.True(neverLast.IndexOf(line[^1]) < 0, $"a line ends with '{line[^1]}' at {share:P0}: {string.Join("|", lines)}");
        }
    }

    [Fact]
    public void A_thai_dialogue_line_wraps_only_between_its_words()
    {
        string[] words = ["ผม", "กลิ้ง", "ไป", "ที่", "เครื่อง", "ปั่นไฟ", "ได้ ", "แล้ว", "ประตู", "บาน", "ใหญ่", "ก็", "ค่อยๆ", "เปิด", "ออก"];
        var text = string.Concat(words);
        // Offsets into the text at which a word ends, the only places a line may break: the first
        // three words have 2, 5 and 2 chars, giving 2, 7 and 9. The word listed with a trailing
        // space ends after that space.
        var wordEnds = new HashSet<int>();
        var end = 0;
        foreach (var word in words)
            wordEnds.Add(end += word.Length);
        var width = WidthOf(text);
        for (var share = 0.15f; share < 1f; share += 0.05f)
        {
            var layout = Layout(text, width * share);
            var lines = LineTexts(layout);
            Assert.True(lines.Length > 1);
            var at = 0;
            foreach (var line in lines.SkipLast(1))
            {
                // The search starts where the last line ended, so a line whose text also occurs
                // earlier is not matched there.
                at = text.IndexOf(line, at, StringComparison.Ordinal) + line.Length;
                // The space that ends a line hangs past it and is not part of its text.
                if (text[at] == ' ') at++;
                Assert.Contains(at, wordEnds);
            }
            Assert.All(layout.Lines, line => Assert.True(line.Width <= width * share + 0.01f, $"{line.Width} > {width * share}"));
        }
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_where_it_overflows()
    {
        var word = new string('m', 20);
        var layout = Layout($"x {word} y", WidthOf("mmmmmmmm") + 0.5f);

        // The long word does not fit behind "x" and starts a line of its own, then splits 8, 8 and
        // 4. What follows continues on the line of its last piece.
        Assert.Equal(["x", "mmmmmmmm", "mmmmmmmm", "mmmm y"], LineTexts(layout));
    }

    [Fact]
    public void A_thai_word_longer_than_the_line_is_never_split_between_a_consonant_and_its_marks()
    {
        const string text = "ทิโบกลิ้งต่อไปเรื่อยๆจนถึงเส้นชัย";
        var layout = Layout(text, WidthOf("ทิโบ"));

        Assert.True(layout.Lines.Count >= 3);
        Assert.Equal(text, string.Concat(LineTexts(layout)));
        // A non-spacing mark at the start of a line would have been parted from the consonant that
        // carries it.
        foreach (var line in LineTexts(layout))
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, CharUnicodeInfo.GetUnicodeCategory(line[0]));
    }

    [Fact]
    public void Kerning_pairs_are_set_closer_than_their_letters_alone()
    {
        Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V") - 0.5f, $"{WidthOf("AV")} against {WidthOf("A") + WidthOf("V")}");
    }

    [Fact]
    public void Tagged_stretches_keep_their_own_style_across_a_wrap()
    {
        var layout = Layout("plain <color=red><b>bold words here</b></color>", WidthOf("plain words"));

        // The space at a wrap is in neither line's text, so joining with a space restores the
        // sentence. "plain " keeps its own because bold text follows it on the same line.
        Assert.Equal("plain bold words here", string.Join(" ", LineTexts(layout)));
        var runs = layout.Lines.SelectMany(line => line.Runs).ToList();
        Assert.Equal("plain ", runs[0].Text);
        Assert.False(runs[0].Bold);
        Assert.Null(runs[0].Color);
        Assert.All(runs.Skip(1), run => Assert.True(run.Bold && run.Color == Color.Red));
        // Bold on two lines or more shows that the wrap fell inside the tagged stretch, without
        // which the style checks would prove little.
        Assert.True(layout.Lines.Count(line => line.Runs.Any(run => run.Bold)) >= 2);
    }

    [Fact]
    public void A_line_is_as_wide_as_its_runs_and_its_runs_follow_each_other()
    {
        var layout = Layout("Score <b>점수</b> ทิโบ 漢字 <size=30>Big</size>");

        var line = layout.Lines.Single();
        var x = 0f;
        foreach (var run in line.Runs)
        {
            Assert.Equal(x, run.X, 0.01f);
            x += run.Width;
        }
        Assert.Equal(line.Width, x, 0.01f);
        // Four runs, one for each change of style: "Score ", the bold Korean, the Thai and Chinese
        // with their spaces, and "Big". A change of script alone starts no new run.
        Assert.Equal([Size, Size, Size, 30f], line.Runs.Select(run => run.FontSize));
    }

    [Fact]
    public void Line_spacing_scales_the_height()
    {
        var single = Layout("a\nb");
        var doubled = Layout("a\nb", lineSpacing: 2f);

        Assert.Equal(2 * single.Size.Y, doubled.Size.Y, 0.01f);
        Assert.Equal(single.Size.X, doubled.Size.X);
        // Tops count downwards from 0 into the negative, and a line's Height stays unscaled: the
        // spacing only enters the step to the next line, here twice the height.
        Assert.Equal(-2 * single.Lines[0].Height, doubled.Lines[1].Top, 0.01f);
    }

    [Fact]
    public void A_line_of_korean_or_thai_is_as_tall_as_a_line_of_latin()
    {
        // Scripts drawn from fallback fonts must not change the line height, or a translated text
        // would take more room than the Latin one.
        Assert.Equal(Layout("Tibo").Size.Y, Layout("티보").Size.Y, 0.01f);
        Assert.Equal(Layout("Tibo").Size.Y, Layout("ทิโบ").Size.Y, 0.01f);
    }

    [Fact]
    public void Bigger_type_measures_bigger()
    {
        var small = _text.Layout(new TextLayoutRequest("Tibo", 10));
        var big = _text.Layout(new TextLayoutRequest("Tibo", 40));

        Assert.Equal(4 * small.Size.X, big.Size.X, 1f);
        Assert.Equal(4 * small.Size.Y, big.Size.Y, 1f);
    }

    [Fact]
    public void Empty_text_is_one_empty_line_and_a_size_of_nothing_is_no_text()
    {
        var layout = Layout("");

        // Empty text still has a line with a height, while a font size of zero or NaN gives a
        // layout without lines.
        Assert.Empty(Assert.Single(layout.Lines).Runs);
        Assert.Equal(0f, layout.Size.X);
        Assert.True(layout.Size.Y > 0);
        Assert.Empty(_text.Layout(new TextLayoutRequest("Tibo", 0f)).Lines);
        Assert.Empty(_text.Layout(new TextLayoutRequest("Tibo", float.NaN)).Lines);
    }

    public void Dispose()
    {
        _text.Dispose();
        _fonts.Dispose();
    }
}
