/*
 * Tests how a window frame treats a sprite whose picture the background workers have not made yet:
 * it is left out or stood in for, then drawn once the picture arrives. Each test places one red
 * sprite over the blue background and, but for the last, draws through Frame, which steps the
 * engine and redraws the one shared surface. FramesUntilShown alternates waiting for the workers
 * with drawing. Background work has to be switched on before the first Frame. The last test goes
 * through a saved shot alone.
 */
using System.Numerics;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Render.Tests.Drawing;

public sealed class PicturesNotReadyTests : IDisposable
{
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private static readonly SKColor Red = new(255, 0, 0);
    private static readonly SKColor Blue = new(0, 0, 255);

    private readonly SceneFixture _scene = new();
    private readonly FrameSurface _target = new();

    public PicturesNotReadyTests() => _scene.WriteSprite("red", RedSquare);

    /// <summary>A red square in the world at the origin, or on a canvas; the pixel at its middle.</summary>
    private (int X, int Y) Place(string where)
    {
        if (where == "world")
        {
            _scene.AddSprite("Tile", Vector3.Zero, "red");
            return SceneFixture.PixelOf(0, 0);
        }
        var image = SceneFixture.AddUI<Image>(_scene.AddCanvas().Transform, "Bar", 100, 10, 80, 30);
        image.Sprite = _scene.Engine.Sprites.Get("red");
        // The bar spans x 100 to 180 and 10 to 40 up from the bottom, so its middle is at x 140
        // and 25 up, which is row 75 as rows count from the top.
        return (140, SceneFixture.Height - 25);
    }

    /// <summary>Runs a frame and draws it as the window does; the colour at the pixel.</summary>
    private SKColor Frame((int X, int Y) at)
    {
        _scene.Host.Frame();
        _scene.Renderer.RenderIfChanged(_scene.Engine, _target, out var surface);
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelColor(at.X, at.Y);
    }

    /// <summary>Frames, each after the workers' reading and rasterising, until the pixel is not blue (ten at most); its colour.</summary>
    private async Task<SKColor> FramesUntilShown((int X, int Y) at)
    {
        var colour = Blue;
        // Blue is the scene's background, so it means nothing has been drawn at the pixel yet. If
        // ten frames pass without a change, Blue is returned and the caller's assertion fails
        // instead of the loop running for ever.
        for (var frame = 0; frame < 10 && colour == Blue; frame++)
        {
            await _scene.Renderer.Sprites.ReadingAhead;
            await _scene.Renderer.Sprites.Rasterising;
            colour = Frame(at);
        }
        return colour;
    }

    [Theory]
    [InlineData("world")]
    [InlineData("screen")]
    public async Task A_window_frame_leaves_out_a_picture_not_ready_and_shows_it_for_good_once_workers_made_it(string where)
    {
        var at = Place(where);
        _scene.Renderer.RasteriseInBackground = true;

        Assert.Equal(Blue, Frame(at));
        var colour = await FramesUntilShown(at);

        Assert.Equal(Red, colour);
        // The still world's picture, made from frames that held still, keeps it.
        Assert.All(Enumerable.Range(0, 2 * SceneRenderer.MostFramesKept).Select(_ => Frame(at)), c => Assert.Equal(Red, c));
        Assert.Equal(1, _scene.Renderer.Sprites.FilesRead);
    }

    [Theory]
    [InlineData("world")]
    [InlineData("screen")]
    public async Task A_picture_that_comes_from_the_workers_is_drawn_where_its_drawing_waited_not_over_the_whole_frame(string where)
    {
        var at = Place(where);
        _scene.Renderer.RasteriseInBackground = true;
        Frame(at);

        var colour = await FramesUntilShown(at);

        Assert.Equal(Red, colour);
        var region = Assert.Single(_scene.Renderer.ChangedRegion!);
        Assert.True(region.Contains(at.X, at.Y), $"{region}");
        // A quarter of the screen is 5000 pixels; the tile covers about 100 and the bar 2400, so a
        // redraw of the full 20000 fails here.
        Assert.True((long)region.Width * region.Height < SceneFixture.Width * SceneFixture.Height / 4, $"{region}");
        // Drawn, it waits no more: the next frame draws nothing.
        Frame(at);
        Assert.Empty(_scene.Renderer.ChangedRegion!);
    }

    [Fact]
    public async Task A_world_sprite_grown_to_a_new_size_is_stood_in_until_its_image_comes_and_then_drawn_as_a_shot_draws_it()
    {
        var tile = _scene.AddSprite("Tile", Vector3.Zero, "red");
        _scene.Renderer.RasteriseInBackground = true;
        // World 1.2 lies outside the tile at its first size, which reaches 0.5 from its centre,
        // and inside it at scale 3.1, which reaches 1.55. The pixel can turn red only through the
        // growth.
        var at = SceneFixture.PixelOf(1.2f, 1.2f);
        // The watched pixel stays blue here, so its colour cannot tell when the first picture is
        // in; a fixed number of rounds is run instead.
        for (var frame = 0; frame < 10; frame++)
        {
            Frame(at);
            await _scene.Renderer.Sprites.ReadingAhead;
            await _scene.Renderer.Sprites.Rasterising;
        }

        tile.Transform.LocalScale = new Vector3(3.1f, 3.1f, 1);
        var made = _scene.Renderer.Sprites.Rasterisations;
        Assert.Equal(Red, Frame(at));
        Assert.Equal(made, _scene.Renderer.Sprites.Rasterisations);
        // Waiting comes before drawing in this loop, so that it ends on a frame able to use what
        // the workers finished.
        for (var frame = 0; frame < 10; frame++)
        {
            await _scene.Renderer.Sprites.Rasterising;
            Frame(at);
        }

        Assert.True(_scene.Renderer.Sprites.Rasterisations > made);
        using var window = SKBitmap.FromImage(_target.Ensure(SceneFixture.Width, SceneFixture.Height).Snapshot());
        using var shot = _scene.Shoot();
        Assert.Equal(shot.Pixels, window.Pixels);
    }

    [Theory]
    [InlineData("world")]
    [InlineData("screen")]
    public void A_picture_saved_to_a_file_waits_for_every_sprite(string where)
    {
        var at = Place(where);

        using var shot = _scene.Shoot();

        Assert.Equal(Red, shot.GetPixel(at.X, at.Y));
    }

    public void Dispose()
    {
        _target.Dispose();
        _scene.Dispose();
    }
}
