/*
 * Exercises SpriteCache by drawing small flat-coloured SVGs onto in-memory surfaces, then checking
 * pixels, the log and the cache's own counters. The constructor writes the sprites and opens one
 * cache over them, which the steps of a test share; xUnit builds a new instance per test, so
 * counts start at zero. The order of draws matters, because an image held from one draw may serve
 * the next. CachedBytes counts four bytes a pixel, so an image of 100 by 100 adds 40,000.
 */
using SkiaSharp;
using Tibo.Render.Sprites;

namespace Tibo.Render.Tests.Sprites;

public sealed class SpriteCacheTests : IDisposable
{
    private static readonly SKColor Background = new(0, 0, 255);
    private static readonly SKColor Red = new(255, 0, 0);
    private static readonly SKColor Green = new(0, 128, 0);

    // A red disc on a transparent square of 100 units.
    private const string Dot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
          <circle cx="50" cy="50" r="30" fill="#ff0000"/>
        </svg>
        """;

    // A green square with a red frame 10 units thick: the frame is the 9-slice border.
    private const string Frame = """
        <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30">
          <rect x="0" y="0" width="30" height="30" fill="#ff0000"/>
          <rect x="10" y="10" width="10" height="10" fill="#008000"/>
        </svg>
        """;

    // Left half red, right half green.
    private const string Halves = """
        <svg xmlns="http://www.w3.org/2000/svg" width="10" height="10">
          <rect x="0" y="0" width="5" height="10" fill="#ff0000"/>
          <rect x="5" y="0" width="5" height="10" fill="#008000"/>
        </svg>
        """;

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly SpriteCache _cache;

    public SpriteCacheTests()
    {
        _folder.Write("dot.svg", Dot);
        _folder.Write("frame.svg", Frame);
        _folder.Write("halves.svg", Halves);
        // Two ways to fail: this text stops inside its opening tag and is not well-formed XML,
        // while the next is well-formed but has a root other than svg.
        _folder.Write("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"");
        _folder.Write("not-svg.svg", "<html><body>hello</body></html>");
        _folder.Write("Editor/icon.svg", Dot);
        _cache = new SpriteCache(_folder.Path, _log.Add);
    }

    [Fact]
    public void A_drawn_sprite_is_written_as_a_png_of_the_surface_size_with_its_colours()
    {
        using var pixels = new Pixels(200, 100, Background);
        _cache.Draw(pixels.Canvas, "dot", new SKRect(50, 0, 150, 100));

        using var decoded = SKBitmap.Decode(Png.Encode(pixels.Surface));
        Assert.Equal((200, 100), (decoded.Width, decoded.Height));
        Assert.True(Pixels.Near(decoded.GetPixel(100, 50), Red), $"centre is {decoded.GetPixel(100, 50)}");
        // The box starts at x 50, so this pixel is (5, 5) in the sprite, outside the disc, which
        // spans 20 to 80.
        Assert.True(Pixels.Near(decoded.GetPixel(55, 5), Background), "the sprite's transparent corner shows the background");
        Assert.True(Pixels.Near(decoded.GetPixel(10, 50), Background), "outside the sprite");
        Assert.Empty(_log);
    }

    [Fact]
    public void Pictures_that_no_recent_scene_drew_are_let_go_and_read_again_when_a_later_scene_wants_them()
    {
        using var pixels = new Pixels(200, 100, Background);
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
        _cache.Draw(pixels.Canvas, "halves", new SKRect(100, 0, 200, 100));
        // Taken after both sprites were read, so the later check counts only files read again.
        var read = _cache.FilesRead;

        // The dot is drawn in every scene, the halves only in the first.
        for (var scene = 0; scene <= SpriteCache.ScenesKept; scene++)
        {
            // Checked before the scene changes, so it holds for 0 up to ScenesKept new scenes
            // since the halves were drawn. The last pass then starts one scene more, and that one
            // lets them go.
            Assert.Equal(2 * 4L * 100 * 100, _cache.CachedBytes);
            _cache.NewScene();
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
        }

        Assert.Equal(4L * 100 * 100, _cache.CachedBytes);
        _cache.Draw(pixels.Canvas, "halves", new SKRect(100, 0, 200, 100));
        // One more read shows that the parsed picture of the halves went along with its image; the
        // dot needed no second read.
        Assert.Equal(read + 1, _cache.FilesRead);
        Assert.Equal(2 * 4L * 100 * 100, _cache.CachedBytes);
        Assert.True(Pixels.Near(pixels.At(120, 50), Red) && Pixels.Near(pixels.At(180, 50), Green));
    }

    [Fact]
    public void A_scaled_canvas_rasterises_at_screen_pixels_and_reuses_the_image()
    {
        using var pixels = new Pixels(200, 200, Background);
        pixels.Canvas.Scale(2f);
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
        var bytesAfterFirst = _cache.CachedBytes;
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));

        // The box is 100 units wide, but the scale of 2 makes it 200 screen pixels, so 160,000
        // bytes are held.
        Assert.Equal(4L * 200 * 200, bytesAfterFirst);
        Assert.Equal(bytesAfterFirst, _cache.CachedBytes);
        Assert.Same(_cache.GetImage("dot", 200, 200), _cache.GetImage("dot", 200, 200));
        // GetImage answers with the size asked for, even while a larger image of the sprite is
        // held. Draw is looser and may use the larger one.
        Assert.NotSame(_cache.GetImage("dot", 200, 200), _cache.GetImage("dot", 100, 100));
    }

    [Theory]
    [InlineData("nothing-here")]
    [InlineData("broken")]
    [InlineData("not-svg")]
    [InlineData("../outside")]
    [InlineData("")]
    public void A_sprite_that_cannot_be_read_draws_the_placeholder_and_is_logged_once(string name)
    {
        using var pixels = new Pixels(64, 64, Background);
        _cache.Draw(pixels.Canvas, name, new SKRect(0, 0, 64, 64));
        // The second draw shows that the failure is remembered: the placeholder appears again but
        // the log must not grow. Exists, asked afterwards, must not add a line either.
        _cache.Draw(pixels.Canvas, name, new SKRect(0, 0, 64, 64));

        Assert.False(_cache.Exists(name));
        var magenta = pixels.Count(c => Pixels.Near(c, new SKColor(255, 0, 255)));
        var black = pixels.Count(c => Pixels.Near(c, SKColors.Black));
        // Of the 4,096 pixels, over 500 must be of either colour, which asks for a two-coloured
        // pattern without fixing its layout.
        Assert.True(magenta > 500 && black > 500, $"magenta {magenta}, black {black}");
        Assert.Single(_log);
        Assert.Contains($"'{name}'", _log[0]);
    }

    [Fact]
    public void Sprites_in_subfolders_load_by_their_path_name()
    {
        Assert.True(_cache.Exists("Editor/icon"));
        Assert.Equal(new SKSize(100, 100), _cache.GetNaturalSize("Editor/icon"));
    }

    [Fact]
    public void Sliced_drawing_keeps_the_border_thickness_while_the_centre_stretches()
    {
        using var sliced = new Pixels(200, 60, Background);
        _cache.DrawSliced(sliced.Canvas, "frame", new SKRect(0, 0, 200, 60), new SpriteInsets(10, 10, 10, 10));
        using var stretched = new Pixels(200, 60, Background);
        // The plain draw is the contrast: 30 units become 200, so the 10 unit border grows to
        // about 67 pixels and x 30 still falls in the red.
        _cache.Draw(stretched.Canvas, "frame", new SKRect(0, 0, 200, 60));

        Assert.True(Pixels.Near(sliced.At(5, 30), Red), "left border");
        Assert.True(Pixels.Near(sliced.At(195, 30), Red), "right border");
        Assert.True(Pixels.Near(sliced.At(100, 5), Red), "top border");
        Assert.True(Pixels.Near(sliced.At(30, 30), Green), "the centre begins right after 10 units");
        Assert.True(Pixels.Near(sliced.At(170, 30), Green), "and ends 10 units before the edge");
        Assert.True(Pixels.Near(stretched.At(30, 30), Red), "a plain draw stretches the border instead");
    }

    [Fact]
    public void Sliced_corners_scale_with_the_canvas()
    {
        using var pixels = new Pixels(400, 120, Background);
        pixels.Canvas.Scale(2f);
        _cache.DrawSliced(pixels.Canvas, "frame", new SKRect(0, 0, 200, 60), new SpriteInsets(10, 10, 10, 10));

        // Insets are in canvas units: 10 units at scale 2 give 20 pixels, so x 15 is border and x
        // 25 is centre. y 60 is half the height, clear of the top and bottom borders.
        Assert.True(Pixels.Near(pixels.At(15, 60), Red), "the border is 20 screen pixels");
        Assert.True(Pixels.Near(pixels.At(25, 60), Green));
    }

    [Fact]
    public void A_box_smaller_than_the_corners_shrinks_them_together()
    {
        using var pixels = new Pixels(10, 10, Background);
        // The insets ask for 10 + 10 units in a box of 10. Both opposite corners must still show
        // frame red, so neither side may take the whole box.
        _cache.DrawSliced(pixels.Canvas, "frame", new SKRect(0, 0, 10, 10), new SpriteInsets(10, 10, 10, 10));

        Assert.True(Pixels.Near(pixels.At(1, 1), Red));
        Assert.True(Pixels.Near(pixels.At(8, 8), Red));
    }

    [Fact]
    public void Tiled_drawing_repeats_the_sprite_at_the_tile_size()
    {
        using var pixels = new Pixels(40, 10, Background);
        _cache.DrawTiled(pixels.Canvas, "halves", new SKRect(0, 0, 40, 10), new SKSize(10, 10));

        foreach (var tileLeft in new[] { 0, 10, 20, 30 })
        {
            // Samples lie 2 and 7 pixels into a tile, either side of the colour change at 5 and
            // away from the seams, where filtering could blend.
            Assert.True(Pixels.Near(pixels.At(tileLeft + 2, 5), Red), $"left half of the tile at {tileLeft}");
            Assert.True(Pixels.Near(pixels.At(tileLeft + 7, 5), Green), $"right half of the tile at {tileLeft}");
        }
    }

    [Fact]
    public void A_tint_paint_multiplies_the_sprite()
    {
        using var pixels = new Pixels(100, 100, SKColors.Transparent);
        // White at half alpha leaves the hue alone and halves the coverage: 0.5 × 255 is about
        // 128. The surface is transparent, so the alpha read back is the sprite's own.
        using var tint = SkiaColors.CreateTintPaint(new Engine.Color(1f, 1f, 1f, 0.5f));
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100), tint);

        var centre = pixels.At(50, 50);
        Assert.InRange(centre.Alpha, 120, 135);
        Assert.True(centre.Red > 240 && centre.Green < 10, $"centre is {centre}");
    }

    [Fact]
    public void The_cache_drops_the_least_recently_used_images_beyond_its_budget()
    {
        // Room for exactly two images of 100 by 100; the third one below forces something out.
        using var cache = new SpriteCache(_folder.Path, _log.Add, budgetBytes: 4L * 100 * 100 * 2);
        var first = cache.GetImage("dot", 100, 100);
        cache.GetImage("halves", 100, 100);
        // Asking for the dot again makes the halves the least recently used, so the frame must
        // push them out and not the dot. Dropping by age of creation would fail the last check.
        cache.GetImage("dot", 100, 100);
        cache.GetImage("frame", 100, 100);

        Assert.True(cache.CachedBytes <= cache.BudgetBytes);
        Assert.Same(first, cache.GetImage("dot", 100, 100));
    }

    [Fact]
    public void A_scale_animation_played_again_rasterises_nothing_new()
    {
        using var pixels = new Pixels(300, 300, Background);
        void Play()
        {
            // A pop-in: from nothing to a quarter past full size and back to rest, at uneven steps.
            for (var scale = 0.02f; scale < 1.25f; scale += 0.037f) DrawScaled(scale);
            for (var scale = 1.25f; scale > 1f; scale -= 0.011f) DrawScaled(scale);
            DrawScaled(1f);
        }
        void DrawScaled(float scale)
        {
            // Save and Restore keep the scales from multiplying from one step to the next.
            pixels.Canvas.Save();
            pixels.Canvas.Scale(scale);
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
            _cache.DrawSliced(pixels.Canvas, "frame", new SKRect(0, 0, 200, 60), new SpriteInsets(10, 10, 10, 10));
            pixels.Canvas.Restore();
        }

        Play();
        var afterFirst = _cache.Rasterisations;
        var bytes = _cache.CachedBytes;
        Play();
        Play();

        // Two replays at the same uneven scales must find all they need in the cache, without
        // adding bytes or swapping one image for another.
        Assert.Equal(afterFirst, _cache.Rasterisations);
        Assert.Equal(bytes, _cache.CachedBytes);
        // One play is 58 steps of two sprites, 116 draws. At most 60 images means neighbouring
        // sizes share one; at least 2 because each sprite needs its own.
        Assert.InRange(afterFirst, 2, 60);
    }

    [Fact]
    public void A_sprite_that_rests_after_its_pop_in_gets_its_exact_size_and_the_next_pop_in_rasterises_nothing()
    {
        using var pixels = new Pixels(300, 300, Background);
        void PopIn()
        {
            for (var scale = 0.05f; scale < 1f; scale += 0.05f) DrawAt(scale);
            // Several draws at one size let the cache see that the sprite has settled; a single
            // draw at full size would look like one more step of the animation.
            for (var frame = 0; frame < 10; frame++) DrawAt(1f);
        }
        void DrawAt(float scale)
        {
            pixels.Canvas.Save();
            pixels.Canvas.Scale(scale);
            // 137 lies between the ladder steps 128 and 160, so an exact image differs from any
            // that the ladder would give.
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 137, 137));
            pixels.Canvas.Restore();
        }

        PopIn();
        var afterFirst = _cache.Rasterisations;
        PopIn();

        Assert.Equal(afterFirst, _cache.Rasterisations);
        Assert.Same(_cache.GetImage("dot", 137, 137), _cache.GetImage("dot", 137, 137));
        // GetImage for 137 added no rasterisation, so the exact image was already held from the
        // pop-in and had not been made by the line above.
        Assert.Equal(afterFirst, _cache.Rasterisations);
    }

    [Fact]
    public void Sprites_that_come_to_rest_together_get_their_exact_images_one_frame_after_another()
    {
        using var pixels = new Pixels(300, 300, Background);
        // Each drawn first a little larger, then resting a few pixels smaller: a step of the ladder serves both.
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 110, 110));
        _cache.Draw(pixels.Canvas, "halves", new SKRect(0, 0, 110, 110));
        var counts = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Frames must be marked here, since the spacing of exact images is counted by frame.
            _cache.BeginFrame();
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
            _cache.Draw(pixels.Canvas, "halves", new SKRect(0, 0, 100, 100));
            counts.Add(_cache.Rasterisations);
        }

        // The two images of 110 pixels serve frames one and two. Frame three makes one exact
        // image, frame four the other, and frame five has nothing left to make. The cost of
        // sharpening is thus spread out instead of falling on one frame.
        Assert.Equal([2, 2, 3, 4, 4], counts);
    }

    [Fact]
    public void A_sprite_drawn_at_its_image_size_is_placed_on_whole_pixels_unfiltered()
    {
        using var pixels = new Pixels(40, 10, Background);
        // Half a pixel off the grid, and a hair larger than the 10 pixels of the image drawn first.
        _cache.Draw(pixels.Canvas, "halves", new SKRect(0, 0, 10, 10));
        // The box is 10.1 wide and starts at 20.4; it must land on pixels 20 to 29 and reuse the
        // image of 10 pixels.
        _cache.Draw(pixels.Canvas, "halves", new SKRect(20.4f, 0, 30.5f, 10));

        Assert.Equal(1, _cache.Rasterisations);
        // The red half ends exactly at the fifth pixel, with no blend into the green.
        Assert.Equal(Red, pixels.At(24, 5));
        // Exact equality, where other tests use Near: a faint blend from filtering would pass a
        // tolerant check.
        Assert.Equal(Green, pixels.At(25, 5));
        Assert.Equal(Background, pixels.At(19, 5));
        Assert.Equal(Green, pixels.At(29, 5));
        // With pixel 19, this shows that the image neither spills over nor gets stretched to cover
        // the fraction of a pixel.
        Assert.Equal(Background, pixels.At(30, 5));
    }

    [Fact]
    public void A_smaller_request_is_drawn_from_an_image_at_most_a_step_larger()
    {
        using var pixels = new Pixels(200, 200, Background);
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 90, 90));
        // The image of 100 pixels also serves 90, as the gap is less than a ladder step.
        Assert.Equal(1, _cache.Rasterisations);

        // Far smaller: an image of its own, on the ladder (a power of two's quarter steps), not of the exact size.
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 30, 30));
        Assert.Equal(2, _cache.Rasterisations);
        // Between 16 and 32 the ladder goes 16, 20, 24, 28, 32, so 30 rounds up to 32. The sum is
        // 4 × (10,000 + 1,024) = 44,096 bytes, with the first image still held at its exact size.
        Assert.Equal(4L * (100 * 100 + 32 * 32), _cache.CachedBytes);
    }

    // With stand-ins on, the dot's first image is still made at once, at its exact size.
    private Pixels DotDrawnWithStandIns()
    {
        // The caller owns the returned surface and disposes it. StandIns stays on for the rest of
        // the test, and the count of one is the base for the checks that follow.
        var pixels = new Pixels(200, 200, Background);
        _cache.StandIns = true;
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100));
        Assert.Equal(1, _cache.Rasterisations);
        return pixels;
    }

    [Fact]
    public async Task With_stand_ins_a_new_size_is_made_on_a_worker_and_the_nearest_held_image_draws_meanwhile()
    {
        using var pixels = DotDrawnWithStandIns();

        using var larger = new Pixels(200, 200, Background);
        _cache.Draw(larger.Canvas, "dot", new SKRect(0, 0, 160, 160));

        // Still one: the draw neither waited for the larger image nor made it on this thread.
        Assert.Equal(1, _cache.Rasterisations);
        // The dot (a radius of 30 of 100) drawn from the small image, stretched to where the large one would put it.
        var ink = larger.Ink(Background)!.Value;
        Assert.True(Math.Abs(ink.Left - 32) <= 1 && Math.Abs(ink.Right - 128) <= 1, $"ink {ink}");
        // Both steps are needed in this order: wait for the worker to finish, then begin a frame,
        // after which the new image counts and can be drawn.
        await _cache.Rasterising;
        _cache.BeginFrame();
        Assert.Equal(2, _cache.Rasterisations);
        _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 160, 160));
        Assert.Equal(2, _cache.Rasterisations);
    }

    [Fact]
    public async Task With_stand_ins_a_settled_size_is_made_on_a_worker_while_the_larger_image_serves()
    {
        using var pixels = DotDrawnWithStandIns();

        // Resting a little smaller: the larger image serves until the exact one, made on a worker, arrives.
        for (var frame = 0; frame < 4; frame++)
        {
            // Four marked frames at one size are enough for the cache to treat 90 as settled and
            // hand the exact image to a worker.
            _cache.BeginFrame();
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 90, 90));
        }
        await _cache.Rasterising;
        _cache.BeginFrame();

        Assert.Equal(2, _cache.Rasterisations);
        // The exact image joins the larger one and does not replace it: 4 × (10,000 + 8,100) =
        // 72,400 bytes.
        Assert.Equal(4L * (100 * 100 + 90 * 90), _cache.CachedBytes);
    }

    [Fact]
    public void A_tint_met_again_is_baked_into_a_kept_copy_that_draws_as_the_filter_does()
    {
        var tint = new SKColor(255, 128, 0);
        using var filtered = SkiaColors.CreateTintPaint(new Engine.Color(1f, 128 / 255f, 0f, 0.5f));
        // The baked copy already holds the tint's colour, so this paint carries only the half
        // alpha, 128 of 255. The filter paint above carries both.
        using var plain = new SKPaint { Color = SKColors.White.WithAlpha(128) };
        using var first = new Pixels(100, 100, Background);
        using var second = new Pixels(100, 100, Background);
        using var later = new Pixels(100, 100, Background);

        using var reference = new Pixels(100, 100, Background);
        // The reference bypasses Draw and puts the filter straight on the untinted image, so it
        // cannot pick up a baked copy.
        reference.Canvas.DrawImage(_cache.GetImage("dot", 100, 100), 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), filtered);

        _cache.Draw(first.Canvas, "dot", new SKRect(0, 0, 100, 100), filtered, new BakedTint(tint, plain));
        // A tint seen for the first time is drawn through the filter without a copy. The second
        // draw makes the copy and the third reuses it, so the count stops at one.
        Assert.Equal(0, _cache.TintedCopies);
        _cache.Draw(second.Canvas, "dot", new SKRect(0, 0, 100, 100), filtered, new BakedTint(tint, plain));
        _cache.Draw(later.Canvas, "dot", new SKRect(0, 0, 100, 100), filtered, new BakedTint(tint, plain));

        Assert.Equal(1, _cache.TintedCopies);
        // The centre, two points just inside the rim of the disc, and a clear corner: baking must
        // hold for solid, edge and transparent pixels alike.
        foreach (var (x, y) in new[] { (50, 50), (50, 22), (5, 5), (79, 50) })
        {
            var expected = reference.At(x, y);
            Assert.True(Pixels.Near(first.At(x, y), expected), $"({x}, {y}): {expected} filtered, {first.At(x, y)} first tinted");
            Assert.True(Pixels.Near(later.At(x, y), expected), $"({x}, {y}): {expected} filtered, {later.At(x, y)} baked");
        }
    }

    [Fact]
    public void A_tint_that_changes_every_frame_makes_no_copies()
    {
        using var pixels = new Pixels(100, 100, Background);
        using var plain = new SKPaint();
        for (var step = 0; step < 50; step++)
        {
            // The green value runs from 0 to 245 in steps of 5, which fits a byte and never
            // repeats, so no tint is met twice.
            var tint = new SKColor(255, (byte)(step * 5), 0);
            using var filtered = SkiaColors.CreateTintPaint(new Engine.Color(1f, step * 5 / 255f, 0f));
            _cache.Draw(pixels.Canvas, "dot", new SKRect(0, 0, 100, 100), filtered, new BakedTint(tint, plain));
        }

        Assert.Equal(0, _cache.TintedCopies);
        // Only the one untinted image is held, though 50 tints were drawn from it.
        Assert.Equal(4L * 100 * 100, _cache.CachedBytes);
    }

    [Theory]
    [InlineData("frame", true)]
    [InlineData("halves", true)]
    [InlineData("dot", false)]
    public void An_opaque_sprite_makes_an_opaque_image(string name, bool opaque)
    {
        var image = _cache.GetImage(name, 30, 30);

        // An opaque alpha type promises Skia that no pixel needs blending, so it may be given only
        // when the sprite covers its whole area. The frame and the halves do; the dot leaves its
        // corners clear, as the pixel at (0, 0) confirms.
        Assert.Equal(opaque ? SKAlphaType.Opaque : SKAlphaType.Premul, image.AlphaType);
        using var bitmap = SKBitmap.FromImage(image);
        Assert.Equal(opaque ? (byte)255 : (byte)0, bitmap.GetPixel(0, 0).Alpha);
    }

    public void Dispose()
    {
        // The cache goes first, so that it is finished with the folder before the folder is
        // deleted.
        _cache.Dispose();
        _folder.Dispose();
    }
}
