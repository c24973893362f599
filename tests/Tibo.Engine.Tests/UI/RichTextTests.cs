/*
 * Checks how tagged text is turned into styled spans, cut short and measured. Each parsed span is
 * flattened by Describe into one string of its text and style marks, so a table row can state the
 * whole result of a parse. The cutting and measuring tests call their methods directly on tagged
 * strings.
 */
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Tags may close out of order: after &lt;b&gt;x&lt;i&gt;y&lt;/b&gt;z&lt;/i&gt; the z is italic
    /// alone. An unopened closing tag, an unknown tag name or a bad value stays in the text as
    /// written, while a tag left open styles the rest.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain"] },
        { "a<b>b</b>c", ["a", "b:B", "c"] },
        { "<i>x<b>y</b></i>", ["x:I", "y:BI"] },
        { "Do it?\n<Color=red>Unsaved data will be deleted.</Color>", ["Do it?\n", "Unsaved data will be deleted.:#FF0000FF"] },
        { "<color=#00FF0080>g</color>", ["g:#00FF0080"] },
        { "{0}\n<size=20>{1}</size>", ["{0}\n", "{1}:20"] },
        { "<b>x<i>y</b>z</i>", ["x:B", "y:BI", "z:I"] },
        { "a</b>c", ["a</b>c"] },
        { "<colour=red>x</colour>", ["<colour=red>x</colour>"] },
        { "<color=notacolour>x</color>", ["<color=notacolour>x</color>"] },
        { "<size=big>x", ["<size=big>x"] },
        { "1 < 2 > 0", ["1 < 2 > 0"] },
        { "<b>open", ["open:B"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_styles_and_everything_else_stays_text(string text, string[] expected)
    {
        var spans = RichText.Parse(text).Select(Describe);
        Assert.Equal(expected, spans);
    }

    /// <summary>
    /// The count takes in visible characters alone, and tags still open at the cut are closed. With
    /// a count of 0 no empty tag pair is left behind.
    /// </summary>
    [Theory]
    [InlineData("<b>ab</b>cd", 1, "<b>a</b>")]
    [InlineData("<b>ab</b>cd", 3, "<b>ab</b>c")]
    [InlineData("a<color=red>bc</color>", 0, "")]
    [InlineData("a<color=red>bc</color>", 2, "a<color=red>b</color>")]
    [InlineData("가나<size=30>다</size>", 3, "가나<size=30>다</size>")]
    public void A_text_cut_after_some_visible_characters_keeps_its_tags_balanced(string text, int visible, string expected)
    {
        Assert.Equal(expected, RichText.Truncate(text, visible));
    }

    /// <summary>
    /// The emoji is two UTF-16 units but counts once: 2 + 1 + 1 + 1 = 5.
    /// </summary>
    [Fact]
    public void The_visible_length_counts_characters_without_markup()
    {
        Assert.Equal(5, RichText.VisibleLength("<b>ab</b><color=red>c</color>d😀"));
    }

    /// <summary>
    /// Marks come in a fixed order, B, I, colour, size, whatever the nesting of the tags, so
    /// expected strings must keep to it. An unstyled span has no colon.
    /// </summary>
    private static string Describe(RichTextSpan span)
    {
        var s = span.Style;
        var marks = (s.Bold ? "B" : "") + (s.Italic ? "I" : "");
        if (s.Color is { } c) marks += $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";
        if (s.Size is { } size) marks += size.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return marks.Length == 0 ? span.Text : $"{span.Text}:{marks}";
    }
}
