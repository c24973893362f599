/*
 * Checks how UIAutoAdjust fits a canvas to a screen and keeps edge elements inside the safe area.
 * MatchFor is tested alone with plain sizes; the other tests set up a TestGame, register a scene
 * whose builder creates a Screenful, load it and measure the result. Screenful pins one element to
 * each edge and hands them to the controller, so a wrong anchor shows up as a wrong screen
 * position.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Foundation.Screens;

public class UIAutoAdjustTests
{
    /// <summary>
    /// Portrait gives 1 up to and including a height/width ratio of 1.4: 2048/1536 is 1.33 and
    /// gives 1, 1920/1080 is 1.78 and gives 0. Landscape turns this round, giving 1 only above a
    /// width/height ratio of 1.4, and a square gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)] // portrait 16:9
    [InlineData(1536, 2048, 1f)] // portrait 4:3
    [InlineData(1000, 1400, 1f)] // exactly 1.4
    [InlineData(1080, 2340, 0f)] // portrait 19.5:9
    [InlineData(1920, 1080, 1f)] // landscape 16:9
    [InlineData(1400, 1000, 0f)] // landscape exactly 1.4
    [InlineData(1000, 1000, 0f)] // square
    public void The_match_follows_the_height_only_on_screens_close_to_square(int width, int height, float match)
    {
        Assert.Equal(match, UIAutoAdjust.MatchFor(width, height));
    }

    /// <summary>
    /// The canvas sizes follow from a 720 by 1280 reference. With match 0 the width decides:
    /// 1080/720 is a scale of 1.5, so 2340 pixels become 1560 units. With match 1 the height
    /// decides: 2048/1280 is 1.6, so 1536 pixels become 960 units, and 1080/1280 gives the 0.84375
    /// of the last row.
    /// </summary>
    public static TheoryData<string, int, int, Rect, float, Vector2> Screens => new()
    {
        { "4:3 tablet", 1536, 2048, new Rect(0, 0, 1536, 2048), 1f, new Vector2(960, 1280) },
        { "16:9 phone", 1080, 1920, new Rect(0, 0, 1080, 1920), 0f, new Vector2(720, 1280) },
        { "19.5:9 phone with a notch", 1080, 2340, new Rect(0, 102, 1080, 2106), 0f, new Vector2(720, 1560) },
        { "19.5:9 phone on its side", 2340, 1080, new Rect(132, 63, 2076, 1017), 1f, new Vector2(2340 / 0.84375f, 1280) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_fits_the_screen_and_edge_elements_keep_their_offsets_inside_the_safe_area(
        string screen, int width, int height, Rect safe, float match, Vector2 canvasSize)
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(width, height, safeArea: safe);
        Screenful? built = null;
        // The builder runs inside LoadNow, which is why built can be read as non-null afterwards.
        game.Engine.Scenes.Register("Screen", _ => built = new Screenful());

        game.Engine.Scenes.LoadNow("Screen");
        game.Frame();

        var s = built!;
        // Pixels per canvas unit, needed because offsets are in units and ScreenRect is compared
        // in pixels. On the notched phone it is 2340/1560 = 1.5, so the top edge is expected at
        // 102 + 2106 - 40 * 1.5 = 2148.
        var scale = height / canvasSize.Y;
        Assert.True(s.Scaler.MatchWidthOrHeight == match, $"{screen}: match {s.Scaler.MatchWidthOrHeight}");
        Assert.Equal(canvasSize.X, s.Scaler.RectTransform.SizeDelta.X, 1);
        Assert.Equal(canvasSize.Y, s.Scaler.RectTransform.SizeDelta.Y, 1);
        Assert.Equal(safe.YMax - 40 * scale, s.Top.ScreenRect().YMax, 1);
        Assert.Equal(safe.Y + 20 * scale, s.Bottom.ScreenRect().YMin, 1);
        Assert.Equal(safe.X + 16 * scale, s.Left.ScreenRect().XMin, 1);
        Assert.Equal(safe.XMax - 16 * scale, s.Right.ScreenRect().XMax, 1);
        // The offset must stay as built: the safe area is applied through the anchors, and
        // changing the offset as well would count the inset twice.
        Assert.Equal(new Vector2(0, -40), s.Top.AnchoredPosition);
    }

    [Fact]
    public void A_safe_area_that_is_the_whole_screen_leaves_the_edges_anchored_at_0_and_1()
    {
        using var game = new TestGame();
        Screenful? built = null;
        game.Engine.Scenes.Register("Screen", _ => built = new Screenful());

        game.Engine.Scenes.LoadNow("Screen");

        var s = built!;
        // These are the neutral anchors, at which the safe area moves nothing.
        Assert.Equal((Vector2.Zero, Vector2.One), (s.Controller.safeAnchorMin, s.Controller.safeAnchorMax));
        Assert.Equal((0f, 0f, 1f, 1f), (s.Left.AnchorMin.X, s.Bottom.AnchorMax.Y, s.Right.AnchorMin.X, s.Top.AnchorMax.Y));
    }

    /// <summary>A screen with an element pinned to each edge, its controller wired as a scene builder does.</summary>
    private sealed class Screenful
    {
        public Screenful()
        {
            Scaler = UIBuilder.Canvas("Canvas");
            var canvas = Scaler.Transform;
            Top = UIBuilder.Rect("Top", canvas, UIBuilder.TopCentre, new Vector2(0, -40), new Vector2(560, 128));
            Bottom = UIBuilder.Rect("Bottom", canvas, UIBuilder.BottomCentre, new Vector2(0, 20), new Vector2(400, 100));
            Left = UIBuilder.Rect("Left", canvas, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(100, 100));
            Right = UIBuilder.Rect("Right", canvas, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(100, 100));
            // AddComponent comes before the lists are assigned, so the controller has to read them
            // later than the moment it is added.
            Controller = new GameObject("Controller").AddComponent<UIAutoAdjust>();
            Controller.uiCanvasScaler = [Scaler];
            Controller.topUserInterfaseList = [Top];
            Controller.bottomUserInterfaseList = [Bottom];
            Controller.leftUserInterfaseList = [Left];
            Controller.rightUserInterfaseList = [Right];
        }

        public CanvasScaler Scaler { get; }
        public UIAutoAdjust Controller { get; }
        public RectTransform Top { get; }
        public RectTransform Bottom { get; }
        public RectTransform Left { get; }
        public RectTransform Right { get; }
    }
}
