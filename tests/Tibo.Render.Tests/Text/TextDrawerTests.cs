/*
 * Draws laid-out text onto an in-memory surface and judges the pixels left there: where the ink
 * lies, which colours it has, how far it reaches. SkiaTextMeasurer turns a string into a
 * TextLayout, TextDrawer paints that layout into a box on the canvas of a Pixels, and the tests
 * read the result back through Ink, Count or PNG bytes. xUnit builds a new instance for each test,
 * so no test sees another's cached layouts or blobs. No frame loop runs here: tests about what the
 * drawer keeps must end frames themselves through Frames.
 */
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class TextDrawerTests : IDisposable
{
    /// <summary>
    /// Black has every channel at zero, so the thresholds on red, green and blue below measure ink
    /// alone.
    /// </summary>
    private static readonly SKColor Background = SKColors.Black;
    private readonly FontSet _fonts = new();
    private readonly SkiaTextMeasurer _text;
    private readonly TextDrawer _drawer;

    public TextDrawerTests()
    {
        _text = new SkiaTextMeasurer(_fonts);
        _drawer = new TextDrawer(_text);
    }

    private TextLayout Layout(string text, float size) => _text.Layout(new TextLayoutRequest(text, size, RichText: true));

    private void Draw(Pixels pixels, string text, float size, SKRect box, TextAnchor anchor = TextAnchor.UpperLeft,
        TextOutline? outline = null) =>
        _drawer.Draw(pixels.Canvas, Layout(text, size), box, anchor, Color.White, outline);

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
        Draw(pixels, "Tibo", 24, new SKRect(0, 0, 300, 300), anchor);

        var ink = pixels.Ink(Background) ?? throw new Xunit.Sdk.XunitException("nothing was drawn");
        // The box is 300 square, so whole-number division by 100 turns the ink's centre into a
        // third: 40 gives 0, 150 gives 1, 260 gives 2.
        Assert.Equal(column, ink.MidX / 100);
        Assert.Equal(row, ink.MidY / 100);
    }

    [Fact]
    public void Each_tagged_stretch_is_drawn_in_its_colour()
    {
        using var pixels = new Pixels(300, 60, Background);
        var layout = Layout("<color=red>RRRR</color><color=lime>GGGG</color>", 30);
        _drawer.Draw(pixels.Canvas, layout, new SKRect(0, 0, 300, 60), TextAnchor.UpperLeft, Color.White);

        // The box starts at x 0 and the text is anchored left, so the second run's X in the layout
        // is also its column on the canvas. The green region starts at split + 1, which leaves out
        // the column where the fractional boundary falls and both colours may blend.
        var split = (int)layout.Lines[0].Runs[1].X;
        var red = new SKRectI(0, 0, split, 60);
        var green = new SKRectI(split + 1, 0, 300, 60);
        Assert.True(pixels.Count(red, c => c.Red > 200 && c.Green < 50) > 50);
        // A lower threshold than the one for solid ink, so that even a half-bright trace of the
        // other colour counts as a leak.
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
        Draw(pixels, text, 24, new SKRect(0, 0, 300, 60));

        Assert.True(pixels.Count(c => c.Red > 200) > 100);
    }

    [Fact]
    public void An_outline_surrounds_the_glyphs_in_its_colour()
    {
        using var plain = new Pixels(200, 60, Background);
        using var outlined = new Pixels(200, 60, Background);
        // The margin of 10 leaves the outline room to grow on the canvas beyond the box's left and
        // top edges.
        var box = new SKRect(10, 10, 190, 50);
        Draw(plain, "Tibo", 30, box);
        Draw(outlined, "Tibo", 30, box, outline: new TextOutline(Color.Blue, 2f));

        var plainInk = plain.Ink(Background)!.Value;
        var outlinedInk = outlined.Ink(Background)!.Value;
        Assert.True(outlinedInk.Width >= plainInk.Width + 3, $"{plainInk} then {outlinedInk}");
        // The white fill is high in every channel, so strong blue with hardly any red can only be
        // outline; red and blue both high is the fill.
        Assert.True(outlined.Count(c => c.Blue > 200 && c.Red < 50) > 50);
        Assert.True(outlined.Count(c => c.Red > 240 && c.Blue > 240) > 20, "the fill stays on top");
    }

    /// <summary>The pixels of a layout drawn alone on a fresh canvas, as PNG bytes.</summary>
    private byte[] Drawn(TextLayout layout)
    {
        using var pixels = new Pixels(200, 60, Background);
        _drawer.Draw(pixels.Canvas, layout, new SKRect(10, 10, 190, 50), TextAnchor.UpperLeft, Color.White);
        return Png.Encode(pixels.Surface);
    }

    /// <summary>
    /// The callback runs before EndFrame, so what it draws belongs to the frame being ended.
    /// Without a callback these are frames in which nothing is drawn.
    /// </summary>
    private void Frames(int count, Action? eachFrame = null)
    {
        for (var i = 0; i < count; i++)
        {
            eachFrame?.Invoke();
            _drawer.EndFrame();
        }
    }

    [Fact]
    public void A_layout_the_cache_has_dropped_draws_as_before_while_a_text_still_holds_it()
    {
        var held = Layout("Tibo <b>rolls</b> 티보", 24);
        var first = Drawn(held);
        // Each filler is a different string and so a layout of its own, enough of them to push the
        // held one out of the measurer's cache.
        for (var i = 0; i < 2100; i++)
            Layout($"filler {i}", 24);
        Frames(3 * TextDrawer.FramesKept);

        // Proves that the cache did drop the layout: the same request now gives another instance.
        // Without this the last check could pass on a layout that was still cached.
        Assert.NotSame(held, Layout("Tibo <b>rolls</b> 티보", 24));
        Assert.Equal(first, Drawn(held));
    }

    [Fact]
    public void The_blobs_of_texts_no_longer_drawn_are_let_go_and_those_still_drawn_are_kept()
    {
        var stays = Layout("Stays", 24);
        var goes = Layout("Goes", 24);
        var first = Drawn(stays);
        // Both texts are drawn in each frame, and each is one line in one style, for which the
        // test expects one blob.
        Frames(5, () => { Drawn(stays); Drawn(goes); });
        var both = _drawer.Blobs;

        // Only one text is drawn for twice FramesKept, long enough for the other's blob to go. The
        // count is read at once, because the idle frames after it empty the drawer.
        Frames(2 * TextDrawer.FramesKept, () => Drawn(stays));
        var one = _drawer.Blobs;
        Frames(2 * TextDrawer.FramesKept);

        Assert.Equal(2, both);
        Assert.Equal(1, one);
        Assert.Equal(0, _drawer.Blobs);
        // With no blob left, the drawer has to build it anew from the layout, and the picture must
        // not change by it.
        Assert.Equal(first, Drawn(stays));
    }

    // A full stop of Chinese or Japanese sits in the left of its square: the lines end on a character instead.
    public static TheoryData<string, string> LinesOfEveryLanguage => new()
    {
        { "KR", "티보는 언덕을 굴러 내려가 스위치를 눌렀어요." },
        { "EN", "Tibo rolled down the hill and pressed the switch." },
        { "DE", "Tibo rollte den Hügel hinunter und drückte den Schalter." },
        { "JA", "ティボは坂を転がり、スイッチを押した" },
        { "FR", "Tibo a dévalé la colline et appuyé sur l’interrupteur." },
        { "RU", "Тибо скатился с холма и нажал на переключатель." },
        { "ES", "Tibo bajó rodando la colina y pulsó el interruptor." },
        { "CN", "蒂博滚下山坡，按下了开关" },
        { "TH", "ทิโบกลิ้งลงเนินแล้วกดสวิตช์ที่ประตู" },
        { "ID", "Tibo menggelinding menuruni bukit dan menekan sakelar." },
    };

    [Theory]
    [MemberData(nameof(LinesOfEveryLanguage))]
    public void A_line_is_drawn_as_wide_as_it_was_measured(string language, string text)
    {
        const float size = 24f;
        const float left = 10f;
        var layout = Layout(text, size);
        // Ten pixels stay free on either side, so a line drawn wider than measured shows as ink
        // past its edge instead of being cut off by the canvas.
        using var pixels = new Pixels((int)(layout.Size.X + 2 * left), 60, Background);
        _drawer.Draw(pixels.Canvas, layout, new SKRect(left, 10, left + layout.Size.X, 50), TextAnchor.UpperLeft, Color.White);

        var ink = pixels.Ink(Background) ?? throw new Xunit.Sdk.XunitException($"{language}: nothing was drawn");
        var right = left + layout.Size.X;
        // Glyphs sit a little inside their advances: a side bearing, never more than a pixel outside.
        Assert.InRange(ink.Left, left - 1, left + 0.2f * size);
        // At size 24 the ink may stop 6 pixels short of the measured right edge, against 4.8 on
        // the left, and may pass either by one.
        Assert.InRange(ink.Right, right - 0.25f * size, right + 1);
    }

    [Fact]
    public void A_thai_tone_mark_sits_over_the_vowel_on_its_consonant()
    {
        using var consonant = ThaiCluster("ก");
        using var withVowel = ThaiCluster("กี");
        using var withToneMark = ThaiCluster("กี่");

        var baseInk = consonant.Ink(Background)!.Value;
        var vowelInk = withVowel.Ink(Background)!.Value;
        // The two clusters differ only by the tone mark, so the ink added is the mark itself. At
        // size 80 it has to rise at least 8 pixels above the vowel.
        var mark = InkAddedBy(withVowel, withToneMark);
        // Stacked above the vowel, not drawn into it, and over its consonant, not beside it.
        Assert.True(vowelInk.Top - withToneMark.Ink(Background)!.Value.Top >= 0.1f * ThaiSize, "the tone mark rises over the vowel");
        Assert.True(mark.Count > 50, $"the tone mark shows {mark.Count} pixels of its own");
        Assert.True(mark.Bottom <= vowelInk.Top + 2, $"the tone mark reaches down to {mark.Bottom}, the vowel's top is {vowelInk.Top}");
        Assert.InRange(mark.MidX, baseInk.Left, baseInk.Right);
    }

    [Fact]
    public void A_thai_tone_mark_moves_clear_of_a_tall_consonant_s_stem()
    {
        using var open = ThaiCluster("ก");
        using var openMarked = ThaiCluster("ก่");
        using var tall = ThaiCluster("ป");
        using var tallMarked = ThaiCluster("ป่");

        var overOpen = InkAddedBy(open, openMarked);
        var overTall = InkAddedBy(tall, tallMarked);

        // InkAddedBy leaves out pixels the bare consonant already covers, so a mark drawn into the
        // stem would lose part of its count. If the mark shows 500 pixels over the open consonant,
        // at least 400 must show here.
        Assert.True(overTall.Count >= 0.8f * overOpen.Count, $"{overTall.Count} of the mark's {overOpen.Count} pixels show beside the stem");
        Assert.InRange(overTall.MidX, tall.Ink(Background)!.Value.Left, tall.Ink(Background)!.Value.Right);
    }

    private const float ThaiSize = 80f;

    /// <summary>
    /// Every cluster is drawn at the same place on a canvas of the same size, which lets InkAddedBy
    /// compare two of them pixel by pixel. The caller owns the result and disposes it.
    /// </summary>
    private Pixels ThaiCluster(string text)
    {
        var pixels = new Pixels(200, 200, Background);
        Draw(pixels, text, ThaiSize, new SKRect(20, 20, 180, 180));
        return pixels;
    }

    /// <summary>Where <paramref name="after"/> has solid ink and <paramref name="before"/> has none.</summary>
    private static (int Count, int Bottom, float MidX) InkAddedBy(Pixels before, Pixels after)
    {
        // These starting values give way to the first pixel that counts. If none does, the count
        // is 0, the bottom -1 and MidX about a billion.
        int count = 0, bottom = -1, left = int.MaxValue, right = -1;
        using var beforeImage = before.Surface.Snapshot();
        using var afterImage = after.Surface.Snapshot();
        using var a = SKBitmap.FromImage(beforeImage);
        using var b = SKBitmap.FromImage(afterImage);
        for (var y = 0; y < b.Height; y++)
        for (var x = 0; x < b.Width; x++)
        {
            // The gap between 160 and 20 keeps soft glyph edges out: a pixel going from 90 to 255
            // is not counted as added.
            if (b.GetPixel(x, y).Red < 160 || a.GetPixel(x, y).Red > 20)
                continue;
            count++;
            // Bottom and right are one past the last pixel, as in the ink rectangles they are held
            // against: ink down to row 40 gives 41.
            bottom = Math.Max(bottom, y + 1);
            left = Math.Min(left, x);
            right = Math.Max(right, x + 1);
        }
        return (count, bottom, (left + right) / 2f);
    }

    /// <summary>
    /// xUnit calls this after each test. The order is the reverse of construction, since the drawer
    /// works on the measurer and the measurer on the fonts.
    /// </summary>
    public void Dispose()
    {
        _drawer.Dispose();
        _text.Dispose();
        _fonts.Dispose();
    }
}
