/*
 * Checks the rectangles that anchors, stretching, offsets, layout groups and a grid produce, with
 * the numbers worked out by hand. A test builds its elements under the fixture's canvas, changes
 * the screen or a property, runs a frame where the layout depends on one, and reads the result
 * back through RectInCanvas or the element's own properties. Rectangles are given from the lower
 * left corner with y running upward, and AssertRect compares them.
 */
using Tibo.Engine.Rendering;
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The columns are width, height, safe area, match, expected bar and expected button, the last
    /// two in canvas units. For the phone the canvas is 1920 / 1.5 = 1280 high and the safe area
    /// ends at 1840 / 1920 of that, 1226.67; less the offset of 20 and the button's 80 this gives
    /// 1126.67. For the tablet the safe right edge is 1488 / 1536 of 960, so 930, and the button
    /// starts at 830.
    /// </summary>
    public static TheoryData<int, int, Rect, float, Rect, Rect> Screens => new()
    {
        // Tall phone with a notch: the width decides (scale 1.5), the button hangs below the notch.
        { 1080, 1920, new Rect(0, 0, 1080, 1840), 0f, new Rect(0, 1180, 720, 100), new Rect(620, 1126.6667f, 80, 80) },
        // Tablet with side insets: the height decides (scale 1.6), the button keeps clear of the right inset.
        { 1536, 2048, new Rect(48, 0, 1440, 2048), 1f, new Rect(0, 1180, 960, 100), new Rect(830, 1180, 80, 80) },
        // Landscape, whole screen safe: the height decides (scale 0.84375).
        { 1920, 1080, new Rect(0, 0, 1920, 1080), 1f, new Rect(0, 1180, 2275.5556f, 100), new Rect(2175.5556f, 1180, 80, 80) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_elements_follow_the_screen_and_the_safe_area(int width, int height, Rect safe, float match, Rect bar, Rect button)
    {
        using var ui = new UiFixture(width, height);
        ui.Engine.Screen.Set(width, height, safeArea: safe);
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = match;

        // The bar spans the canvas from anchor 0 to 1, so a SizeDelta of 0 in x means full width.
        // With its pivot at the top it hangs 100 down from the upper edge, which puts its bottom
        // at 1280 - 100 = 1180.
        var top = GameObject.CreateUI("TopBar", ui.Canvas.Transform).RectTransform!;
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, 100);

        var pause = GameObject.CreateUI("Pause", ui.Canvas.Transform).RectTransform!;
        pause.SetAnchors(Vector2.One, Vector2.One);
        pause.Pivot = Vector2.One;
        pause.SetSizeAndPosition(new Vector2(80, 80), new Vector2(-20, -20));
        // Pinned to the safe area's top right as the scenes do it: anchors move, the offset stays.
        var safeMax = new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height);
        pause.SetAnchors(safeMax, safeMax);

        ui.T.Frame();
        AssertRect(bar, top.RectInCanvas());
        AssertRect(button, pause.RectInCanvas());
        // ScreenRect is expected to be the canvas rectangle times the scale factor, in pixels. The
        // factor is read after the frame, once the scaler has worked with the new screen.
        var s = scaler.ScaleFactor;
        AssertRect(new Rect(button.X * s, button.Y * s, button.Width * s, button.Height * s), pause.ScreenRect());
    }

    [Fact]
    public void A_new_screen_size_refits_the_canvas_and_stretched_children()
    {
        using var ui = new UiFixture(720, 1280);
        var panel = GameObject.CreateUI("Panel", ui.Canvas.Transform).RectTransform!;
        panel.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The inner box is tied to the middle of the panel's bottom edge, not to the canvas, so it
        // can land right only if the panel was refitted before it.
        var inner = GameObject.CreateUI("Inner", panel).RectTransform!;
        inner.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        inner.SetSizeAndPosition(new Vector2(50, 50), new Vector2(0, 25));
        AssertRect(new Rect(10, 20, 680, 1220), panel.RectInCanvas());

        // No scaler is present, so the canvas takes the screen's size in pixels: the panel becomes
        // 1000 - 10 - 30 = 960 wide and 500 - 20 - 40 = 440 high. The inner box is centred on 10 +
        // 480 = 490 and therefore starts at 465.
        ui.Engine.Screen.Set(1000, 500);
        ui.T.Frame();
        AssertRect(new Rect(10, 20, 960, 440), panel.RectInCanvas());
        AssertRect(new Rect(465, 20, 50, 50), inner.RectInCanvas());
    }

    [Fact]
    public void Placing_an_element_directly_moves_its_anchored_position_to_match()
    {
        using var ui = new UiFixture(720, 1280);
        var box = UiFixture.Box("Box", ui.Canvas.Transform, 100, 200, 50, 50);
        // Setting the position has to write back into AnchoredPosition. Otherwise the next layout
        // would be worked out from the old value.
        box.Position = new Vector3(300, 400, 0);
        Assert.Equal(new Vector2(300, 400), box.AnchoredPosition);
        box.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector3(660, 1040, 0), box.Position); // the anchored position stays, measured from the new anchor
        // The new anchor lies at (360, 640), the middle of the canvas, so a local position of the
        // same value leaves no distance from it.
        box.LocalPosition = new Vector3(360, 640, 0);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
    }

    [Fact]
    public void Offsets_and_size_describe_the_same_rectangle()
    {
        using var ui = new UiFixture(720, 1280);
        var box = GameObject.CreateUI("Box", ui.Canvas.Transform).RectTransform!;
        // The anchors span x from 180 to 540 and sit at y 640. The offsets move the left edge to
        // 170, the right to 560, the bottom to 610 and the top to 690. SizeDelta is OffsetMax less
        // OffsetMin, and the uneven pivot must not shift these edges.
        box.SetAnchors(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f));
        box.Pivot = new Vector2(0.2f, 0.8f);
        box.OffsetMin = new Vector2(-10, -30);
        box.OffsetMax = new Vector2(20, 50);
        Assert.Equal(new Vector2(30, 80), box.SizeDelta);
        AssertRect(new Rect(170, 610, 390, 80), box.RectInCanvas());
    }

    [Fact]
    public void Layout_groups_stack_their_children_and_a_fitter_sizes_the_content()
    {
        using var ui = new UiFixture(720, 1280);
        var content = UiFixture.Box("Content", ui.Canvas.Transform, 0, 1280, 200, 0);
        // With the pivot at the top the content keeps its upper edge at 1280 and grows downward
        // when the fitter gives it a height.
        content.Pivot = new Vector2(0, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(Left: 5, Top: 10, Bottom: 10);
        group.Spacing = 4;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // ToList runs the lazy Select at once, so the three rows exist before the frame lays them
        // out. Their heights of 30, 40 and 50 are kept, because only the width is controlled by
        // the group.
        var rows = Enumerable.Range(0, 3).Select(i => UiFixture.Box($"Row{i}", content, 0, 0, 10, 30 + i * 10)).ToList();

        ui.T.Frame();
        Assert.Equal(10 + 30 + 4 + 40 + 4 + 50 + 10, content.Size.Y);
        // The width is 200 less the left padding of 5, since no right padding is set. The first
        // child is the topmost one.
        AssertRect(new Rect(5, 1280 - 10 - 30, 195, 30), rows[0].RectInCanvas());
        AssertRect(new Rect(5, 1280 - 10 - 30 - 4 - 40, 195, 40), rows[1].RectInCanvas());
        AssertRect(new Rect(5, 1280 - 10 - 30 - 4 - 40 - 4 - 50, 195, 50), rows[2].RectInCanvas());
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left_and_centres_its_block()
    {
        using var ui = new UiFixture(720, 1280);
        var area = UiFixture.Box("Area", ui.Canvas.Transform, 0, 0, 350, 300);
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var cells = Enumerable.Range(0, 4).Select(i => UiFixture.Box($"Cell{i}", area, 0, 0, 1, 1)).ToList();
        ui.T.Frame();
        // Three columns fit 350: the block of 320 starts 15 in.
        AssertRect(new Rect(15, 250, 100, 50), cells[0].RectInCanvas());
        AssertRect(new Rect(235, 250, 100, 50), cells[2].RectInCanvas());
        AssertRect(new Rect(15, 190, 100, 50), cells[3].RectInCanvas());
    }

    /// <summary>
    /// Compares to two decimals, as expected values such as 1126.6667 are themselves rounded.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
