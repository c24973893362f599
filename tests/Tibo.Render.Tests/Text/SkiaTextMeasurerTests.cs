/*
 * Covers SkiaTextMeasurer: the widths and heights from Measure, and the layouts that Layout makes
 * and keeps for later requests. The tests share one FontSet within an instance but open a measurer
 * of their own, so no kept layout carries over. The measurer is disposed before the FontSet it
 * draws its typefaces from.
 */
using Tibo.Engine.Rendering;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class SkiaTextMeasurerTests : IDisposable
{
    private readonly FontSet _fonts = new();

    [Theory]
    [InlineData("시작하기")]
    [InlineData("スタート")]
    [InlineData("开始游戏")]
    [InlineData("เริ่มเกม")]
    [InlineData("Начать")]
    public void A_text_of_any_of_the_scripts_has_a_width_and_a_line_height(string text)
    {
        using var measurer = new SkiaTextMeasurer(_fonts);

        var size = measurer.Measure(text, 20f);

        Assert.True(size.X > 20f, $"'{text}' measures {size.X} wide");
        // The height belongs to one line, so it lies between one and two times the font size.
        Assert.InRange(size.Y, 20f, 40f);
    }

    [Fact]
    public void Widths_add_up_and_grow_with_the_size_and_with_bold()
    {
        using var measurer = new SkiaTextMeasurer(_fonts);

        var whole = measurer.Measure("Tibo 시작", 20f).X;
        var parts = measurer.Measure("Tibo ", 20f).X + measurer.Measure("시작", 20f).X;

        // The text changes script where it is split, so the sum also covers the seam between two
        // typefaces. The last argument is the number of decimals compared, here two and below one.
        Assert.Equal(parts, whole, 2);
        Assert.Equal(2 * whole, measurer.Measure("Tibo 시작", 40f).X, 1);
        Assert.True(measurer.Measure("Tibo", 20f, bold: true).X > measurer.Measure("Tibo", 20f).X);
    }

    [Fact]
    public void An_empty_text_or_a_size_of_nothing_measures_no_width()
    {
        using var measurer = new SkiaTextMeasurer(_fonts);

        Assert.Equal(0f, measurer.Measure("", 20f).X);
        Assert.True(measurer.Measure("", 20f).Y > 0f, "an empty line still has a height");
        // A size of zero or NaN gives a zero vector, height included, unlike an empty text at a
        // real size.
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("Tibo", 0f));
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("Tibo", float.NaN));
    }

    [Fact]
    public void The_same_text_type_size_and_width_give_the_layout_already_made()
    {
        using var measurer = new SkiaTextMeasurer(_fonts);
        var request = new TextLayoutRequest("Tibo 시작", 20f, WrapWidth: 100f);

        var layout = measurer.Layout(request);

        // Concat builds a new string at run time, so the kept layout must be found by the text's
        // value and not by its reference.
        Assert.Same(layout, measurer.Layout(request with { Text = string.Concat("Tibo", " 시작") }));
        Assert.NotSame(layout, measurer.Layout(request with { Text = "Tibo 시작!" }));
        Assert.NotSame(layout, measurer.Layout(request with { FontSize = 21f }));
        Assert.NotSame(layout, measurer.Layout(request with { Bold = true }));
        // Together these four vary the text, size, weight and wrap width one at a time; leaving
        // any of them out of the lookup would return a wrong layout.
        Assert.NotSame(layout, measurer.Layout(request with { WrapWidth = 50f }));
    }

    [Fact]
    public void Texts_in_use_stay_laid_out_while_others_come_and_go()
    {
        using var measurer = new SkiaTextMeasurer(_fonts);
        var shown = measurer.Layout(new TextLayoutRequest("Coins", 20f));
        var gone = measurer.Layout(new TextLayoutRequest("Once", 20f));

        for (var i = 0; i < 5000; i++)
        {
            measurer.Layout(new TextLayoutRequest($"Time {i}", 20f));
            // Asking again every 100 texts marks this layout as in use. "Once" is not asked for
            // during the loop, so it must have been dropped by the end, which keeps the store from
            // growing without limit.
            if (i % 100 == 0)
                Assert.Same(shown, measurer.Layout(new TextLayoutRequest("Coins", 20f)));
        }

        Assert.NotSame(gone, measurer.Layout(new TextLayoutRequest("Once", 20f)));
    }

    [Fact]
    public void A_measured_width_takes_in_the_spaces_at_the_end_where_a_caret_would_follow_them()
    {
        using var measurer = new SkiaTextMeasurer(_fonts);

        // Measure counts the space at the end, by more than 2 units at size 20, while the layout's
        // size leaves it out and equals the width of "ab".
        Assert.True(measurer.Measure("ab ", 20f).X > measurer.Measure("ab", 20f).X + 2f);
        Assert.Equal(measurer.Measure("ab", 20f).X, measurer.Layout(new TextLayoutRequest("ab ", 20f)).Size.X, 0.01f);
    }

    public void Dispose() => _fonts.Dispose();
}
