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
        var measurer = new SkiaTextMeasurer(_fonts);

        var size = measurer.Measure(text, 20f);

        Assert.True(size.X > 20f, $"'{text}' measures {size.X} wide");
        Assert.InRange(size.Y, 20f, 40f);
    }

    [Fact]
    public void Widths_add_up_and_grow_with_the_size_and_with_bold()
    {
        var measurer = new SkiaTextMeasurer(_fonts);

        var whole = measurer.Measure("Tibo 시작", 20f).X;
        var parts = measurer.Measure("Tibo ", 20f).X + measurer.Measure("시작", 20f).X;

        Assert.Equal(parts, whole, 2);
        Assert.Equal(2 * whole, measurer.Measure("Tibo 시작", 40f).X, 1);
        Assert.True(measurer.Measure("Tibo", 20f, bold: true).X > measurer.Measure("Tibo", 20f).X);
    }

    [Fact]
    public void An_empty_text_or_a_size_of_nothing_measures_no_width()
    {
        var measurer = new SkiaTextMeasurer(_fonts);

        Assert.Equal(0f, measurer.Measure("", 20f).X);
        Assert.True(measurer.Measure("", 20f).Y > 0f, "an empty line still has a height");
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("Tibo", 0f));
        Assert.Equal(System.Numerics.Vector2.Zero, measurer.Measure("Tibo", float.NaN));
    }

    public void Dispose() => _fonts.Dispose();
}
