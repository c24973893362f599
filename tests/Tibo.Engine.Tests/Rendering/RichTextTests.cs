/*
 * Pins three RichText operations on marked-up text: counting visible characters, cutting a prefix
 * and stripping tags. Known tags count for nothing, while a lone less-than sign or an unknown tag
 * stays visible text. An emoji counts as one character although it takes two UTF-16 units.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class RichTextTests
{
    [Theory]
    [InlineData("abc", 3)]
    [InlineData("<b>ab</b>c", 3)]
    [InlineData("{0}\n<size=20>{1}</size>", 7)]
    [InlineData("<color=#ffffff>x</color>", 1)]
    [InlineData("a < b", 5)]
    [InlineData("<unknown>", 9)]
    [InlineData("한국어", 3)]
    [InlineData("🤖!", 2)]
    public void Visible_length_counts_characters_and_no_tags(string text, int expected)
    {
        Assert.Equal(expected, RichText.VisibleLength(text));
    }

    [Theory]
    [InlineData("<b>bold</b> plain", 2, "<b>bo</b>")]
    [InlineData("<b>bold</b> plain", 4, "<b>bold</b>")]
    [InlineData("<b>bold</b> plain", 5, "<b>bold</b> ")]
    [InlineData("<color=#ff0000><b>hot</b></color>", 1, "<color=#ff0000><b>h</b></color>")]
    [InlineData("<size=20>x</size><color=red>y</color>", 1, "<size=20>x</size>")]
    [InlineData("a < b", 3, "a <")]
    [InlineData("🤖🤖", 1, "🤖")]
    [InlineData("<b>x</b>", 0, "")]
    [InlineData("<b>x</b>", 9, "<b>x</b>")]
    public void A_prefix_keeps_tags_whole_and_closes_those_left_open(string text, int count, string expected)
    {
        // The count is in visible characters: 2 of "bold" gives "bo" with its tag closed. At 1,
        // the red stretch after the cut is not opened at all.
        Assert.Equal(expected, RichText.Truncate(text, count));
    }

    [Fact]
    public void Strip_removes_only_markup()
    {
        Assert.Equal("Hi Tibo < 3", RichText.StripTags("<color=#fff>Hi</color> <b>Tibo</b> < 3"));
    }
}
