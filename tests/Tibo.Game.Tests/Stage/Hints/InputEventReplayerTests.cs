/*
 * Exercises the replay of recorded hint input in a running stage: time stops under a pointing
 * finger when a step falls due, and the player's next touch lets that step happen. The usual path
 * is to start a stage, put a probe or find a gadget at a known point, set a track of records, run
 * until the guide shows, touch a free spot, and then read what arrived. The replayer's index
 * counts the records already used, so a tap adds one and a drag two. The engine clock is static
 * and shared, so tests read the pause from the time scale and the played time from the fixed
 * clock.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Tests.Stage.Hints.HintStage;

namespace Tibo.Game.Tests.Stage.Hints;

public class InputEventReplayerTests
{
    /// <summary>
    /// A point in world units, shared by probe and recorded tap so that the replayed press lands on
    /// the probe. Recorded pointer positions are on the screen, so they are compared with it
    /// through ScreenOf.
    /// </summary>
    private static readonly Vector2 Spot = new(0.5f, 1f);

    [Fact]
    public void A_due_tap_stops_time_under_a_blinking_finger_and_the_player_s_next_tap_anywhere_presses_the_button_there()
    {
        using var game = Playing();
        var probe = Probe<TouchProbe>(game, Spot);
        var replayer = Replay(game, Tap(0.5f, Spot));

        Assert.True(UntilGuided(game), "the tap was never guided");
        var played = (float)(Time.FixedTime - replayer.startTime);
        // The tap is due at 0.5 s, and the pause may come up to 0.05 s late because time advances
        // in steps, but never early.
        Assert.InRange(played, 0.5f, 0.5f + 0.05f);
        Assert.Equal(Flat(probe.Transform.Position), Flat(replayer.finger.Transform.Position));
        var first = replayer.finger.Sprite;
        // Over half a second passes with time stopped. The finger must change its sprite
        // meanwhile, while the played time below stays exactly as it was.
        game.Seconds(0.55);
        Assert.NotSame(first, replayer.finger.Sprite);
        Assert.Equal(played, (float)(Time.FixedTime - replayer.startTime));
        Assert.Empty(probe.Presses);

        Assert.True(Perform(game));

        // Exactly one entry: the player's touch landed elsewhere and must not add a press of its
        // own beside the replayed one.
        Assert.Equal([1f], probe.Presses);
        Assert.False(replayer.IsGuideShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, replayer.index);
    }

    [Fact]
    public void A_record_at_time_0_is_guided_in_the_first_frame_of_play()
    {
        using var game = Playing();
        var replayer = Replay(game, Tap(0f, Spot));

        // A single frame has to be enough, since a record at time 0 is due before any play time
        // has passed.
        game.Frame();

        Assert.True(replayer.IsGuideShown);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The first two numbers are the second tap's delay and distance from the first. A repeat is at
    /// most 0.5 s later and at most 0.2 units away, both limits included; going past either one, as
    /// 0.51 s or 0.21 units does, earns a pause.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, false)]
    [InlineData(0.51f, 0.2f, true)]
    [InlineData(0.5f, 0.21f, true)]
    public void A_tap_that_repeats_the_one_before_it_is_performed_at_once_and_any_other_has_its_own_pause(float later, float apart, bool guided)
    {
        using var game = Playing();
        var second = Spot + new Vector2(apart, 0f);
        // The radius of 0.4 covers the second tap even at 0.21 units, so the press count tells
        // whether that tap was performed, not whether it missed.
        var probe = Probe<TouchProbe>(game, Spot, radius: 0.4f);
        var replayer = Replay(game, Tap(0.3f, Spot), Tap(0.3f + later, second));
        Assert.True(UntilGuided(game), "the first tap of a track is always guided");
        Assert.True(Perform(game));

        var pausedAgain = UntilGuided(game, 2);

        Assert.Equal(guided, pausedAgain);
        // A guided second tap is still waiting for the player, which leaves one press; a repeat
        // has gone through unasked, which makes two.
        Assert.Equal(guided ? 1 : 2, probe.Presses.Count);
    }

    [Fact]
    public void A_tap_right_after_a_drag_gets_its_own_pause()
    {
        using var game = Playing();
        // The tap comes 0.05 s after the drag's end and at the same point. That is close enough to
        // count as a repeat if the record before it were a tap, but a drag's end is not one.
        var replayer = Replay(game, [.. Drag(0.2f, Spot, 0.3f, Spot + new Vector2(1f, 0f)), Tap(0.35f, Spot + new Vector2(1f, 0f))]);
        Assert.True(UntilGuided(game));
        game.Input.Click(FreeSpot(game));

        Assert.True(UntilGuided(game, 2), "the tap after the drag went by without its pause");
        // Both records of the drag are used up and the tap, at index 2, is the one waiting.
        Assert.Equal(2, replayer.index);
    }

    [Fact]
    public void A_touch_held_from_before_the_pause_does_not_perform_the_step_and_a_new_touch_does()
    {
        using var game = Playing();
        var probe = Probe<TouchProbe>(game, Spot);
        var replayer = Replay(game, Tap(0.5f, Spot));
        // This finger goes down before the guide appears. Its later move and release belong to an
        // old touch, so they must not be taken for the player's answer.
        game.Input.TouchDown(0, FreeSpot(game));
        Assert.True(UntilGuided(game));

        game.Input.TouchMove(0, FreeSpot(game) + new Vector2(30f, 0f), 5);
        game.Input.TouchUp(0);
        // A few frames let the release be handled before the probe is found untouched.
        game.Frames(3);
        Assert.Empty(probe.Presses);
        Assert.True(replayer.IsGuideShown);

        // A different touch id makes this a fresh press, which does perform the step.
        game.Input.Tap(1, FreeSpot(game));
        Assert.True(UntilReplayed(game));

        Assert.Equal([1f], probe.Presses);
    }

    [Fact]
    public void The_pause_button_does_not_perform_a_guided_step_and_play_resumed_from_the_pause_guides_that_step_again()
    {
        using var game = Playing();
        var probe = Probe<TouchProbe>(game, Spot);
        var replayer = Replay(game, Tap(0.5f, Spot));
        Assert.True(UntilGuided(game));

        game.Tap(game.Ingame.pauseButton);
        // The waits give the pause panel time to open and, after resuming, to close; stage time is
        // stopped by the guide all the while.
        game.Seconds(0.6);
        Assert.True(game.Ingame.pause.GameObject.ActiveSelf);
        game.Tap(game.Ingame.pause.resumeButton);
        game.Seconds(0.8);

        Assert.False(game.Ingame.pause.GameObject.ActiveSelf);
        Assert.Empty(probe.Presses);
        Assert.True(replayer.IsGuideShown, "the guide went away with the pause");
        // Resuming must not set time running again while the step still waits for its touch.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Perform(game));
        Assert.Single(probe.Presses);
    }

    [Fact]
    public void The_skin_screen_opened_over_a_guided_step_and_closed_again_leaves_that_step_guided_and_waiting()
    {
        using var game = Playing();
        var probe = Probe<TouchProbe>(game, Spot);
        var replayer = Replay(game, Tap(0.5f, Spot));
        Assert.True(UntilGuided(game));
        var skin = game.Ingame.skin!;

        // The handlers are called directly, so no click is sent that could itself count as the
        // player's touch.
        game.Ingame.SkinButtonEvent();
        game.Frames(10);
        Assert.True(skin.GameObject.ActiveSelf);
        skin.BackbuttonEvent();
        game.Frames(3);

        Assert.Empty(probe.Presses);
        Assert.True(replayer.IsGuideShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Perform(game));
        Assert.Single(probe.Presses);
    }

    [Fact]
    public void A_tap_on_nothing_is_guided_at_its_own_spot_performs_nothing_and_the_replay_goes_on()
    {
        using var game = Playing();
        var nowhere = new Vector2(-1.5f, 3.5f);
        // The second tap is at the same spot but 1.3 s later, beyond the 0.5 s allowed for a
        // repeat, so it gets a guide of its own. That guide is the proof that the replay went on.
        var replayer = Replay(game, Tap(0.2f, nowhere), Tap(1.5f, nowhere));
        Assert.True(UntilGuided(game));

        Assert.Equal(nowhere, Flat(replayer.finger.Transform.Position));
        Assert.True(Perform(game));

        Assert.Equal(1, replayer.index);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(UntilGuided(game, 3));
    }

    [Fact]
    public void A_free_hint_spends_nothing_and_while_its_first_step_is_not_due_its_world_ignores_the_player_s_taps()
    {
        using var game = Playing();
        // A known stock of 2 makes any spending visible after the hint is taken.
        game.Record.hint = 2;
        var probe = Probe<TouchProbe>(game, Spot);
        game.TapWorld(Spot);
        // Shows that a player's tap reaches the probe in ordinary play, so that the empty list
        // after the hint means something.
        Assert.Single(probe.Presses);

        Assert.True(game.Ingame.TakeFreeHint());
        Assert.False(game.Ingame.TakeFreeHint());
        Assert.Equal(2, game.Record.hint);
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing && Time.TimeScale == 1f, 10), "the hint's stage never played");
        var replayer = Replayer(game);
        Assert.True(replayer.IsPlay);
        // A new probe for the hint's stage, since the earlier one already holds a press.
        probe = Probe<TouchProbe>(game, Spot);
        game.TapWorld(Spot);
        game.Seconds(2);

        Assert.Empty(probe.Presses);
        Assert.False(replayer.IsGuideShown);
        // World taps are kept out by switching off the camera's world raycaster.
        Assert.False(game.Ingame.mainCameraTrans.GameObject.GetComponent<WorldRaycaster>()!.Enabled);
        // The head-up display still answers.
        game.Tap(game.Ingame.pauseButton);
        game.Seconds(0.6);
        Assert.True(game.Ingame.pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drag_of_a_draggable_object_is_pointed_at_and_replayed_from_the_begin_to_the_end_in_the_recorded_time()
    {
        using var game = Playing();
        var probe = Probe<DragProbe>(game, Spot);
        var end = Spot + new Vector2(2f, -1f);
        var replayer = Replay(game, Drag(0.4f, Spot, 0.9f, end));
        Assert.True(UntilGuided(game));
        Assert.Equal(Spot, Flat(replayer.finger.Transform.Position));
        // No slide animation runs for a draggable object, unlike the swipe over empty space, where
        // the sequence is set.
        Assert.Null(replayer.sequence);

        game.Input.Click(FreeSpot(game));
        var start = Time.FixedTime;
        // The result is not checked here; a drag that never ends is caught by the check of the
        // last step below.
        game.RunUntil(() => probe.Steps.Any(s => s.Step == "end"), 2);

        Assert.Equal(2, replayer.index);
        // The drag begins with the finger's first move, a step's way from where it was pressed.
        Assert.Equal("begin", probe.Steps[0].Step);
        Assert.True(Vector2.Distance(ScreenOf(Spot), probe.Steps[0].At) < 40f, $"the drag began at {probe.Steps[0].At}");
        Assert.Contains(probe.Steps, s => s.Step == "drag");
        var last = probe.Steps[^1];
        Assert.Equal("end", last.Step);
        Assert.True(Vector2.Distance(ScreenOf(end), last.At) < 0.01f, $"the drag ended at {last.At}");
        // The recorded drag lasts 0.9 - 0.4 = 0.5 s, and the range leaves a little room for frames
        // and steps on both sides.
        Assert.InRange(Time.FixedTime - start, 0.46f, 0.56f);
    }

    [Fact]
    public void A_swipe_over_no_object_is_shown_by_a_finger_that_slides_along_it_and_replayed_through_the_cut_line()
    {
        using var game = Playing("ropes.xml");
        var rope = RopeStage.RopeOf(game, 101);
        var (from, to) = (new Vector2(-1.75f, 3.2f), new Vector2(-1.75f, 1.8f));
        var replayer = Replay(game, Drag(0.2f, from, 0.5f, to));
        Assert.True(UntilGuided(game));
        Assert.NotNull(replayer.sequence);
        Assert.Equal(from, Flat(replayer.finger.Transform.Position));

        // Waits for a hold and a press of 0.25 s each, then nine tenths of the 1.4 units between
        // the swipe's ends. At a unit a second the finger has gone 1.26 units down, to about y =
        // 1.94, which is below the 2.2 asked for.
        game.Seconds(0.25 + 0.25 + 1.4 * 0.9);
        Assert.True(Flat(replayer.finger.Transform.Position).Y < 2.2f, "the finger did not slide toward the swipe's end");
        game.Input.Click(FreeSpot(game));
        // Twice the recorded 0.3 s of the swipe, so that it has ended and the cut line is
        // released.
        game.Seconds(0.6);

        Assert.Null(replayer.sequence);
        Assert.True(rope.IsCut);
        Assert.False(RopeStage.CutLineOf(game).IsSwiping);
    }

    [Fact]
    public void A_drag_of_a_rail_slider_is_shown_along_its_rail_and_replayed_as_a_drag_that_moves_the_slider()
    {
        using var game = Playing("rails.xml");
        var rail = game.Ingame.map.GetComponentsInChildren<Rail>().First(r => !r.IsAuto);
        var slider = Flat(rail.slider.Position);
        // The drag ends 0.6 units away from the slider's height, so the test can tell a finger
        // kept on the rail from one that goes to the raw recorded point.
        var off = slider + new Vector2(1.5f, 0.6f);
        var replayer = Replay(game, Drag(0.2f, slider, 0.6f, off));
        Assert.True(UntilGuided(game));

        Assert.Equal(rail.ClampSliderPos(slider), Flat(replayer.finger.Transform.Position));
        // Held, pressed, and near the end of its slide of 1.5 units at a unit a second.
        game.Seconds(0.25 + 0.25 + 1.45);
        Assert.Equal(rail.ClampSliderPos(off).X, replayer.finger.Transform.Position.X, 2);
        Assert.Equal(rail.ClampSliderPos(off).Y, replayer.finger.Transform.Position.Y, 2);
        game.Input.Click(FreeSpot(game));
        game.Seconds(1.5);

        Assert.Equal(rail.ClampSliderPos(off).X, rail.slider.Position.X, 1);
    }

    [Fact]
    public void A_switch_that_ignores_presses_while_the_game_is_paused_is_pressed_by_the_replay_at_time_scale_1()
    {
        using var game = Playing("rails.xml");
        var board = game.Ingame.map.GetComponentInChildren<RotateBoard>()!;
        var pivot = Flat(board.GetComponentInChildren<RotateBoardSwitch>()!.Transform.Position);
        var before = board.obj.Rotation;
        Replay(game, Tap(0.2f, pivot));
        Assert.True(UntilGuided(game));

        game.Input.Click(FreeSpot(game));
        game.Seconds(1.5);

        // The switch ignores presses at time scale 0, so a changed rotation shows that time was
        // running again when the press arrived.
        Assert.NotEqual(before, board.obj.Rotation);
    }

    [Fact]
    public void A_malformed_track_is_set_without_its_broken_records_and_replays_what_is_left_to_its_end()
    {
        using var game = Playing();
        var probe = Probe<TouchProbe>(game, Spot);
        // The first record ends a drag that never began and the last begins one that never ends.
        // Both are dropped with a warning that counts them, and the tap between them stays.
        var replayer = Replay(game, new InputData(0.1f, Spot, InputData.InputState.PointerEndDrag), Tap(0.2f, Spot), new InputData(0.3f, Spot, InputData.InputState.PointerBeginDrag));
        Assert.Single(replayer.inputDataList);
        Assert.Contains(game.Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("2 record(s)"));

        Assert.True(UntilGuided(game));
        game.Input.Click(FreeSpot(game));
        game.Seconds(1);

        Assert.Single(probe.Presses);
        // The index equals the length of the cleaned list, so the replay has reached its end and
        // time runs normally.
        Assert.Equal(1, replayer.index);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.Game.Errors);
    }
}
