using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Render.Tests.Drawing;

/// <summary>
/// A scene's pictures made ahead: what a scene drew in its first frames is learnt, kept in the cache folder, and made
/// on workers when the scene is next expected, before it is built.
/// </summary>
public sealed class ScenePicturesTests : IDisposable
{
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private const string Room = "Room";
    private static readonly SKColor Red = new(255, 0, 0);
    private static readonly (int X, int Y) BarMiddle = (140, SceneFixture.Height - 25);

    private readonly TempFolder _cache = new();
    private readonly FrameSurface _target = new();

    /// <summary>A run of the game over the shared cache folder, with the scene "Room": a red bar on a canvas.</summary>
    private SceneFixture Run()
    {
        var run = new SceneFixture(_cache.Path);
        run.WriteSprite("red", RedSquare);
        run.Engine.Scenes.Register(Room, _ =>
        {
            var image = SceneFixture.AddUI<Image>(run.AddCanvas().Transform, "Bar", 100, 10, 80, 30);
            image.Sprite = run.Engine.Sprites.Get("red");
        });
        run.Renderer.RasteriseInBackground = true;
        return run;
    }

    /// <summary>Runs a frame and draws it as the window does; the colour in the middle of the bar.</summary>
    private SKColor Frame(SceneFixture run)
    {
        run.Host.Frame();
        run.Renderer.RenderIfChanged(run.Engine, _target, out var surface);
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelColor(BarMiddle.X, BarMiddle.Y);
    }

    /// <summary>A first run that shows the room for its first frames, the workers done after each.</summary>
    private async Task PlayTheRoomOnce()
    {
        using var first = Run();
        using (first.Engine.MakeCurrent())
            first.Engine.Scenes.LoadNow(Room);
        for (var frame = 0; frame < Tibo.Render.Sprites.ScenePictures.FramesLearnt + 2; frame++)
        {
            Frame(first);
            await first.Renderer.Sprites.ReadingAhead;
            await first.Renderer.Sprites.Rasterising;
        }
    }

    [Fact]
    public async Task A_scene_expected_in_a_later_run_has_its_pictures_made_before_it_is_built_and_its_first_frame_leaves_nothing_out()
    {
        await PlayTheRoomOnce();
        using var later = Run();

        using (later.Engine.MakeCurrent())
            later.Engine.Scenes.Expect(Room);
        await later.Renderer.Sprites.Rasterising;
        using (later.Engine.MakeCurrent())
            later.Engine.Scenes.LoadNow(Room);

        Assert.Equal(Red, Frame(later));
        Assert.Equal(0, later.Renderer.Sprites.NotReady);
        Assert.Equal(1, later.Renderer.Sprites.Rasterisations);
    }

    [Fact]
    public async Task A_scene_learnt_on_another_screen_size_has_nothing_made_ahead()
    {
        await PlayTheRoomOnce();
        using var later = Run();
        later.Engine.Screen.Set(SceneFixture.Width * 2, SceneFixture.Height * 2);

        using (later.Engine.MakeCurrent())
            later.Engine.Scenes.Expect(Room);
        await later.Renderer.Sprites.Rasterising;
        later.Renderer.Sprites.TakeFinished();

        Assert.Equal(0, later.Renderer.Sprites.CachedBytes);
    }

    [Fact]
    public async Task A_shot_of_an_expected_scene_waits_for_the_picture_under_way_rather_than_making_it_again()
    {
        await PlayTheRoomOnce();
        using var later = Run();
        later.Renderer.RasteriseInBackground = false;

        using (later.Engine.MakeCurrent())
        {
            later.Engine.Scenes.Expect(Room);
            later.Engine.Scenes.LoadNow(Room);
        }
        using var shot = later.Shoot();

        Assert.Equal(Red, shot.GetPixel(BarMiddle.X, BarMiddle.Y));
        Assert.Equal(1, later.Renderer.Sprites.Rasterisations);
    }

    [Fact]
    public async Task A_kept_list_with_lines_that_do_not_read_or_lead_outside_the_sprites_makes_only_what_it_names_well()
    {
        _cache.Write($"scenes/{SceneFixture.Width}x{SceneFixture.Height}/{Room}.txt", string.Join('\n',
            "tibo scene pictures 1", "red\t10\t10", "../red\t10\t10", "red\t-4\t10", "red\t10", "red\t99999\t10", "", "\u0000\t1\t1"));
        using var run = Run();

        using (run.Engine.MakeCurrent())
            run.Engine.Scenes.Expect(Room);
        await run.Renderer.Sprites.Rasterising;
        run.Renderer.Sprites.TakeFinished();

        Assert.Equal(4L * 10 * 10, run.Renderer.Sprites.CachedBytes);
        Assert.Empty(run.Warnings);
    }

    public void Dispose()
    {
        _target.Dispose();
        _cache.Dispose();
    }
}
