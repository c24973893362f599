/*
 * Checks that an orthographic camera turns screen pixels into world points and back without loss,
 * and that the tagged camera becomes Camera.Main.
 */
using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0, 0, -2.8125f, -5f)]
    [InlineData(360, 640, 0f, 0f)]
    [InlineData(720, 1280, 2.8125f, 5f)]
    public void Screen_points_map_to_the_world_and_back(float sx, float sy, float wx, float wy)
    {
        using var t = new TestEngine();
        t.Engine.Screen.Set(720, 1280);
        var camera = new GameObject("cam").AddComponent<Camera>();
        // Five is half the visible height, so 1280 pixels span 10 units. Half the width is 5 * 720
        // / 1280 = 2.8125, and pixel (0, 0) is the lower left corner.
        camera.OrthographicSize = 5;
        camera.Tag = Camera.MainCameraTag;
        var world = camera.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Same(camera, Camera.Main);
    }
}
