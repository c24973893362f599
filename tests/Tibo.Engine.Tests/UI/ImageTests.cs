/*
 * Tests the geometry an Image hands out for drawing: the filled part of a bar, the angles of a
 * radial fill and the rectangle that keeps a sprite's aspect. No frame is stepped; the properties
 * are read straight after the image is set up.
 */
using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class ImageTests
{
    private static Image Filled(UiFixture ui, FillMethod method, int origin, float amount)
    {
        var image = UiFixture.Panel("I", ui.Canvas.Transform, 0, 0, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// On the image of 200 by 100, a quarter from origin 1 is 50 wide and starts at 200 - 50 = 150,
    /// and its part of the sprite starts at 1 - 0.25 = 0.75. Were the two not cut alike, the sprite
    /// would be squeezed instead of cut off.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 50, 100, 0.75f, 0.25f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 0, 200, 50, 0, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.2f, 0, 80, 200, 20, 0.8f, 0.2f)]
    public void A_linear_fill_shows_the_filled_part_and_the_same_part_of_the_sprite(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float uvStart, float uvLength)
    {
        using var ui = new UiFixture();
        var (area, uv) = Filled(ui, method, origin, amount).LinearFill;
        Assert.Equal(new Rect(x, y, w, h), area);
        var expectedUv = method == FillMethod.Horizontal ? new Rect(uvStart, 0, uvLength, 1) : new Rect(0, uvStart, 1, uvLength);
        Assert.Equal(expectedUv.X, uv.X, 4);
        Assert.Equal(expectedUv.Y, uv.Y, 4);
        Assert.Equal(expectedUv.Width, uv.Width, 4);
        Assert.Equal(expectedUv.Height, uv.Height, 4);
    }

    /// <summary>
    /// The sweep is 360 degrees times the amount, negative when clockwise: 0.25 clockwise gives
    /// -90. The origin sets the start angle: 0 gives -90, 2 gives 90 and 3 gives 180.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, -90f, -90f)]
    [InlineData(2, false, 0.5f, 90f, 180f)]
    [InlineData(3, true, 1f, 180f, -360f)]
    public void A_radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, float start, float sweep)
    {
        using var ui = new UiFixture();
        var image = Filled(ui, FillMethod.Radial360, origin, amount);
        image.FillClockwise = clockwise;
        Assert.Equal((start, sweep), image.RadialFill);
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_sprite_in_the_middle_and_native_size_takes_its_pixels()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Panel("I", ui.Canvas.Transform, 0, 0, 100, 100);
        image.Sprite = new Sprite("wide", new Vector2(200, 100));
        image.PreserveAspect = true;
        // The sprite is twice as wide as high, so it is halved to 100 by 50, and the 50 units left
        // over are split into 25 below and 25 above.
        Assert.Equal(new Rect(0, 25, 100, 50), image.DrawRect);
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Size);
    }
}
