/*
 * Compares the pixels of drawn text with the places and sizes that the text objects report for
 * themselves. The tests build a label, a world text or an input field in the scene fixture, take a
 * shot and search it for pixels that stand out from the blue background. Layout heights are
 * measured upwards and bitmap rows downwards, so heights are flipped before they are compared.
 */
using System.Numerics;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Render.Tests.Drawing;

public sealed class TextRenderingTests : IDisposable
{
    private static readonly SKColor Blue = new(0, 0, 255);
    private readonly SceneFixture _scene = new();

    [Theory]
    [InlineData("Start")]
    [InlineData("시작")]
    [InlineData("スタート")]
    [InlineData("开始")]
    [InlineData("เริ่ม")]
    [InlineData("Начать")]
    public void A_screen_text_is_drawn_where_its_layout_measured_it(string word)
    {
        var text = SceneFixture.AddUI<UIText>(_scene.AddCanvas().Transform, "Label", 10, 10, 180, 80);
        text.Value = word;
        text.FontSize = 30;
        text.Color = Color.White;

        using var shot = _scene.Shoot();

        // Single also demands that the word stays on one line; a wrapped word would throw here.
        var line = text.GetLayout().Lines.Single();
        var ink = Ink(shot);
        Assert.NotNull(ink);
        // Glyphs sit a little inside their advances, never outside them by more than a pixel or two.
        Assert.InRange(ink.Value.Left, 10 + line.X - 2, 10 + line.X + 30 * 0.3f);
        // At font size 30 the ink may end up to 9 pixels short of the measured width, but at most
        // 2 beyond it.
        Assert.InRange(ink.Value.Right, 10 + line.X + line.Width - 30 * 0.3f, 10 + line.X + line.Width + 2);
        // The label starts 10 above the bottom edge and line.Top is measured up from there, so the
        // sum is taken from the picture's height to get a row.
        var top = SceneFixture.Height - (10 + line.Top);
        Assert.InRange(ink.Value.Top, top - 1, top + line.Height);
        Assert.InRange(ink.Value.Bottom, top, top + line.Height + 1);
    }

    [Fact]
    public void Rich_text_runs_keep_their_colours()
    {
        var text = SceneFixture.AddUI<UIText>(_scene.AddCanvas().Transform, "Label", 10, 10, 180, 80);
        text.Value = "<color=#ff0000>RRR</color> <b>WWW</b>";
        text.FontSize = 30;
        text.Color = Color.White;

        using var shot = _scene.Shoot();

        // The limits take in just the solid parts of the strokes, as soft edges mix with the blue
        // behind them.
        Assert.True(Count(shot, c => c.Red > 200 && c.Green < 60 && c.Blue < 60) > 20, "red letters");
        Assert.True(Count(shot, c => c.Red > 200 && c.Green > 200 && c.Blue > 200) > 20, "white letters");
    }

    [Fact]
    public void A_world_text_is_drawn_around_its_object_at_its_size()
    {
        var mesh = new GameObject("Caption").AddComponent<TextMesh>();
        mesh.Transform.Position = new Vector3(3, 0, 0);
        mesh.Text = "한국어";
        mesh.FontSize = 10;
        mesh.CharacterSize = 0.2f;
        mesh.Color = Color.White;

        using var shot = _scene.Shoot();

        var bounds = mesh.Bounds;
        var ink = Ink(shot);
        Assert.NotNull(ink);
        // The upper left pixel comes from the smallest x and the largest y, because world y grows
        // upwards.
        var (left, top) = SceneFixture.PixelOf(bounds.XMin, bounds.YMax);
        var (right, bottom) = SceneFixture.PixelOf(bounds.XMax, bounds.YMin);
        Assert.InRange(ink.Value.Left, left - 2, left + 4);
        Assert.InRange(ink.Value.Right, right - 4, right + 2);
        Assert.InRange(ink.Value.Top, top - 2, bottom);
        Assert.InRange(ink.Value.Bottom, top, bottom + 2);
    }

    [Fact]
    public void A_text_field_being_edited_shows_its_caret_after_the_last_character()
    {
        var canvas = _scene.AddCanvas();
        var field = SceneFixture.AddUI<Tibo.Engine.UI.Image>(canvas.Transform, "Field", 10, 30, 180, 40).GameObject
            .AddComponent<Tibo.Engine.UI.InputField>();
        // The field's own image is made clear so that it adds no bright pixels to the columns
        // counted below.
        field.Image!.Color = Color.Clear;
        var label = SceneFixture.AddUI<UIText>(field.Transform, "Text", 0, 0, 180, 40);
        label.FontSize = 24;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = label;
        // A rate of zero keeps the caret from blinking, so the shot can't miss it.
        field.CaretBlinkRate = 0;
        field.Text = "ab";
        _scene.Host.Frame();
        field.ActivateInputField();

        using var shot = _scene.Shoot();

        // Index 2 is the place after both letters of "ab", and 10 is the field's left edge on the
        // screen.
        var caretX = 10 + (int)MathF.Round(field.CharacterX(2));
        // The field covers heights 30 to 70, which are the 40 rows starting at Height - 70. More
        // than 10 of them must be bright.
        var column = Enumerable.Range(SceneFixture.Height - 70, 40).Count(y => shot.GetPixel(caretX, y).Red > 200);
        Assert.True(column > 10, $"the caret's column at x {caretX} has {column} white pixels");
        // Six pixels further right the column must be empty, which rules out a wide block or a
        // third letter.
        var past = Enumerable.Range(SceneFixture.Height - 70, 40).Count(y => shot.GetPixel(caretX + 6, y).Red > 200);
        Assert.Equal(0, past);
    }

    /// <summary>
    /// Returns the bounds of the pixels that are not background, with right and bottom one past the
    /// last pixel, or null when there are none.
    /// </summary>
    private static SKRectI? Ink(SKBitmap shot)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            // A soft edge that covers a tenth of its pixel in white gives about (25, 25, 255),
            // which is within 40 of blue and so not counted as ink.
            if (Pixels.Near(shot.GetPixel(x, y), Blue, 40))
                continue;
            left = Math.Min(left, x);
            top = Math.Min(top, y);
            right = Math.Max(right, x + 1);
            bottom = Math.Max(bottom, y + 1);
        }
        return right < 0 ? null : new SKRectI(left, top, right, bottom);
    }

    private static int Count(SKBitmap shot, Func<SKColor, bool> match)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
            if (match(shot.GetPixel(x, y)))
                count++;
        return count;
    }

    public void Dispose() => _scene.Dispose();
}
