/*
 * Checks what the renderer draws by building small scenes and looking at the colours of chosen
 * pixels. A test adds sprites, lines, trails or canvas images to the fixture, calls Shoot, which
 * runs a frame and decodes the saved PNG, and hands pixels to AssertColour. World points are
 * turned into pixels by PixelOf; canvas points are worked out by hand, with y measured up from the
 * bottom, so canvas y 25 is row 75. The constructor writes the sprite files first, and xUnit makes
 * a new instance for each case, so no scene carries over to another.
 */
using System.Numerics;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Render.Tests.Drawing;

public sealed class SceneRendererTests : IDisposable
{
    /// <summary>
    /// The fixture's camera clears to this colour, so expecting Blue at a pixel means that nothing
    /// was drawn there.
    /// </summary>
    private static readonly SKColor Blue = new(0, 0, 255);
    private static readonly SKColor Red = new(255, 0, 0);
    private static readonly SKColor Green = new(0, 255, 0);

    // 100 x 100 pixels at 100 per unit: one world unit, ten screen pixels.
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private const string GreenSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#00ff00"/></svg>
        """;

    // 200 x 100 pixels: two units wide, the left half red and the right half green.
    private const string Halves = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100">
          <rect width="100" height="100" fill="#ff0000"/><rect x="100" width="100" height="100" fill="#00ff00"/>
        </svg>
        """;

    private readonly SceneFixture _scene = new();

    public SceneRendererTests()
    {
        _scene.WriteSprite("red", RedSquare);
        _scene.WriteSprite("green", GreenSquare);
        _scene.WriteSprite("halves", Halves);
    }

    [Fact]
    public void A_shot_of_a_small_scene_shows_the_background_the_sprite_and_the_image_cut_by_its_fill()
    {
        _scene.AddSprite("Dot", new Vector3(-5, 0, 0), "red");
        // The bar covers x 100 to 180 and rows 60 to 90. Filled by half, it is cut at x 140, and
        // the checks at 138 and 142 stay two pixels off that edge.
        var image = SceneFixture.AddUI<Image>(_scene.AddCanvas().Transform, "Bar", 100, 10, 80, 30);
        image.Color = new Color(0, 1, 0);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;

        using var shot = _scene.Shoot();

        Assert.Equal((SceneFixture.Width, SceneFixture.Height), (shot.Width, shot.Height));
        var (x, y) = SceneFixture.PixelOf(-5, 0);
        AssertColour(Red, shot, x, y, "the sprite's centre");
        AssertColour(Blue, shot, 20, 20, "the background");
        AssertColour(Green, shot, 120, 75, "the filled half of the bar");
        AssertColour(Green, shot, 138, 75, "just left of the cut");
        AssertColour(Blue, shot, 142, 75, "just right of the cut");
        AssertColour(Blue, shot, 170, 75, "the empty half of the bar");
    }

    /// <summary>
    /// A flip and a half turn each swap left and right, so one of them shows green on the left,
    /// while both together cancel out and show red again.
    /// </summary>
    public static TheoryData<bool, float, SKColor> Mirrors => new()
    {
        // flip x, turn about the y axis in degrees, colour seen left of the object's origin
        { false, 0f, Red },
        { true, 0f, Green },
        { false, 180f, Green },
        { true, 180f, Red },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void A_flip_or_a_half_turn_about_y_mirrors_the_sprite(bool flipX, float turnAboutY, SKColor left)
    {
        var sprite = _scene.AddSprite("Halves", Vector3.Zero, "halves");
        sprite.FlipX = flipX;
        sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnAboutY * MathF.PI / 180f);

        using var shot = _scene.Shoot();

        // World -0.5 is pixel 95, the middle of the left half, which spans 90 to 100; the right
        // half is checked at 105. Checking both sides tells a mirrored sprite from one painted in
        // a single colour.
        var (x, y) = SceneFixture.PixelOf(-0.5f, 0);
        AssertColour(left, shot, x, y, "left of the origin");
        (x, y) = SceneFixture.PixelOf(0.5f, 0);
        AssertColour(left == Red ? Green : Red, shot, x, y, "right of the origin");
    }

