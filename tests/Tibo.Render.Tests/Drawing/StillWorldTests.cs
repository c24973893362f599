/*
 * Checks that sprites which stay put are drawn into a kept picture, and that frames built on it
 * match frames drawn without it. One test counts how often that picture is built for a world at
 * rest. The other moves a dot across a row of tiles and compares each shot, pixel by pixel, with
 * one from a new renderer that has no earlier frames to draw on.
 */
using System.Numerics;
using SkiaSharp;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Tests.Drawing;

public sealed class StillWorldTests : IDisposable
{
    // 100 x 100 pixels at 100 per unit: one world unit, ten screen pixels; the dot's rim is soft.
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private const string GreenDot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="45" fill="#00ff00"/></svg>
        """;

    private readonly SceneFixture _scene = new();

    public StillWorldTests()
    {
        _scene.WriteSprite("red", RedSquare);
        _scene.WriteSprite("green", GreenDot);
    }

    [Fact]
    public void A_still_world_is_drawn_into_its_picture_once_and_then_only_copied()
    {
        for (var i = 0; i < 5; i++)
            _scene.AddSprite($"Tile {i}", new Vector3(-8 + 3 * i, -2, 0), "red").SortingOrder = i;

        // Twenty shots of the same five tiles must share a single build.
        for (var frame = 0; frame < 20; frame++)
            _scene.Shoot().Dispose();

        Assert.Equal(1, _scene.Renderer.StillPicture.Builds);
        Assert.Equal(5, _scene.Renderer.StillPicture.Count);
    }

    public static TheoryData<bool> MoverSides => new() { false, true };

    /// <param name="moverBehind">The moving dot is drawn before the tiles it passes, so that they cover it.</param>
    [Theory]
    [MemberData(nameof(MoverSides))]
    public void Every_frame_over_the_picture_is_the_frame_drawn_afresh_while_something_moves_across_the_still_part(bool moverBehind)
    {
        for (var i = 0; i < 6; i++)
            _scene.AddSprite($"Tile {i}", new Vector3(-7.5f + 3 * i, 0, 0), "red").SortingOrder = 1;
        var mover = _scene.AddSprite("Mover", new Vector3(-9, 0.3f, 0), "green");
        // The tiles have order 1 and the top tile 3, so 0 puts the dot under all of them and 2
        // puts it between still sprites.
        mover.SortingOrder = moverBehind ? 0 : 2;
        _scene.AddSprite("Top", new Vector3(0, 3, 0), "red").SortingOrder = 3;

        // The dot moves in 36 of the 40 frames, 0.47 units each, from x -9 to about 7.9, and so
        // passes the last tile's centre at 7.5.
        for (var frame = 0; frame < 40; frame++)
        {
            // Still for a few frames, so that the picture is made, then rolling right across the tiles.
            if (frame >= 4)
                mover.Transform.Position += new Vector3(0.47f, 0, 0);
            // The turn changes from frame to frame even while the position is held.
            mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.2f);
            using var kept = _scene.Shoot();
            using var fresh = DrawnAfresh();
            Assert.True(SameInk(kept, fresh), $"frame {frame} differs from the same frame drawn afresh");
        }
        // At least one build shows that the kept picture took part in the comparison.
        Assert.InRange(_scene.Renderer.StillPicture.Builds, 1, 40);
    }

    /// <summary>
    /// Renders the current state of the engine without stepping it, so it has to follow the Shoot
    /// call whose frame it is compared with.
    /// </summary>
    private SKBitmap DrawnAfresh()
    {
        using var renderer = SceneRenderer.Create(_scene.Engine);
        using var target = new FrameSurface();
        using var image = renderer.Render(_scene.Engine, target).Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>
    /// Allows no tolerance. Both bitmaps must have the same size, since only the size of the first
    /// is used.
    /// </summary>
    private static bool SameInk(SKBitmap a, SKBitmap b)
    {
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
            if (a.GetPixel(x, y) != b.GetPixel(x, y))
                return false;
        return true;
    }

    public void Dispose() => _scene.Dispose();
}
