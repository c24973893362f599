/*
 * Checks how a 720 by 1280 frame is scaled and centred in outputs of other shapes, and how output
 * points map back into it.
 */
namespace Tibo.Render.Tests;

public class LetterboxTests
{
    /// <summary>
    /// In the second case the height limits the scale: 1080 / 1280 = 0.84375, the width 607.5 is
    /// rounded to 608, and (1920 - 608) / 2 = 656 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280, 0, 0, 720, 1280)]
    [InlineData(720, 1280, 1920, 1080, 656, 0, 608, 1080)]
    [InlineData(720, 1280, 360, 1000, 0, 180, 360, 640)]
    [InlineData(720, 1280, 1440, 2560, 0, 0, 1440, 2560)]
    public void The_frame_fills_as_much_as_fits_and_is_centred(int logicalWidth, int logicalHeight, int outputWidth,
        int outputHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(logicalWidth, logicalHeight, outputWidth, outputHeight);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void Output_points_map_back_to_logical_ones()
    {
        var box = Letterbox.Fit(720, 1280, 1920, 1080);

        // 656 + 304 is 960, the middle of the output, so it must land in the middle of the frame.
        var (x, y) = box.ToLogical(656 + 304, 540);
        Assert.Equal(360f, x, 0.5f);
        Assert.Equal(640f, y, 0.5f);
        Assert.True(box.ToLogical(10, 10).X < 0, "a point on the bar is outside the frame");
    }

    [Fact]
    public void A_minimised_window_gets_an_empty_frame()
    {
        Assert.Equal(0, Letterbox.Fit(720, 1280, 0, 0).Width);
    }
}
