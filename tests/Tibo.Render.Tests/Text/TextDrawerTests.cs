using Tibo.Engine.Rendering;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class TextDrawerTests : IDisposable
{
    private static readonly SKColor Background = SKColors.Black;
    private readonly FontSet _fonts = new();

    public static TheoryData<TextAnchor, int, int> Anchors => new()
    {
        // column and row of the box's thirds where the ink's centre must land
        { TextAnchor.UpperLeft, 0, 0 },
        { TextAnchor.UpperCenter, 1, 0 },
        { TextAnchor.UpperRight, 2, 0 },
        { TextAnchor.MiddleLeft, 0, 1 },
        { TextAnchor.MiddleCenter, 1, 1 },
        { TextAnchor.MiddleRight, 2, 1 },
        { TextAnchor.LowerLeft, 0, 2 },
        { TextAnchor.LowerCenter, 1, 2 },
        { TextAnchor.LowerRight, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void The_anchor_places_the_text_in_its_box(TextAnchor anchor, int column, int row)
    {
        using var pixels = new Pixels(300, 300, Background);
        TextDrawer.Draw(pixels.Canvas, _fonts, [new TextSpan("Tibo", Color.White, 24)], new SKRect(0, 0, 300, 300),
            new TextLayoutOptions { Anchor = anchor });

        var ink = pixels.Ink(Background) ?? throw new Xunit.Sdk.XunitException("nothing was drawn");
        Assert.Equal(column, ink.MidX / 100);
        Assert.Equal(row, ink.MidY / 100);
    }

    [Fact]
    public void Each_span_is_drawn_in_its_colour()
    {
        using var pixels = new Pixels(300, 60, Background);
        var layout = TextLayout.Create(_fonts, [new TextSpan("RRRR", Color.Red, 30), new TextSpan("GGGG", Color.Green, 30)]);
        TextDrawer.Draw(pixels.Canvas, layout, new SKRect(0, 0, 300, 60));

        var split = (int)layout.Lines[0].Pieces[1].X;
        var red = new SKRectI(0, 0, split, 60);
        var green = new SKRectI(split + 1, 0, 300, 60);
        Assert.True(pixels.Count(red, c => c.Red > 200 && c.Green < 50) > 50);
        Assert.Equal(0, pixels.Count(red, c => c.Green > 100));
        Assert.True(pixels.Count(green, c => c.Green > 200 && c.Red < 50) > 50);
        Assert.Equal(0, pixels.Count(green, c => c.Red > 100));
    }

    [Theory]
    [InlineData("티보가 굴러갑니다")]
    [InlineData("ทิโบกลิ้ง")]
    [InlineData("蒂博继续滚动")]
    public void Text_of_fallback_scripts_leaves_ink(string text)
    {
        using var pixels = new Pixels(300, 60, Background);
        TextDrawer.Draw(pixels.Canvas, _fonts, [new TextSpan(text, Color.White, 24)], new SKRect(0, 0, 300, 60));

        Assert.True(pixels.Count(c => c.Red > 200) > 100);
    }

    [Fact]
    public void An_outline_surrounds_the_glyphs_in_its_colour()
    {
        using var plain = new Pixels(200, 60, Background);
        using var outlined = new Pixels(200, 60, Background);
        var spans = new[] { new TextSpan("Tibo", Color.White, 30) };
        var box = new SKRect(10, 10, 190, 50);
        TextDrawer.Draw(plain.Canvas, _fonts, spans, box);
        TextDrawer.Draw(outlined.Canvas, _fonts, spans, box,
            new TextLayoutOptions { Outline = new TextOutline(Color.Blue, 2f) });

        var plainInk = plain.Ink(Background)!.Value;
        var outlinedInk = outlined.Ink(Background)!.Value;
        Assert.True(outlinedInk.Width >= plainInk.Width + 3, $"{plainInk} then {outlinedInk}");
        Assert.True(outlined.Count(c => c.Blue > 200 && c.Red < 50) > 50);
        Assert.True(outlined.Count(c => c.Red > 240 && c.Blue > 240) > 20, "the fill stays on top");
    }

    public void Dispose() => _fonts.Dispose();
}
