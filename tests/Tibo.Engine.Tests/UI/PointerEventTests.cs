/*
 * Checks which object gets a press, drag, release or click, for mouse and touch and for canvas
 * elements as well as world objects. A test places probes or buttons, plays input frame by frame
 * through the fixture, and then compares journals, counters or the state of the event system.
 * World objects are hit through a function given to WorldCamera, which takes a world point and a
 * layer mask and returns the objects found there, so no physics is involved. The order of the
 * calls matters, since pointer position and selection carry over from one input to the next.
 */
using System.Numerics;
using Tibo.Engine.Input;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_click_fires_once_on_the_button_and_never_on_one_that_cannot_be_used()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "Button", 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Input.Click(new Vector2(150, 120));
        // The idle frames would show a click that fires again after the release.
        ui.Input.Frames(3);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Input.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The button itself is usable again here, so only the group on the same object holds the
        // click back.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Input.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(-1)] // mouse
    [InlineData(4)] // a finger
    public void A_release_beside_the_button_or_a_right_click_does_not_click(int pointer)
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "Button", 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A negative value stands for the mouse, others are finger ids. The right click is tried
        // in the mouse branch only, as a finger has no buttons.
        if (pointer < 0)
        {
            ui.Input.Press(new Vector2(150, 120));
            ui.Input.Release(new Vector2(500, 500));
            ui.Input.Click(new Vector2(150, 120), MouseButton.Right);
        }
        else
        {
            ui.Input.TouchDown(pointer, new Vector2(150, 120));
            ui.Input.TouchMove(pointer, new Vector2(500, 500));
            ui.Input.TouchUp(pointer);
        }
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pressed_object_gets_the_drag_and_the_release_even_after_the_pointer_left_it()
    {
        using var ui = new UiFixture();
        var knob = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Knob", 100, 100, 100, 100);
        var other = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Other", 400, 100, 100, 100);

        ui.Input.Drag(new Vector2(150, 150), new Vector2(450, 150), frames: 6);

        // Six frames of movement give six drags, which go on after the exit because the pressed
        // object keeps the pointer until the release. The up comes before the end, and no click
        // follows as the release is over another object.
        Assert.Equal(["enter", "down", "begin", "drag", "exit", "drag", "drag", "drag", "drag", "drag", "up", "end"], knob.Journal);
        Assert.Equal(["enter"], other.Journal);
        // The last event still holds the place of the press, while its current raycast names what
        // lies under the pointer now.
        var last = knob.Events[^1];
        Assert.Equal(new Vector2(450, 150), last.Position);
        Assert.Equal(new Vector2(150, 150), last.PressPosition);
        Assert.Equal("Other", last.PointerCurrentRaycast.GameObject!.Name);
    }

    [Fact]
    public void A_drag_that_comes_back_over_the_object_it_began_on_is_no_click()
    {
        using var ui = new UiFixture();
        var probe = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Probe", 100, 100, 100, 100);
        ui.Input.Press(new Vector2(150, 150));
        // This move goes far enough to begin a drag. Once begun, coming back to the starting point
        // must not turn the release into a click.
        ui.Input.MoveMouse(new Vector2(400, 150), frames: 2);
        ui.Input.MoveMouse(new Vector2(150, 150), frames: 2);
        ui.Input.Release();
        Assert.Equal(0, probe.Count("click"));
        Assert.Equal(1, probe.Count("end"));
    }

    [Fact]
    public void A_movement_inside_the_threshold_is_no_drag_and_still_clicks()
    {
        using var ui = new UiFixture();
        var probe = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Probe", 100, 100, 100, 100);
        // The pointer moves by (6, 4), about 7.2 pixels, which still counts as holding still: the
        // journal has no begin, drag or end.
        ui.Input.Drag(new Vector2(150, 150), new Vector2(156, 154), frames: 2);
        Assert.Equal(["enter", "down", "up", "click"], probe.Journal);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_child_s_press_without_a_click()
    {
        using var ui = new UiFixture();
        var view = UiFixture.With<ScrollRect>(ui.Canvas.Transform, "View", 0, 0, 400, 400);
        // The content's top edge, -400 + 800, meets the view's top at 400. The button at 450 in
        // the content therefore shows at y 50 to 150, under the press at (100, 100).
        var content = UiFixture.Box("Content", view.RectTransform, 0, -400, 400, 800);
        view.Content = content;
        view.Horizontal = false;
        // Without inertia the content stops with the pointer, so its final position can be
        // compared.
        view.Inertia = false;
        var button = UiFixture.With<Button>(content, "Button", 50, 450, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The content follows by 100, from -400 to -300, and carries the button to y 150 to 250.
        // The release at 200 is thus still over the button, and only the scroll view's drag keeps
        // it from clicking.
        ui.Input.Drag(new Vector2(100, 100), new Vector2(100, 200), frames: 5);
        Assert.Equal(0, clicks);
        Assert.Equal(-300, content.AnchoredPosition.Y, 1);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentSelectionState);
    }

    [Fact]
    public void A_press_on_the_HUD_never_reaches_the_world_object_under_it()
    {
        using var ui = new UiFixture();
        var crate = new GameObject("Crate").AddComponent<PressProbe>();
        // The crate is reported at every point, so the panel alone can keep a press away from it.
        ui.WorldCamera((_, _) => [crate.GameObject]);
        UiFixture.Panel("Hud", ui.Canvas.Transform, 0, 0, 200, 200);

        ui.Input.Click(new Vector2(100, 100));
        ui.Input.Tap(0, new Vector2(100, 100));
        Assert.Equal(0, crate.Presses);
        Assert.True(ui.Events.IsPointerOverUI());

        ui.Input.Click(new Vector2(500, 500));
        ui.Input.Tap(0, new Vector2(500, 500));
        // One press came from the mouse and one from the finger.
        Assert.Equal(2, crate.Presses);
        Assert.False(ui.Events.IsPointerOverUI());
        Assert.True(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void The_world_raycaster_switched_off_takes_no_presses_but_still_answers_direct_casts()
    {
        using var ui = new UiFixture();
        var crate = new GameObject("Crate").AddComponent<PressProbe>();
        var seen = new List<(Vector2 Point, int Mask)>();
        var raycaster = ui.WorldCamera((p, mask) =>
        {
            seen.Add((p, mask));
            return [crate.GameObject];
        });
        // The mask plays no part in switching the raycaster off; it is set to see that a direct
        // cast passes it on.
        raycaster.EventMask = 1 << 3;
        raycaster.Enabled = false;

        ui.Input.Click(new Vector2(360, 640));
        Assert.Equal(0, crate.Presses);
        Assert.Empty(ui.Events.RaycastWorld(new Vector2(360, 640)));

        // The screen's upper right corner is half the view away from the centre: 5 units up and 5
        // * 720 / 1280 = 2.8125 to the right.
        var direct = raycaster.Raycast(new Vector2(720, 1280));
        Assert.Equal(crate.GameObject, direct.Single().GameObject);
        Assert.Equal(new Vector2(2.8125f, 5f), seen[^1].Point);
        Assert.Equal(1 << 3, seen[^1].Mask);
        Assert.Single(ui.Events.RaycastWorld(new Vector2(720, 1280), includeSwitchedOff: true));
    }

    [Fact]
    public void A_world_object_is_dragged_by_a_finger_while_time_stands_still()
    {
        using var ui = new UiFixture();
        var slider = new GameObject("Slider").AddComponent<PointerProbe>();
        // The slider's collider covers the world point (0, 0) and a little around it.
        ui.WorldCamera((p, _) => p.Length() < 0.5f ? [slider.GameObject] : []);
        // With the time scale at 0 the drag can only work if pointer handling does not depend on
        // scaled time.
        ui.Engine.TimeKeeper.TimeScale = 0;

        // At 128 pixels to the unit the finger ends 140 pixels, about 1.09 units, from the start
        // and so outside the radius of 0.5. That is why an exit appears in the midst of the drags.
        ui.Input.TouchDrag(2, new Vector2(360, 640), new Vector2(500, 640), frames: 4);

        Assert.Equal(["enter", "down", "begin", "drag", "exit", "drag", "drag", "drag", "up", "end"], slider.Journal);
        var end = slider.Events[^1];
        Assert.Equal(2, end.PointerId);
        Assert.Equal(new Vector2(500, 640), end.Position);
        // The press raycast keeps the world point where the finger went down, not where it ended.
        Assert.Equal(0f, end.PointerPressRaycast.WorldPosition.X, 4);
    }

    [Fact]
    public void World_handlers_are_found_upward_from_the_collider_s_object()
    {
        using var ui = new UiFixture();
        var gadget = new GameObject("Gadget").AddComponent<PressProbe>();
        // The collider's object has no handler of its own, so the press has to climb to its
        // parent.
        var collider = new GameObject("PickCollider", gadget.Transform);
        ui.WorldCamera((_, _) => [collider]);
        ui.Input.Click(new Vector2(10, 10));
        Assert.Equal(1, gadget.Presses);
    }

    [Fact]
    public void A_press_elsewhere_clears_the_selected_object_and_a_press_on_it_keeps_it()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "Button", 100, 100, 100, 100);
        var world = new GameObject("World").AddComponent<PressProbe>();
        // Only the right half of the world holds an object, which leaves (100, 900) on the left
        // empty.
        ui.WorldCamera((p, _) => p.X > 0 ? [world.GameObject] : []);

        ui.Input.Click(new Vector2(150, 150));
        Assert.Same(button.GameObject, ui.Events.CurrentSelectedGameObject);
        ui.Input.Click(new Vector2(150, 150));
        Assert.Same(button.GameObject, ui.Events.CurrentSelectedGameObject);

        ui.Input.Click(new Vector2(600, 600)); // on a world object
        Assert.Null(ui.Events.CurrentSelectedGameObject);

        // The click on the world object cleared the selection, so the button is selected again
        // before the empty spot is tried.
        ui.Input.Click(new Vector2(150, 150));
        ui.Input.Click(new Vector2(100, 900)); // on nothing at all
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Selects itself when pressed and lets go on release. It counts only those drags during which
    /// it is still the selected object, so a selection lost midway shows up as a low count.
    /// </summary>
    private sealed class Stick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public int Drags { get; private set; }
        public bool HeldDuringUp { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => eventData.EventSystem!.SetSelectedGameObject(GameObject);

        public void OnDrag(PointerEventData eventData)
        {
            if (eventData.EventSystem!.CurrentSelectedGameObject == GameObject) Drags++;
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            // This has to be read before the next line clears the selection.
            HeldDuringUp = eventData.EventSystem!.CurrentSelectedGameObject == GameObject;
            eventData.EventSystem.SetSelectedGameObject(null);
        }
    }

    [Fact]
    public void A_control_that_takes_the_selection_on_press_keeps_it_through_its_drag_until_up()
    {
        using var ui = new UiFixture();
        var stick = UiFixture.With<Stick>(ui.Canvas.Transform, "Stick", 100, 100, 100, 100);
        ui.Input.TouchDown(0, new Vector2(150, 150));
        Assert.Same(stick.GameObject, ui.Events.CurrentSelectedGameObject);
        ui.Input.TouchMove(0, new Vector2(400, 150), frames: 4);
        ui.Input.TouchUp(0);
        // Four frames of movement were sent; the bound leaves room for one that brings no drag.
        Assert.True(stick.Drags >= 3);
        Assert.True(stick.HeldDuringUp);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_series()
    {
        using var ui = new UiFixture();
        var probe = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Probe", 100, 100, 100, 100);
        ui.Input.Click(new Vector2(150, 150));
        ui.Input.Click(new Vector2(150, 150));
        // The pause is long enough to end the series, so the third click counts from 1 again.
        ui.Input.Frames(30);
        ui.Input.Click(new Vector2(150, 150));
        Assert.Equal([1, 2, 1], probe.ClickCounts);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "Button", 100, 100, 100, 100);
        // The probe sits on the same object as the button and gets the same click. The exception
        // from the button's listener must end up in the error log and not stop the probe.
        var probe = button.GameObject.AddComponent<PointerProbe>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Input.Click(new Vector2(150, 150));
        Assert.Contains("click", probe.Journal);
        Assert.Single(ui.T.Errors);
    }
}
