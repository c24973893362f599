/*
 * Checks how queued key, mouse, touch, text and focus events turn into the state that game code
 * reads during a frame. Each test builds its own engine, queues events on the input system or
 * sends them through a driver, lets frames run, and reads the state back. Queued events change
 * nothing until a frame takes them, so the order of queueing and stepping is what is being tested.
 * The expected values fit a driver whose touch and mouse calls each run a frame of their own.
 */
using System.Numerics;
using Tibo.Engine.Input;
using InputFacade = Tibo.Engine.Input.Input;

namespace Tibo.Engine.Tests.Input;

public class InputSystemTests
{
    private sealed class StepCounter : Behaviour
    {
        public int FixedStepsSeeingDown { get; private set; }
        public int UpdatesSeeingDown { get; private set; }

        protected internal override void FixedUpdate()
        {
            if (InputFacade.GetKeyDown(Key.Space)) FixedStepsSeeingDown++;
        }

        protected internal override void Update()
        {
            if (InputFacade.GetKeyDown(Key.Space)) UpdatesSeeingDown++;
        }
    }

    [Fact]
    public void A_key_that_went_down_is_down_in_every_physics_step_and_the_update_of_its_frame_only()
    {
        using var t = new TestEngine();
        var input = t.Engine.GetSystem<InputSystem>();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        input.QueueKey(Key.Space, pressed: true);
        t.Engine.Tick(0.05); // two and a half physics steps
        // The second tick runs more physics steps and another update while the key is still held.
        // The counts stay at 2 and 1 only because the press counts as new in the first tick alone.
        t.Engine.Tick(0.05);
        Assert.Equal(2, counter.FixedStepsSeeingDown);
        Assert.Equal(1, counter.UpdatesSeeingDown);
        Assert.True(input.GetKey(Key.Space));
    }

    [Fact]
    public void A_press_and_its_release_queued_in_one_frame_span_two_frames()
    {
        using var t = new TestEngine();
        var input = t.Engine.GetSystem<InputSystem>();
        // A release can't share a frame with its own press, and later events don't overtake a
        // waiting one. So the frames show button down, then button up with A down, then A up, then
        // nothing.
        input.QueueMouseButton(0, pressed: true);
        input.QueueMouseButton(0, pressed: false);
        input.QueueKey(Key.A, pressed: true);
        input.QueueKey(Key.A, pressed: false);

        t.Frame();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        Assert.False(input.GetMouseButtonUp(0));
        Assert.False(input.GetKeyDown(Key.A)); // queued behind the release, so the next frame

        t.Frame();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.GetKeyDown(Key.A));

        t.Frame();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.False(input.GetKey(Key.A));
        t.Frame();
        Assert.False(input.GetKeyUp(Key.A) || input.GetMouseButtonUp(0) || input.AnyKey);
    }

    [Fact]
    public void A_finger_goes_through_its_phases_and_leaves_the_list_after_it_ended()
    {
        using var t = new TestEngine();
        var driver = new InputDriver(t.Host);
        var phases = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta)>();
        // Reads by list index, not by finger id 3, so it may only be called while the touch is
        // still listed.
        void Record() => phases.Add((driver.System.GetTouch(0).Phase, driver.System.GetTouch(0).Position, driver.System.GetTouch(0).DeltaPosition));

        driver.TouchDown(3, new Vector2(10, 10));
        Record();
        driver.Frame();
        Record();
        driver.TouchMove(3, new Vector2(30, 10));
        Record();
        driver.TouchUp(3);
        Record();
        // The ended touch stays listed for the frame that reports it; this further frame removes
        // it.
        driver.Frame();

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 10), Vector2.Zero),
                (TouchPhase.Stationary, new Vector2(10, 10), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(30, 10), new Vector2(20, 0)),
                (TouchPhase.Ended, new Vector2(30, 10), Vector2.Zero),
            ],
            phases);
        Assert.Equal(0, driver.System.TouchCount);
    }

    [Fact]
    public void Typed_text_and_the_wheel_last_one_frame_and_the_mouse_delta_is_the_frame_s_movement()
    {
        using var t = new TestEngine();
        var driver = new InputDriver(t.Host);
        // This first move sets the starting point, so the second gives 130 - 100 = 30 and 90 - 100
        // = -10. Text and wheel are queued between them and arrive with the second.
        driver.MoveMouse(new Vector2(100, 100));
        driver.System.QueueText("ab");
        driver.System.QueueScroll(new Vector2(0, 2));
        driver.MoveMouse(new Vector2(130, 90));
        Assert.Equal("ab", driver.System.InputString);
        Assert.Equal(new Vector2(0, 2), driver.System.MouseScrollDelta);
        Assert.Equal(new Vector2(30, -10), driver.System.MouseDelta);
        driver.Frame();
        Assert.Equal("", driver.System.InputString);
        Assert.Equal(Vector2.Zero, driver.System.MouseScrollDelta);
        Assert.Equal(Vector2.Zero, driver.System.MouseDelta);
    }

    [Fact]
    public void Losing_the_focus_lets_everything_go()
    {
        using var t = new TestEngine();
        var driver = new InputDriver(t.Host);
        driver.KeyDown(Key.LeftShift);
        driver.Press(new Vector2(5, 5));
        driver.TouchDown(1, new Vector2(5, 5));
        // The release is queued too and shows only after the next frame, where the finger reports
        // Canceled instead of Ended.
        driver.System.QueueReleaseAll();
        driver.Frame();
        Assert.True(driver.System.GetKeyUp(Key.LeftShift));
        Assert.True(driver.System.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Canceled, driver.System.GetTouch(0).Phase);
        Assert.False(driver.System.AnyKey);
    }
}
