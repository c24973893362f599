/*
 * Checks what a raycast on the canvases hits and what the canvas system lists for drawing. The hit
 * tests put panels over one another and look at the first result of RaycastUI. The draw list tests
 * compare order, alpha and clip of the entries, and also whether a list read earlier stays as it
 * was after the scene changes. Changes are followed by a frame before DrawList is read again,
 * whereas BuildDrawList is called directly.
 */
using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Lies in the middle of the square from 100 to 200 that A and B share in the hit tests.
    /// </summary>
    private static readonly Vector2 Point = new(150, 150);

    public enum Case
    {
        LaterSiblingOnTop,
        ChildOverParent,
        HigherSortOrderCanvasOnTop,
        SortOrderBeatsHierarchy,
        RaycastTargetOffLetsThrough,
        CanvasGroupNotBlockingLetsThrough,
        MaskClipsTheTopOne,
        BoardScaledToNothingLetsThrough,
        SwitchedOffRaycasterLetsThrough,
    }

    [Theory]
    [InlineData(Case.LaterSiblingOnTop, "B")]
    [InlineData(Case.ChildOverParent, "B")]
    [InlineData(Case.HigherSortOrderCanvasOnTop, "B")]
    [InlineData(Case.SortOrderBeatsHierarchy, "A")]
    [InlineData(Case.RaycastTargetOffLetsThrough, "A")]
    [InlineData(Case.CanvasGroupNotBlockingLetsThrough, "A")]
    [InlineData(Case.MaskClipsTheTopOne, "A")]
    [InlineData(Case.BoardScaledToNothingLetsThrough, "A")]
    [InlineData(Case.SwitchedOffRaycasterLetsThrough, "A")]
    public void The_topmost_raycast_target_under_the_point_is_hit(Case setup, string expected)
    {
        using var ui = new UiFixture();
        // A is made first, so B wins wherever nothing else interferes; an expected "A" means the
        // arrangement has overruled that order or taken B out.
        var a = UiFixture.Panel("A", ui.Canvas.Transform, 100, 100, 100, 100);
        Image b;
        switch (setup)
        {
            case Case.ChildOverParent:
                // The position is relative to A, so (0, 0) puts B on the same square.
                b = UiFixture.Panel("B", a.Transform, 0, 0, 100, 100);
                break;
            case Case.HigherSortOrderCanvasOnTop:
            case Case.SwitchedOffRaycasterLetsThrough:
                b = UiFixture.Panel("B", ui.MakeCanvas("Top", sortOrder: 5).Transform, 100, 100, 100, 100);
                // B's canvas still sorts above A's, but its raycaster is off and the point falls
                // through to A.
                if (setup == Case.SwitchedOffRaycasterLetsThrough) b.Canvas!.GameObject.AddComponent<UIRaycaster>().Enabled = false;
                break;
            case Case.SortOrderBeatsHierarchy:
                // A keeps its local place at (100, 100) while moving to the canvas with the higher
                // sort order. B then comes later in the lower canvas and still loses.
                a.Transform.SetParent(ui.MakeCanvas("Top", sortOrder: 5).Transform, worldPositionStays: false);
                b = UiFixture.Panel("B", ui.Canvas.Transform, 100, 100, 100, 100);
                break;
            case Case.MaskClipsTheTopOne:
                // The mask ends at 120, so the point at 150 is inside B's rectangle but outside
                // the part that can be seen.
                var mask = UiFixture.Box("Mask", ui.Canvas.Transform, 0, 0, 120, 120);
                mask.GameObject.AddComponent<RectMask>();
                b = UiFixture.Panel("B", mask, 100, 100, 100, 100);
                break;
            // The remaining cases start from two siblings on one square; the lines after the
            // switch then take B out in one way or another.
            default:
                b = UiFixture.Panel("B", ui.Canvas.Transform, 100, 100, 100, 100);
                break;
        }
        if (setup == Case.RaycastTargetOffLetsThrough) b.RaycastTarget = false;
        if (setup == Case.CanvasGroupNotBlockingLetsThrough) b.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        if (setup == Case.BoardScaledToNothingLetsThrough) b.Transform.LocalScale = Vector3.Zero;

        var hits = ui.Events.RaycastUI(Point);
        Assert.Equal(expected, hits[0].GameObject!.Name);
    }

    [Fact]
    public void A_canvas_in_camera_mode_is_hit_where_the_camera_shows_it()
    {
        using var ui = new UiFixture(720, 1280);
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // The camera stands away from the origin, so hits and corners come out right only if the
        // canvas follows it.
        camera.Transform.Position = new Vector3(100, 0, -10);
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        ui.Canvas.WorldCamera = camera;
        var panel = UiFixture.Panel("P", ui.Canvas.Transform, 600, 1100, 100, 100);
        ui.T.Frame();
        Assert.Single(ui.Events.RaycastUI(new Vector2(650, 1150)));
        Assert.Empty(ui.Events.RaycastUI(new Vector2(550, 1150)));
        // The panel's lower left corner is pixel (600, 1100). With 128 pixels to the unit that is
        // x 100 + 240 / 128 = 101.875 and y 460 / 128 = 3.59375.
        var world = camera.ScreenToWorldPoint(new Vector2(600, 1100));
        var corner = panel.RectTransform.GetWorldCorners()[0];
        Assert.Equal(world.X, corner.X, 3);
        Assert.Equal(world.Y, corner.Y, 3);
    }

    [Fact]
    public void The_draw_list_runs_back_to_front_with_group_alpha_and_mask_clips()
    {
        using var ui = new UiFixture();
        // This canvas is made before the panels of the other one, yet its sort order of 1 must put
        // "Over" last in the list.
        var top = ui.MakeCanvas("Top", sortOrder: 1);
        var group = UiFixture.Box("Group", ui.Canvas.Transform, 0, 0, 300, 300);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.GameObject.AddComponent<RectMask>();
        UiFixture.Panel("Inner", group, 10, 10, 50, 50);
        UiFixture.Panel("Over", top.Transform, 0, 0, 10, 10);
        UiFixture.Panel("Later", ui.Canvas.Transform, 0, 0, 10, 10);

        var list = ui.Engine.GetSystem<CanvasSystem>().BuildDrawList();
        // The group has no graphic and so no entry; it shows only in the alpha and the clip of
        // "Inner".
        Assert.Equal(["Inner", "Later", "Over"], list.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, list[0].Alpha);
        Assert.Equal(new Rect(0, 0, 300, 300), list[0].Clip);
        Assert.Null(list[1].Clip);
    }

    public enum DrawChange
    {
        None,
        GraphicHidden,
        GroupFaded,
        GraphicAdded,
        SiblingsSwapped,
        MaskResized,
    }

    /// <summary>
    /// The expected text is in the form Describe writes: name, alpha and clip width, or "-" where
    /// there is no clip.
    /// </summary>
    [Theory]
    [InlineData(DrawChange.None, "Inner 0.5 300|Later 1 -")]
    [InlineData(DrawChange.GraphicHidden, "Inner 0.5 300")]
    [InlineData(DrawChange.GroupFaded, "Inner 0.25 300|Later 1 -")]
    [InlineData(DrawChange.GraphicAdded, "Inner 0.5 300|Later 1 -|Added 1 -")]
    [InlineData(DrawChange.SiblingsSwapped, "Later 1 -|Inner 0.5 300")]
    [InlineData(DrawChange.MaskResized, "Inner 0.5 200|Later 1 -")]
    public void The_draw_list_of_a_frame_shows_that_frame_and_a_list_read_before_keeps_its_own(DrawChange change, string expected)
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box("Group", ui.Canvas.Transform, 0, 0, 300, 300);
        var fade = group.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        group.GameObject.AddComponent<RectMask>();
        UiFixture.Panel("Inner", group, 10, 10, 50, 50);
        var later = UiFixture.Panel("Later", ui.Canvas.Transform, 0, 0, 10, 10);
        var canvases = ui.Engine.GetSystem<CanvasSystem>();
        ui.T.Frame();
        var before = canvases.DrawList;
        // The text is taken before the change, so that the same list can be described again at the
        // end and any later writing into it would show.
        var beforeText = Describe(before);

        // None has no branch: the second frame then has to give the same content with nothing
        // changed.
        switch (change)
        {
            case DrawChange.GraphicHidden: later.GameObject.SetActive(false); break;
            case DrawChange.GroupFaded: fade.Alpha = 0.25f; break;
            case DrawChange.GraphicAdded: UiFixture.Panel("Added", ui.Canvas.Transform, 0, 0, 10, 10); break;
            case DrawChange.SiblingsSwapped: later.Transform.SetSiblingIndex(0); break;
            case DrawChange.MaskResized: group.SetSizeAndPosition(new Vector2(200, 200), Vector2.Zero); break;
        }
        ui.T.Frame();

        Assert.Equal(expected, Describe(canvases.DrawList));
        Assert.Equal(beforeText, Describe(before));
    }

    // A move changes the draw list only through a mask's rectangle: moved with its mask on, switched on after a
    // move made while it was off, or not there at all (the list stays the one it was, and hits follow the move).
    [Theory]
    [InlineData(true, false, 50f)]
    [InlineData(false, true, 50f)]
    [InlineData(false, false, null)]
    public void A_moved_element_is_clipped_where_its_mask_now_lies_and_a_move_without_a_mask_keeps_the_list(bool maskOn, bool maskOnAfter, float? clipX)
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box("Group", ui.Canvas.Transform, 0, 0, 300, 300);
        var mask = group.GameObject.AddComponent<RectMask>();
        mask.Enabled = maskOn;
        UiFixture.Panel("Inner", group, 10, 10, 50, 50);
        var canvases = ui.Engine.GetSystem<CanvasSystem>();
        ui.T.Frame();
        var before = canvases.DrawList;

        // "Inner" moves with its group from x 10 to 60, so it covers 60 to 110. The point at 100
        // hits it only after the move, and the point at 30 only before.
        group.Transform.LocalPosition += new Vector3(50, 0, 0);
        // This frame takes in the move while the mask may still be off; switching it on afterwards
        // must still give a clip at 50, not at the old 0.
        ui.T.Frame();
        if (maskOnAfter) mask.Enabled = true;
        ui.T.Frame();

        Assert.Equal(clipX, canvases.DrawList[0].Clip?.X);
        // Same asks for the identical list object, not just equal content: with no mask the move
        // must not cause a new list.
        if (clipX is null) Assert.Same(before, canvases.DrawList);
        Assert.Equal("Inner", ui.Events.RaycastUI(new Vector2(100, 30))[0].GameObject!.Name);
        Assert.Empty(ui.Events.RaycastUI(new Vector2(30, 30)));
    }

    /// <summary>
    /// Turns a list into one line of text, back to front, so that a whole draw list can be compared
    /// with a single string.
    /// </summary>
    private static string Describe(IReadOnlyList<UIDrawItem> list) =>
        string.Join("|", list.Select(i => $"{i.Graphic.Name} {i.Alpha} {(i.Clip is { } clip ? clip.Width.ToString() : "-")}"));
}
