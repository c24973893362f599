using Tibo.Engine.Rendering;
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

// The simple metric makes a Latin character 0.55 of the size wide and a line 1.2 sizes high.
public class TextLayoutTests
{
    private static Text Label(UiFixture ui, string value, float width, float height, int size = 10)
    {
        var text = UiFixture.Box("Label", ui.Canvas.Transform, 0, 0, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// A line may hold several runs, one for each style, so they are joined before comparing.
    /// </summary>
    private static string[] Lines(TextLayout layout) => layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    /// <summary>
    /// At width 45 "aaa bbb" takes 7 × 5.5 = 38.5 and fits, but all eleven characters need 60.5.
    /// The space at a break belongs to neither line. Four characters of 5.5 fill 22 exactly and
    /// still fit. An empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 45f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 20f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaaaaaaa", 22f, new[] { "aaaa", "aaaa" })]
    [InlineData("one\n\ntwo", 100f, new[] { "one", "", "two" })]
    [InlineData("가나다라", 21f, new[] { "가나", "다라" })]
    public void Lines_break_at_spaces_between_wide_characters_and_inside_words_too_long_for_a_line(string value, float width, string[] expected)
    {
        using var ui = new UiFixture();
        Assert.Equal(expected, Lines(Label(ui, value, width, 1000).GetLayout()));
    }

    [Fact]
    public void Lines_that_do_not_fit_the_height_are_left_out_unless_the_text_overflows()
    {
        using var ui = new UiFixture();
        // Two lines take 24 of the 30, a third would need 36.
        var text = Label(ui, "aaa bbb ccc", 20, 30);
        Assert.Equal(["aaa", "bbb"], Lines(text.GetLayout()));
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.GetLayout().Lines.Count);
        // Without wrapping the text is one line of 60.5, running out of the 20 wide rectangle.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["aaa bbb ccc"], Lines(text.GetLayout()));
    }

    [Fact]
    public void The_whole_layout_keeps_the_lines_a_truncating_rectangle_leaves_out_where_they_would_stand()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aaa bbb ccc", 20, 30);
        text.Alignment = TextAnchor.UpperCenter;

        var drawn = text.GetLayout();
        var whole = text.GetWholeLayout();

        Assert.Equal(2, drawn.Lines.Count);
        Assert.Equal(["aaa", "bbb", "ccc"], Lines(whole));
        // The lines shared by both layouts must stand at the same place, or a caller using the
        // whole layout would be off from what is drawn.
        Assert.Equal(drawn.Lines.Select(l => (l.X, l.Top)), whole.Lines.Take(2).Select(l => (l.X, l.Top)));
        // The third line hangs below the rectangle's lower edge, at 0.
        Assert.Equal(30 - 2 * 12, whole.Lines[2].Top, 3);
        Assert.Equal(36, whole.Size.Y, 3);
    }

    [Fact]
    public void The_whole_layout_of_a_best_fit_text_is_at_the_size_it_is_drawn_and_of_an_overflowing_one_runs_past_both_ends()
    {
        using var ui = new UiFixture();
        var fitted = Label(ui, "aaa bbb", 40, 12);
        fitted.ResizeTextForBestFit = true;
        (fitted.ResizeTextMinSize, fitted.ResizeTextMaxSize) = (4, 20);
        // The fitted size is compared between the two layouts, not with a number: the whole layout
        // must not fall back to the FontSize of 10 or fit anew.
        Assert.Equal(fitted.GetLayout().FontSize, fitted.GetWholeLayout().FontSize);
        Assert.Equal(fitted.GetLayout().Lines.Count, fitted.GetWholeLayout().Lines.Count);

        var wide = Label(ui, "aaaaaaaaaa", 22, 20);
        wide.HorizontalOverflow = HorizontalWrapMode.Overflow;
        wide.Alignment = TextAnchor.MiddleCenter;
        var line = Assert.Single(wide.GetWholeLayout().Lines);
        // Ten characters are 55 wide in a rectangle of 22, so centring leaves 16.5 over on each
        // side: from -16.5 to 38.5.
        Assert.Equal(-(55 - 22) / 2f, line.X, 3);
        Assert.Equal(22 + (55 - 22) / 2f, line.X + line.Width, 3);
    }

    [Fact]
    public void Alignment_places_each_line_and_the_block_in_the_rectangle()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aa\naaaa", 100, 100);
        text.Alignment = TextAnchor.LowerRight;
        var layout = text.GetLayout();
        // Each line is pushed right by its own width, 11 for two characters and 22 for four.
        Assert.Equal(100 - 11, layout.Lines[0].X, 3);
        Assert.Equal(100 - 22, layout.Lines[1].X, 3);
        // The block of two lines rests on the lower edge, so the last line's Top is one line
        // height, 12, and the first's is 24.
        Assert.Equal(24, layout.Lines[0].Top, 3);
        Assert.Equal(12, layout.Lines[1].Top, 3);
    }

    [Fact]
    public void Runs_carry_their_tag_styles_and_sizes_scale_with_best_fit()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "ab<size=20>cd</size>", 1000, 30, size: 10);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 5;
        text.ResizeTextMaxSize = 40;
        var layout = text.GetLayout();
        // The size tag doubles the line; 1.2 × 2 × s must fit 30, so s is 12 and the tag becomes 24.
        Assert.Equal(12, layout.FontSize);
        Assert.Equal([12f, 24f], layout.Lines[0].Runs.Select(r => r.FontSize));
        // The second run starts where "ab" ends, two characters at the fitted size 12, or 13.2.
        Assert.Equal(2 * 0.55f * 12, layout.Lines[0].Runs[1].X, 3);
    }

    [Fact]
    public void A_tagged_colour_keeps_the_text_s_own_alpha()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "a<color=red>b</color>", 100, 100);
        text.Color = new Color(0, 0, 1, 0.5f);
        var runs = text.GetLayout().Lines[0].Runs;
        Assert.Equal(text.Color, text.ColorOf(runs[0]));
        // The tag replaces red, green and blue; the alpha of 0.5 comes from the text, so fading a
        // text fades its tagged parts too.
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.ColorOf(runs[1]));
    }

    [Fact]
    public void A_text_keeps_its_layout_until_its_text_or_its_rectangle_changes()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aaa bbb", 100, 100);

        var layout = text.GetLayout();

        Assert.Same(layout, text.GetLayout());
        text.Value = "aaa bbc";
        // Arguments are evaluated from left to right, so the old layout is passed first and the
        // variable then takes the new one for the next check.
        Assert.NotSame(layout, layout = text.GetLayout());
        // Axis 0 is the width; at 20 the seven characters no longer fit on one line.
        text.RectTransform.SetSizeWithCurrentAnchors(0, 20);
        Assert.NotSame(layout, layout = text.GetLayout());
        Assert.Equal(["aaa", "bbc"], Lines(layout));
    }

    [Fact]
    public void The_preferred_size_is_the_widest_line_and_the_wrapped_height()
    {
        using var ui = new UiFixture();
        var text = Label(ui, "aaa bbb", 20, 5);
        // The width is that of the unwrapped line, 7 × 5.5 = 38.5, while the height counts the two
        // lines wrapped at 20. The rectangle's height of 5 does not limit it.
        Assert.Equal(new Vector2(38.5f, 24f), text.PreferredSize!.Value);
    }
}
