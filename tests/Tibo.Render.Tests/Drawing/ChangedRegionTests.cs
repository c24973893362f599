/*
 * Checks that redrawing only the changed parts of a window gives the same pixels as drawing the
 * whole frame. WindowFrame advances the engine and updates one lasting surface; DrawnAfresh then
 * draws the same state with a new renderer and surface, without advancing. ChangedRegion tells how
 * much was redrawn: null stands for the whole screen and an empty list for nothing.
 */
using System.Numerics;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.UI;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Render.Tests.Drawing;

public sealed class ChangedRegionTests : IDisposable
{
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private const string GreenDot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="45" fill="#00ff00"/></svg>
        """;

    private readonly SceneFixture _scene = new();
    private readonly FrameSurface _window = new();

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own scene and window.
    /// The sprites are written here, before any test refers to them by name.
    /// </summary>
    public ChangedRegionTests()
    {
        _scene.WriteSprite("red", RedSquare);
        _scene.WriteSprite("green", GreenDot);
    }

    /// <summary>Runs a frame and draws it into the window's surface as the window does; the pixels it holds then.</summary>
    private SKBitmap WindowFrame(out bool drawn)
    {
        _scene.Host.Frame();
        // The surface keeps its earlier pixels between calls, so a changed spot missing from the
        // region would stay visible as a stale patch.
        drawn = _scene.Renderer.RenderIfChanged(_scene.Engine, _window, out var surface);
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>The same frame drawn whole by a renderer of its own (sharing the engine's text layout, whose fonts draw it).</summary>
    private SKBitmap DrawnAfresh()
    {
        // A separate sprite cache, renderer and target keep anything the tested renderer has
        // stored out of the reference picture.
        using var sprites = new Tibo.Render.Sprites.SpriteCache(_scene.Renderer.Sprites.Folder, _ => { });
        using var renderer = new SceneRenderer(sprites, _scene.Renderer.Text);
        using var target = new FrameSurface();
        using var image = renderer.Render(_scene.Engine, target).Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>
    /// Adds up the rectangles in pixels.
    /// </summary>
    private static long Area(IReadOnlyList<SKRectI>? region) =>
        region is null ? (long)SceneFixture.Width * SceneFixture.Height : region.Sum(r => (long)r.Width * r.Height);

    [Fact]
    public void Every_frame_drawn_only_where_it_changed_is_the_frame_drawn_afresh_and_costs_what_moves()
    {
        // Six tiles stand 3 units apart from -7.5 to 7.5, sorted below the dot, so its path
        // uncovers them again and again.
        for (var i = 0; i < 6; i++)
            _scene.AddSprite($"Tile {i}", new Vector3(-7.5f + 3 * i, 0, 0), "red").SortingOrder = 1;
        var mover = _scene.AddSprite("Mover", new Vector3(-9, 0.3f, 0), "green");
        mover.SortingOrder = 2;
        var flash = _scene.AddSprite("Flash", new Vector3(6, 3, 0), "green");
        var canvas = _scene.AddCanvas();
        var blinker = SceneFixture.AddUI<Image>(canvas.Transform, "Blinker", 10, 10, 30, 20);
        blinker.Sprite = _scene.Engine.Sprites.Get("red");
        var label = SceneFixture.AddUI<UIText>(canvas.Transform, "Label", 120, 70, 70, 24);
        label.Value = "0";
        var partial = new List<long>();

        for (var frame = 0; frame < 40; frame++)
        {
            // The dot rolls right across the tiles, the image blinks, the label counts now and then, a sprite comes and goes.
            mover.Transform.Position += new Vector3(0.6f, 0, 0);
            mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.2f);
            // Full opacity for four frames, then none for four, so the image must be both drawn
            // and erased.
            blinker.Color = new Color(1, 1, 1, frame % 8 < 4 ? 1f : 0f);
            if (frame % 15 == 0)
                label.Value = (frame / 15).ToString(System.Globalization.CultureInfo.InvariantCulture);
            flash.GameObject.SetActive(frame % 20 < 10);
            // The order matters: WindowFrame runs the engine's frame, so a reference drawn before
            // it would show the previous state.
            using var window = WindowFrame(out _);
            using var fresh = DrawnAfresh();
            Assert.True(window.Pixels.SequenceEqual(fresh.Pixels), $"frame {frame} differs from the same frame drawn afresh");
            // Frames drawn whole have no region and stay out of the sizes measured below.
            if (_scene.Renderer.ChangedRegion is { } region)
                partial.Add(Area(region));
        }

        Assert.True(_scene.Renderer.StillPicture.Builds >= 1);
        // Most frames redraw the rolling dot and the blinking image only, far less than the screen.
        Assert.True(partial.Count > 25, $"{partial.Count} frames drawn in part");
        // Compares the median area with a quarter of the screen, so a few costly frames do not
        // decide the result.
        Assert.True(partial.Order().ElementAt(partial.Count / 2) < SceneFixture.Width * SceneFixture.Height / 4);
    }

    [Fact]
    public void A_frame_where_nothing_changed_draws_nothing_and_one_where_a_sprite_moved_draws_where_it_was_and_is()
    {
        _scene.AddSprite("Tile", new Vector3(-5, 0, 0), "red");
        var mover = _scene.AddSprite("Mover", new Vector3(5, 0, 0), "green");
        // Twenty frames let the renderer settle, so that the next one has nothing left to draw.
        for (var frame = 0; frame < 20; frame++)
            WindowFrame(out _).Dispose();

        WindowFrame(out var drawn).Dispose();
        Assert.False(drawn);
        Assert.Empty(_scene.Renderer.ChangedRegion!);

        mover.Transform.Position += new Vector3(1, 0, 0);
        WindowFrame(out drawn).Dispose();

        Assert.True(drawn);
        // One rectangle must cover both the old place, to erase the dot, and the new one. The size
        // limit below keeps a full redraw from passing.
        var rect = Assert.Single(_scene.Renderer.ChangedRegion!);
        var (oldX, y) = SceneFixture.PixelOf(5, 0);
        var (newX, _) = SceneFixture.PixelOf(6, 0);
        Assert.True(rect.Contains(oldX - 5, y - 5) && rect.Contains(newX + 4, y + 4), $"{rect}");
        Assert.True(rect.Width < 40 && rect.Height < 25, $"{rect}");
    }

    public void Dispose()
    {
        _window.Dispose();
        _scene.Dispose();
    }
}
