/*
 * Checks where LineWrap breaks a paragraph, using short patterns in place of measured text. Units
 * turns a pattern into pieces, Fill splits them into index ranges, and Wrap prints those ranges as
 * text joined by slashes.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class LineWrapTests
{
    // A paragraph written as pieces of width 1: a letter, '_' a space, '|' before a letter that may start a line.
    private static WrapUnit[] Units(string pattern)
    {
        var units = new List<WrapUnit>();
        var breakBefore = false;
        foreach (var c in pattern)
        {
            if (c == '|')
            {
                breakBefore = true;
                continue;
            }
            units.Add(new WrapUnit(1f, c == '_', breakBefore));
            breakBefore = false;
        }
        return [.. units];
    }

    private static string Wrap(string pattern, float? width)
    {
        // Each character except '|' makes one unit, so with the bars removed the indices of units
        // and letters agree. VisibleEnd leaves out the spaces that hang at a line's end.
        var units = Units(pattern);
        var letters = pattern.Replace("|", "");
        var lines = new List<(int Start, int End)>();
        LineWrap.Fill(units, width, lines);
        return string.Join("/", lines.Select(l => letters[l.Start..LineWrap.VisibleEnd(units, l.Start, l.End)]));
    }

    /// <summary>
    /// In "a_|aaaaaaa_|b" at width 3, the word of seven is cut into 3, 3 and 1, and its last letter
    /// shares a line with "_b". Width 0 still places one piece on each line, and null or NaN sets
    /// no limit.
    /// </summary>
    [Theory]
    [InlineData("aaa_|bbb_|ccc", 7f, "aaa_bbb/ccc")]
    [InlineData("aaa_|bbb_|ccc", 3f, "aaa/bbb/ccc")]
    [InlineData("aaa___|bbb", 3f, "aaa/bbb")]
    [InlineData("aaaaaaaa", 3f, "aaa/aaa/aa")]
    [InlineData("a_|aaaaaaa_|b", 3f, "a/aaa/aaa/a_b")]
    [InlineData("a|b|c|d|e", 2f, "ab/cd/e")]
    [InlineData("ab|cd", 0f, "a/b/c/d")]
    [InlineData("aaa_|bbb", null, "aaa_bbb")]
    [InlineData("aaa_|bbb", float.NaN, "aaa_bbb")]
    [InlineData("", 5f, "")]
    public void Lines_end_at_the_last_opportunity_that_fits_spaces_hang_and_long_words_are_cut(string pattern, float? width,
        string expected)
    {
        Assert.Equal(expected, Wrap(pattern, width));
    }

    [Fact]
    public void A_line_measured_to_fit_exactly_still_fits()
    {
        var units = new[] { new WrapUnit(0.1f, false, false), new WrapUnit(0.2f, false, false) };
        var lines = new List<(int Start, int End)>();

        // The width is 0.001 less than the sum, so the pair stays on one line only because Fill
        // allows for rounding.
        LineWrap.Fill(units, 0.1f + 0.2f - 0.001f, lines);

        Assert.Equal([(0, 2)], lines);
    }
}
