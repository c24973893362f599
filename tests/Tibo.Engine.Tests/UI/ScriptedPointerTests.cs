/*
 * Checks pointers that are driven by queued presses, moves and releases instead of a device. Each
 * pointer takes one queued entry per fixed step of 0.02 seconds, so the tests queue first and then
 * run the engine for as many steps as they have entries. Probes on the hit objects log the events
 * that arrive, and the world raycaster is given a query that returns the wanted object for any
 * point.
 */
using System.Numerics;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class ScriptedPointerTests
{
    private static readonly Vector2 Middle = new(360, 640);

    /// <summary>Notes each FixedUpdate in the journal it shares with a probe.</summary>
    private sealed class StepNote : Behaviour
    {
        /// <summary>
        /// The test replaces this list with the button's own, so steps and pointer events stand in
        /// one order.
        /// </summary>
        public List<string> Journal = [];
        protected internal override void FixedUpdate() => Journal.Add("step");
    }

    /// <summary>
    /// The lengths lie on both sides of the 0.02 step: at 1/30 a frame can hold two steps, at 1/240
    /// most frames hold none.
    /// </summary>
    public static TheoryData<double> FrameLengths => new(1.0 / 30, 1.0 / 60, 1.0 / 240);

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void Its_press_and_release_are_taken_one_a_step_at_the_start_of_the_step_whatever_the_frames(double frame)
    {
        using var ui = new UiFixture();
        ui.T.Host.FrameLength = () => frame;
        var button = new GameObject("Button").AddComponent<PointerProbe>();
        ui.WorldCamera((_, _) => [button.GameObject]);
        var note = new GameObject("Note").AddComponent<StepNote>();
        note.Journal = button.Journal;
        var pointer = ui.Events.AddScriptedPointer();

        pointer.Press(Middle);
        pointer.Release();
        // Waits for steps, not frames, as the frames needed differ with each length.
        Assert.True(ui.T.Host.RunUntil(() => button.Journal.Count(j => j == "step") >= 3, 60));

        // "down" stands before the first "step" and "up" before the second, so an entry is handed
        // out ahead of FixedUpdate and the release waits a whole step. Take(8) ignores further
        // steps run in the last frame.
        Assert.Equal(["enter", "down", "step", "up", "click", "exit", "step", "step"], button.Journal.Take(8));
        Assert.False(pointer.IsDown);
        Assert.Equal(0, pointer.Pending);
    }

    [Fact]
    public void Its_drag_begins_past_the_threshold_and_moves_a_step_at_a_time()
    {
        using var ui = new UiFixture();
        var slider = new GameObject("Slider").AddComponent<PointerProbe>();
        ui.WorldCamera((_, _) => [slider.GameObject]);
        var pointer = ui.Events.AddScriptedPointer();

        pointer.Press(Middle);
        // The first move of 10 already passes the threshold, so that one step gives both "begin"
        // and "drag"; four moves give four drags.
        for (var i = 1; i <= 4; i++) pointer.MoveTo(Middle + new Vector2(10 * i, 0));
        pointer.Release();
        // Six entries are queued, one press, four moves and one release, hence six steps.
        ui.T.Engine.Tick(0.02 * 6);

        Assert.Equal(["enter", "down", "begin", "drag", "drag", "drag", "drag", "up", "end", "exit"], slider.Journal);
        Assert.Equal(Middle + new Vector2(40, 0), slider.Events[^2].Position);
        Assert.Equal(pointer.PointerId, slider.Events[0].PointerId);
        // Scripted ids run from the first one downwards.
        Assert.True(pointer.PointerId <= EventSystem.FirstScriptedPointerId);
    }

    [Fact]
    public void Its_press_goes_to_the_HUD_first_and_through_a_switched_off_raycaster_only_when_made_to()
    {
        using var ui = new UiFixture();
        var crate = new GameObject("Crate").AddComponent<PressProbe>();
        var raycaster = ui.WorldCamera((_, _) => [crate.GameObject]);
        var hud = UiFixture.With<PointerProbe>(ui.Canvas.Transform, "Hud", 0, 0, 200, 200);
        // Only the world raycaster is off; the canvas still takes hits.
        raycaster.Enabled = false;
        var hands = ui.Events.AddScriptedPointer();
        var replay = ui.Events.AddScriptedPointer(reachesSwitchedOff: true);

        hands.Press(new Vector2(500, 500));
        hands.Release();
        replay.Press(new Vector2(100, 100));
        replay.Release();
        // Two steps are enough for all four entries, since each pointer empties its own queue. The
        // press at (500, 500) misses the 200 by 200 HUD and finds no crate, while the one at (100,
        // 100) lands on the HUD.
        ui.T.Engine.Tick(0.04);
        Assert.Equal(0, crate.Presses);
        Assert.Equal(1, hud.Count("click"));
        Assert.True(ui.Events.IsPointerOverUI(replay.PointerId));

        replay.Press(new Vector2(500, 500));
        replay.Release();
        ui.T.Engine.Tick(0.04);
        Assert.Equal(1, crate.Presses);
        Assert.NotEqual(hands.PointerId, replay.PointerId);
    }

    [Fact]
    public void It_stands_still_with_time_and_goes_on_when_time_does()
    {
        using var ui = new UiFixture();
        var crate = new GameObject("Crate").AddComponent<PressProbe>();
        ui.WorldCamera((_, _) => [crate.GameObject]);
        var pointer = ui.Events.AddScriptedPointer();
        Time.TimeScale = 0f;

        pointer.Press(Middle);
        // At time scale 0 no fixed step runs, so the press stays queued through all 30 frames.
        ui.T.Frames(30);
        Assert.Equal(0, crate.Presses);

        Time.TimeScale = 1f;
        ui.T.Engine.Tick(0.02);
        Assert.Equal(1, crate.Presses);
        Assert.True(pointer.IsDown);
        // The press is still held here; removing the pointer must end it.
        ui.Events.RemoveScriptedPointer(pointer);
        Assert.False(pointer.IsDown);
    }
}
