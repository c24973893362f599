/*
 * Tests when a canvas works out its size, position and scale, using the FitsWorkedOut counter and
 * the resulting RectTransform. Each test builds a UiFixture, lets frames pass so the canvas
 * settles, changes one thing and steps again. The counter catches needless work that the geometry
 * alone would not show, while the geometry proves that a needed fit gave the right result.
 */
using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

/// <summary>A canvas is fitted to the screen and its camera again only when something that decides its fit changed.</summary>
public class CanvasFitTests
{
    [Fact]
    public void A_canvas_nothing_changed_for_is_not_fitted_again()
    {
        using var ui = new UiFixture();
        ui.T.Frame();
        // Read after the first frame, so the initial fit is part of the baseline.
        var fits = ui.Canvas.FitsWorkedOut;

        for (var i = 0; i < 5; i++) ui.T.Frame();

        Assert.Equal(fits, ui.Canvas.FitsWorkedOut);
    }

    [Fact]
    public void A_canvas_whose_screen_size_changed_is_fitted_again_once_in_the_next_frame()
    {
        using var ui = new UiFixture();
        ui.T.Frame();
        var fits = ui.Canvas.FitsWorkedOut;

        ui.Engine.Screen.Set(1080, 1920);
        ui.T.Frame();

        Assert.Equal(fits + 1, ui.Canvas.FitsWorkedOut);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.RectTransform.SizeDelta);
        // A second frame without a change proves that the new size was remembered and is not taken
        // as a change again.
        ui.T.Frame();
        Assert.Equal(fits + 1, ui.Canvas.FitsWorkedOut);
    }

    [Fact]
    public void A_canvas_over_a_camera_follows_the_camera_when_it_moves_and_not_when_it_is_set_where_it_was()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("View").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        var canvas = ui.MakeCanvas("Over the view");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        ui.T.Frame();
        var fits = canvas.FitsWorkedOut;

        // Assigns the same position on purpose: the canvas must react to a different value, not to
        // the assignment.
        camera.Transform.Position = camera.Transform.Position;
        ui.T.Frame();
        Assert.Equal(fits, canvas.FitsWorkedOut);

        camera.Transform.Position = new Vector3(3, 2, -10);
        ui.T.Frame();
        Assert.Equal(fits + 1, canvas.FitsWorkedOut);
        // The origin of the canvas sits on the corner of the camera's view given by its X and Y.
        Assert.Equal(new Vector3(camera.ViewRect.X, camera.ViewRect.Y, 0), canvas.RectTransform.Position);

        camera.OrthographicSize = 8;
        ui.T.Frame();
        Assert.Equal(fits + 2, canvas.FitsWorkedOut);
        // An orthographic size is half the height of the view, so 8 gives 16 world units, spread
        // over the 1280 units of the screen's height.
        Assert.Equal(16f / 1280, canvas.RectTransform.LocalScale.Y, 6);
    }

    [Fact]
    public void A_scaler_changed_or_removed_fits_its_canvas_again()
    {
        using var ui = new UiFixture(1440, 2560);
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        ui.T.Frame();
        // The screen is twice the reference in both directions, so the canvas measures 720 by 1280
        // units, each covering two pixels.
        Assert.Equal(new Vector2(720, 1280), ui.Canvas.RectTransform.SizeDelta);

        scaler.ReferenceResolution = new Vector2(360, 640);
        ui.T.Frame();
        Assert.Equal(new Vector2(360, 640), ui.Canvas.RectTransform.SizeDelta);

        // Without the scaler one unit is one pixel again, so the size goes back to that of the
        // screen.
        EngineObject.Destroy(scaler);
        ui.T.Frame();
        ui.T.Frame();
        Assert.Equal(new Vector2(1440, 2560), ui.Canvas.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_nested_canvas_whose_outer_canvas_is_switched_off_is_fitted_as_a_root()
    {
        using var ui = new UiFixture();
        var inner = GameObject.CreateUI("Inner", ui.Canvas.Transform).AddComponent<Canvas>();
        inner.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        inner.RectTransform.SetSizeAndPosition(new Vector2(10, 10), Vector2.Zero);
        ui.T.Frame();
        // While nested, the inner canvas keeps the size it was given.
        Assert.Equal(new Vector2(10, 10), inner.RectTransform.SizeDelta);

        // Disables the component and leaves its object active, so the inner canvas stays alive but
        // has no working canvas above it and must fill the screen itself.
        ui.Canvas.Enabled = false;
        ui.T.Frame();

        Assert.Equal(new Vector2(720, 1280), inner.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_canvas_moved_by_someone_else_is_put_back()
    {
        using var ui = new UiFixture();
        ui.T.Frame();

        // Neither the screen nor the canvas settings change here, so the fit must also notice that
        // its own result was overwritten.
        ui.Canvas.RectTransform.Position = new Vector3(50, 60, 0);
        ui.T.Frame();

        Assert.Equal(Vector3.Zero, ui.Canvas.RectTransform.Position);
    }

    [Fact]
    public void A_child_added_to_a_layout_of_a_still_canvas_is_laid_out()
    {
        using var ui = new UiFixture();
        var column = UiFixture.Box("Column", ui.Canvas.Transform, 0, 0, 200, 400).GameObject.AddComponent<VerticalLayoutGroup>();
        UiFixture.Box("First", column.Transform, 0, 0, 50, 50);
        for (var i = 0; i < 3; i++) ui.T.Frame();

        // Made with the same numbers as the first box: if the layout did not run again, both would
        // have the same Y.
        var second = UiFixture.Box("Second", column.Transform, 0, 0, 50, 50);
        ui.T.Frame();

        var first = column.Transform.GetChild(0) as RectTransform;
        Assert.NotEqual(first!.RectInCanvas().Y, second.RectInCanvas().Y);
    }
}