    [Fact]
    public void A_quarter_turn_stands_the_sprite_on_its_end()
    {
        // The sprite is two units wide and one high, so once turned it reaches only 0.5 to either
        // side. The point at x -0.8 checked below would be red had the sprite not been turned.
        var sprite = _scene.AddSprite("Halves", Vector3.Zero, "halves");
        sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        using var shot = _scene.Shoot();

        // Turned counter-clockwise, the left (red) half points down.
        var (x, y) = SceneFixture.PixelOf(0, -0.5f);
        AssertColour(Red, shot, x, y, "below the origin");
        (x, y) = SceneFixture.PixelOf(0, 0.5f);
        AssertColour(Green, shot, x, y, "above the origin");
        (x, y) = SceneFixture.PixelOf(-0.8f, 0);
        AssertColour(Blue, shot, x, y, "beside the turned sprite");
    }

    public static TheoryData<string, int, string, int, bool, SKColor> Orders => new()
    {
        // red's layer and order, green's layer and order, whether both sit in one sorting group each, colour on top
        { "Default", 0, "Default", 1, false, Green },
        { "Default", 2, "Default", 1, false, Red },
        { "Front", 0, "Default", 5, false, Red },
        { "Default", 5, "Front", 0, false, Green },
        // In groups, the groups' own order decides, not their members'.
        { "Default", 9, "Default", 0, true, Green },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Sorting_layers_then_orders_decide_what_is_on_top(string redLayer, int redOrder, string greenLayer, int greenOrder,
        bool grouped, SKColor top)
    {
        // Layers are listed from back to front. Red on Front with order 0 therefore covers green
        // on Default with order 5: the order is compared only within one layer.
        _scene.Engine.GetSystem<SortingLayerTable>().Set("Default", "Front");
        var red = _scene.AddSprite("Red", Vector3.Zero, "red");
        var green = _scene.AddSprite("Green", Vector3.Zero, "green");
        red.SortingLayerName = redLayer;
        red.SortingOrder = redOrder;
        green.SortingLayerName = greenLayer;
        green.SortingOrder = greenOrder;
        // Each sprite gets a group of its own, red's with order 0 and green's with order 1. Red's
        // own order of 9 then counts only inside its group, and green ends on top.
        if (grouped)
        {
            Group(red, order: 0);
            Group(green, order: 1);
        }

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(top, shot, x, y, "where both overlap");
    }

    [Fact]
    public void Between_equals_the_farther_sprite_is_drawn_first_then_the_later_in_the_tree()
    {
        // In the first pair the green sprite is added later, which would put it on top if the tree
        // decided; being farther away at z 1, it must still lie under the red one at z -1. The
        // second pair shares one depth, so there the later sprite wins.
        _scene.AddSprite("Near red", new Vector3(0, 0, -1), "red");
        _scene.AddSprite("Far green", new Vector3(0, 0, 1), "green");
        _scene.AddSprite("First green", new Vector3(3, 0, 0), "green");
        _scene.AddSprite("Then red", new Vector3(3, 0, 0), "red");

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(Red, shot, x, y, "the nearer of two");
        (x, y) = SceneFixture.PixelOf(3, 0);
        AssertColour(Red, shot, x, y, "the later of two at one depth");
    }

    /// <summary>
    /// The highlight flag must not hide the sprite at either value, whereas a fill amount of 0
    /// leaves nothing of it and 1 leaves it whole.
    /// </summary>
    public static TheoryData<string, float, bool> MaterialValues => new()
    {
        { Renderer.HighlightFlag, 0f, true },
        { Renderer.HighlightFlag, 1f, true },
        { "_FillAmount", 0f, false },
        { "_FillAmount", 1f, true },
    };

    [Theory]
    [MemberData(nameof(MaterialValues))]
    public void Material_values_hide_or_show_a_sprite(string property, float value, bool shows)
    {
        var sprite = _scene.AddSprite("Dot", Vector3.Zero, "red");
        sprite.SetFloat(property, value);

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(shows ? Red : Blue, shot, x, y, $"{property} = {value}");
    }

    /// <summary>
    /// The outline colour expected from the renderer; a change of that colour there has to be
    /// matched here, to within AssertColour's tolerance.
    /// </summary>
    private static readonly SKColor Highlight = new(0x8f, 0xf6, 0xff);

    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_highlight_flag_rings_a_sprite_with_the_outline_and_leaves_it_as_it_is_inside(float? flag, bool ringed)
    {
        var sprite = _scene.AddSprite("Dot", Vector3.Zero, "red");
        // Null leaves the flag unset, which is a different case from setting it to 0, though both
        // must draw no ring.
        if (flag is { } value) sprite.SetFloat(Renderer.HighlightFlag, value);

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(Red, shot, x, y, "the sprite's centre");
        // The sprite covers columns 95 to 104 and rows 45 to 54, so column 105 and row 44 are the
        // first ones outside it and belong to the ring. Column 108 must be background again, which
        // keeps the ring at three pixels or less on that side.
        AssertColour(ringed ? Highlight : Blue, shot, x + 5, y, "just right of the sprite");
        AssertColour(ringed ? Highlight : Blue, shot, x, y - 6, "just above the sprite");
        AssertColour(Blue, shot, x + 8, y, "well away from the sprite");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_highlight_flag_lays_the_outline_along_a_line(float flag, bool ringed)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-5, 0, 0), new Vector3(5, 0, 0)]);
        // A width of 0.4 units is four pixels, rows 48 to 51. Row 47, checked below, is the first
        // above the line and row 44 is clear of the outline.
        line.StartWidth = line.EndWidth = 0.4f;
        line.StartColor = line.EndColor = new Color(0, 1, 0);
        line.SetFloat(Renderer.HighlightFlag, flag);

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(Green, shot, x, y, "on the line");
        AssertColour(ringed ? Highlight : Blue, shot, x, y - 3, "just above the line");
        AssertColour(Blue, shot, x, y - 6, "well above the line");
    }

    /// <summary>
    /// For the fourth row, red under the tint is (128, 0, 0), and halfway from there to white is
    /// (191, 128, 128). Blending before tinting would give about (128, 64, 128), so the row pins
    /// the order of the two steps. In the last row white at half alpha over blue gives (128, 128,
    /// 255).
    /// </summary>
    public static TheoryData<float, Color, SKColor> Whitenesses => new()
    {
        // whiteness, tint, colour seen (red sprite over the blue background)
        { 0f, Color.White, Red },
        { 1f, Color.White, new SKColor(255, 255, 255) },
        { 0.5f, Color.White, new SKColor(255, 128, 128) },
        // the tint applies first, then the blend toward white
        { 0.5f, new Color(0.5f, 0.5f, 1f), new SKColor(191, 128, 128) },
        // alpha stays: a half-transparent sprite fully white lets half the blue through
        { 1f, new Color(1f, 1f, 1f, 0.5f), new SKColor(128, 128, 255) },
    };

    [Theory]
    [MemberData(nameof(Whitenesses))]
    public void Whiteness_blends_a_sprite_toward_white_after_its_tint(float whiteness, Color tint, SKColor seen)
    {
        var sprite = _scene.AddSprite("Dot", Vector3.Zero, "red");
        sprite.Color = tint;
        sprite.SetFloat(Renderer.WhitenessValue, whiteness);

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(seen, shot, x, y, $"whiteness {whiteness}, tint {tint}");
    }

    [Fact]
    public void A_white_sprite_keeps_its_shape_and_the_next_sprite_its_colours()
    {
        _scene.WriteSprite("disc", """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="40" fill="#ff0000"/></svg>
            """);
        // The disc's radius is 0.4 units, so the point (-0.47, 0.47) lies within the sprite's
        // square but outside the circle. It must stay blue: whiteness may change colours but not
        // fill transparent parts. The plain sprite, drawn afterwards, shows that the whiteness of
        // one sprite does not carry over to the next.
        var white = _scene.AddSprite("White disc", Vector3.Zero, "disc");
        white.SetFloat(Renderer.WhitenessValue, 1f);
        _scene.AddSprite("Plain", new Vector3(3, 0, 0), "red");

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        AssertColour(new SKColor(255, 255, 255), shot, x, y, "the white disc");
        (x, y) = SceneFixture.PixelOf(-0.47f, 0.47f);
        AssertColour(Blue, shot, x, y, "the disc's transparent corner");
        (x, y) = SceneFixture.PixelOf(3, 0);
        AssertColour(Red, shot, x, y, "the sprite drawn after it");
    }

    [Fact]
    public void A_fill_amount_cuts_a_sprite_from_the_left()
    {
        var sprite = _scene.AddSprite("Halves", Vector3.Zero, "halves");
        // A quarter of the two-unit width keeps world x -1 to -0.5, pixels 90 to 95. The check at
        // -0.2 falls in the sprite's red half, so blue there can only come from the cut.
        sprite.SetFloat("_FillAmount", 0.25f);

        using var shot = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(-0.8f, 0);
        AssertColour(Red, shot, x, y, "the first quarter");
        (x, y) = SceneFixture.PixelOf(-0.2f, 0);
        AssertColour(Blue, shot, x, y, "past the first quarter");
    }

    [Fact]
    public void A_missing_sprite_draws_the_placeholder_and_is_logged_once()
    {
        _scene.AddSprite("Ghost", Vector3.Zero, "no/such/sprite");
        _scene.AddSprite("Ghost again", new Vector3(4, 0, 0), "no/such/sprite");

        using var first = _scene.Shoot();
        // Two sprites drawn in two shots ask for the missing name again and again, yet a single
        // warning may be logged for it.
        using var second = _scene.Shoot();

        var (x, y) = SceneFixture.PixelOf(0, 0);
        // Off its white cross, the placeholder is a magenta and black checker.
        var placeholder = Enumerable.Range(-4, 9).Select(d => second.GetPixel(x + d, y - 3)).ToList();
        // The nine pixels run from column 96 to 104 in row 47. Finding both colours somewhere
        // among them is enough, so the test does not depend on where the checker's squares begin.
        Assert.Contains(placeholder, c => Pixels.Near(c, new SKColor(255, 0, 255), 16));
        Assert.Contains(placeholder, c => Pixels.Near(c, SKColors.Black, 16));
        Assert.Single(_scene.Warnings, w => w.Message.Contains("no/such/sprite"));
    }

    [Fact]
    public void Without_a_main_camera_the_screen_is_black_and_the_canvases_still_show()
    {
        // With the camera's object inactive, neither its blue background nor the dot at the centre
        // may appear. Black at (100, 50) rules out both at once.
        _scene.Camera.GameObject.SetActive(false);
        _scene.AddSprite("Dot", Vector3.Zero, "red");
        var image = SceneFixture.AddUI<Image>(_scene.AddCanvas().Transform, "Panel", 0, 0, 50, 50);
        image.Color = new Color(0, 1, 0);

        using var shot = _scene.Shoot();

        AssertColour(SKColors.Black, shot, 100, 50, "where the world would be");
        AssertColour(Green, shot, 25, 75, "the panel");
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction()
    {
        // The dial covers x 50 to 150 over the full height, with its centre at (100, 50), so the
        // two checks lie 30 pixels to either side of it.
        var image = SceneFixture.AddUI<Image>(_scene.AddCanvas().Transform, "Dial", 50, 0, 100, 100);
        image.Color = new Color(0, 1, 0);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 0; // from the bottom
        image.FillClockwise = true;
        image.FillAmount = 0.5f;

        using var shot = _scene.Shoot();

        // Clockwise from the bottom, half a turn covers the left half.
        AssertColour(Green, shot, 70, 50, "left of the centre");
        AssertColour(Blue, shot, 130, 50, "right of the centre");
    }

    [Fact]
    public void Masks_clip_and_canvas_groups_fade_what_is_below_them()
    {
        var canvas = _scene.AddCanvas();
        var mask = SceneFixture.AddUI<Image>(canvas.Transform, "Mask", 0, 0, 100, 100);
        // The mask's own image is transparent, so it paints nothing, yet its rectangle must still
        // clip its child.
        mask.Color = Color.Clear;
        mask.GameObject.AddComponent<RectMask>();
        // The child is 200 wide and would reach the right edge of the screen; the mask ends at x
        // 100. It fills the upper half, rows 0 to 50, and the faded image the lower half, so
        // neither check is disturbed by the other image.
        var inside = SceneFixture.AddUI<Image>(mask.Transform, "Wide", 0, 50, 200, 50);
        inside.Color = new Color(1, 0, 0);
        var faded = SceneFixture.AddUI<Image>(canvas.Transform, "Faded", 0, 0, 200, 50);
        faded.Color = new Color(0, 1, 0);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        using var shot = _scene.Shoot();

        AssertColour(Red, shot, 50, 25, "inside the mask");
        AssertColour(Blue, shot, 150, 25, "past the mask");
        AssertColour(Blue, shot, 50, 75, "under a group of alpha 0");
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_at_its_size()
    {
        // 30 x 30 pixels, a red frame 10 pixels thick around green; at 100 pixels per unit and a scaler's
        // 100 per canvas unit, the frame is 10 canvas units thick however large the image.
        _scene.WriteSprite("frame", """
            <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" data-border="10 10 10 10">
              <rect width="30" height="30" fill="#ff0000"/><rect x="10" y="10" width="10" height="10" fill="#00ff00"/>
            </svg>
            """);
        // Plain stretching from 30 to 100 pixels would widen the frame to about 33, making x 15
        // red. Green there shows that the border kept its 10 and only the middle grew.
        var image = SceneFixture.AddUI<Image>(_scene.AddCanvas().Transform, "Frame", 0, 0, 100, 100);
        image.Sprite = _scene.Engine.Sprites.Get("frame");
        image.Type = ImageType.Sliced;

        using var shot = _scene.Shoot();

        AssertColour(Red, shot, 5, 50, "the left border");
        AssertColour(Green, shot, 15, 50, "just inside the border");
        AssertColour(Green, shot, 50, 50, "the middle");
        AssertColour(Red, shot, 95, 50, "the right border");
    }

    /// <summary>
    /// Puts the sprite under a new object that carries the sorting group. The group stays at the
    /// origin, unmoved and unscaled, so the sprite keeps its place on the screen.
    /// </summary>
    private static void Group(SpriteRenderer member, int order)
    {
        var group = new GameObject(member.Name + " group").AddComponent<SortingGroup>();
        group.SortingOrder = order;
        member.Transform.SetParent(group.Transform);
    }

    [Fact]
    public void Each_sprite_and_image_of_a_frame_shows_its_own_tint_and_a_changed_tint_shows_in_the_next_frame()
    {
        // A tint multiplies the sprite's colours, so on a white square the tint itself is what is
        // seen.
        _scene.WriteSprite("white", RedSquare.Replace("#ff0000", "#ffffff"));
        // The first and last tints are equal, with others between them. Later only the first
        // changes, and the last must stay red, which would fail if things of one sprite and tint
        // were tied together.
        Color[] tints = [new(1, 0, 0), Color.White, new(0, 1, 0), new(1, 0, 0)];
        var sprites = new SpriteRenderer[tints.Length];
        var images = new Image[tints.Length];
        var canvas = _scene.AddCanvas().Transform;
        for (var i = 0; i < tints.Length; i++)
        {
            // The sprites land at x 20, 40, 60 and 80 in row 30. The images, ten pixels wide, have
            // their middles at x 25, 45, 65 and 85 in row 85.
            sprites[i] = _scene.AddSprite($"S{i}", new Vector3(-8 + 2 * i, 2, 0), "white");
            sprites[i].Color = tints[i];
            images[i] = SceneFixture.AddUI<Image>(canvas, $"I{i}", 20 + 20 * i, 10, 10, 10);
            images[i].Sprite = _scene.Engine.Sprites.Get("white");
            images[i].Color = tints[i];
        }
        using (var first = _scene.Shoot())
            AssertTints(first, [Red, new SKColor(255, 255, 255), Green, Red]);

        // The second sprite and image take the green that the third already has, so a tint newly
        // shared is checked along with a changed one.
        sprites[0].Color = Color.White;
        images[0].Color = Color.White;
        sprites[1].Color = new Color(0, 1, 0);
        images[1].Color = new Color(0, 1, 0);
        using var second = _scene.Shoot();
        AssertTints(second, [new SKColor(255, 255, 255), Green, Green, Red]);

        static void AssertTints(SKBitmap shot, SKColor[] expected)
        {
            for (var i = 0; i < expected.Length; i++)
            {
                var (x, y) = SceneFixture.PixelOf(-8 + 2 * i, 2);
                AssertColour(expected[i], shot, x, y, $"sprite {i}");
                AssertColour(expected[i], shot, 25 + 20 * i, SceneFixture.Height - 15, $"image {i}");
            }
        }
    }

    [Fact]
    public void A_trail_runs_from_its_old_points_to_its_head_fading_as_it_ages()
    {
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        (trail.Lifetime, trail.StartWidth, trail.EndWidth) = (10f, 1f, 1f);
        (trail.StartColor, trail.EndColor) = (new Color(1, 0, 0), new Color(0, 1, 0));
        trail.Transform.Position = new Vector3(-8, 0, 0);
        // Time has to pass while the trail rests at its first position, so that its old end has
        // aged before the jump to the other side. The frame run by Shoot is the first one after
        // the jump.
        _scene.Host.Frames(300);
        trail.Transform.Position = new Vector3(8, 0, 0);

        using var shot = _scene.Shoot();

        // The tail is five seconds old, half its life: halfway to green; the head is red.
        var (tailX, y) = SceneFixture.PixelOf(-7.5f, 0);
        var tail = shot.GetPixel(tailX, y);
        // Halfway from red to green is about 128 of each, so both must exceed 100. Little blue
        // shows that the trail covers the background there.
        Assert.True(tail.Green > 100 && tail.Red > 100 && tail.Blue < 40, $"the tail is {tail}");
        var (headX, _) = SceneFixture.PixelOf(7.5f, 0);
        AssertColour(Red, shot, headX, y, "the head");
        // A trail one unit wide reaches five pixels to either side of its middle, so ten pixels up
        // is clear of it.
        AssertColour(Blue, shot, headX, y - 10, "beside the trail");
        trail.GameObject.SetActive(false);
        using var hidden = _scene.Shoot();
        AssertColour(Blue, hidden, headX, y, "a hidden trail");
    }

    /// <summary>
    /// Allows each comparison a tolerance of 16, so a blend that works out at 127.5 or 191.25
    /// passes whichever way it is rounded. The place is named in the message because one test
    /// checks several pixels.
    /// </summary>
    private static void AssertColour(SKColor expected, SKBitmap shot, int x, int y, string where)
    {
        var actual = shot.GetPixel(x, y);
        Assert.True(Pixels.Near(actual, expected, 16), $"{where} at ({x}, {y}) is {actual}, not {expected}");
    }

    public void Dispose() => _scene.Dispose();
}
