/*
 * Checks where a rail's slider may stand and what moves it: the start value, the patrol, the
 * joystick, a finger drag or a destination set in code. Geometry tests mount a board in a plain
 * TestGame, while most motion tests play rails.xml and use its own board or add one under the
 * map's object layer. A driven move takes its target from destination and starts when IsSelected
 * is set to true, so destination has to be written first.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class RailTests
{
    private const float Near = 0.06f;

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Near) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A length of 5 reaches one unit either way and a length of 0 leaves only the centre. The
    /// result is not the nearest point: on the 30 degree rail X is kept and Y follows, 0.5 * tan 30
    /// = 0.2887, while on the 60 degree rail Y is kept and X follows, 0.3 / tan 60 = 0.1732. Points
    /// beyond an end give that end, as (-0.7071, -0.7071) at 45 degrees.
    /// </summary>
    public static TheoryData<float, int, float, float, float, float> TrackPoints => new()
    {
        // rail turned by degrees, length, the point asked for, the track point
        { 0f, 5, 0.3f, 2f, 0.3f, 0f },
        { 0f, 5, 5f, -3f, 1f, 0f },
        { 90f, 5, 0.7f, 0.4f, 0f, 0.4f },
        { 90f, 5, 2f, 9f, 0f, 1f },
        { 30f, 5, 0.5f, 0.9f, 0.5f, 0.2887f },
        { 60f, 5, 0.9f, 0.3f, 0.1732f, 0.3f },
        { 45f, 5, -3f, -3f, -0.7071f, -0.7071f },
        { 0f, 0, 3f, 1f, 0f, 0f },
        { 30f, 0, -2f, 5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TrackPoints))]
    public void The_track_point_stays_between_the_ends_on_the_track_and_moves_nothing(float degrees, int length, float x, float y, float tx, float ty)
    {
        using var game = new TestGame();
        var board = RailStage.Mounted(Vector2.Zero, length, degrees: degrees);
        game.Frame();
        var rail = board.rail!;
        // Asking for a track point must be a pure query, so the slider's position is kept for
        // comparison afterwards.
        var slider = rail.slider.Position;

        var point = rail.ClampSliderPos(new Vector2(x, y));

        // On the rails of length 0 both ends coincide, and a slope taken from them would be 0 / 0.
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y), $"{point}");
        AssertNear(new Vector2(tx, ty), point, 1e-3f);
        Assert.Equal(slider, rail.slider.Position);
    }

    /// <summary>
    /// The value is held to 0..1 and spread over the track as x = -1 + 2 * value, so 0.5 is the
    /// middle and 1.7 counts as 1. No frame is run, so the setters themselves must place the slider
    /// and the board.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(1.7f, 1f)]
    public void A_rail_of_length_5_spans_a_unit_either_way_and_the_start_value_places_the_slider_on_it(float startValue, float x)
    {
        using var game = new TestGame();
        var board = RailStage.Mounted(new Vector2(0.4f, 0.8f), 5, startValue);

        var rail = board.rail!;
        Assert.Equal(-1f, rail.leftCorner.LocalPosition.X, 4);
        Assert.Equal(1f, rail.rightCorner.LocalPosition.X, 4);
        Assert.Equal(x, rail.slider.LocalPosition.X, 4);
        AssertNear(new Vector2(0.4f + x, 0.8f), RailStage.Flat(board.obj.Position), 1e-4f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void An_automatic_rail_shuttles_between_its_ends_at_a_unit_a_second_first_toward_the_end_it_names(bool isLeft, float first)
    {
        using var game = RailStage.Playing();
        var board = RailStage.Mounted(new Vector2(0f, 1.5f), 5, parent: game.Ingame.map.GetChild(1));
        // The first direction is chosen before the patrol is switched on.
        board.IsLeft = isLeft;
        board.IsAuto = true;
        var slider = board.rail!.slider;
        var seen = new List<float>();

        for (var i = 0; i < 6; i++)
        {
            // Samples fall at 0.5, 1.5, 2.5 s and so on, halfway between the centre and an end, so
            // a small timing error never lands on a turning point. A full round trip takes 4 s.
            game.Seconds(i == 0 ? 0.5 : 1.0);
            seen.Add(slider.LocalPosition.X);
        }

        // Half a unit out, back through the middle and to the far end, and back again.
        float[] expected = [0.5f, 0.5f, -0.5f, -0.5f, 0.5f, 0.5f];
        for (var i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(first * expected[i] - seen[i]) < 0.05f, $"at {0.5 + i} s the slider is at {seen[i]}, not {first * expected[i]}");
        // With its collider off the knob cannot be grabbed by a finger while the rail patrols; the
        // gear is shown instead.
        Assert.False(board.rail.slider.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.True(board.rail.autoGear!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sign_board_of_the_fixture_patrols_up_its_vertical_rail_first()
    {
        using var game = RailStage.Playing();
        var sign = RailStage.Find<SignBoard>(game);
        Assert.Equal(JoyStick.E_Direction.Vertical, sign.rail!.Direction);
        var from = sign.obj.Position.Y;

        game.Seconds(0.5);

        Assert.True(sign.obj.Position.Y > from + 0.3f, $"the sign should climb from {from}, it is at {sign.obj.Position.Y}");
        // The unchanged X shows that the patrol runs along the vertical rail only.
        Assert.Equal(3.2f, sign.obj.Position.X, 3);
    }

    [Fact]
    public void A_rail_with_ends_that_coincide_does_not_patrol_and_stop_patrol_leaves_a_manual_rail_alone()
    {
        using var game = RailStage.Playing();
        var layer = game.Ingame.map.GetChild(1);
        var flat = RailStage.Mounted(new Vector2(-1f, 1.5f), 0, parent: layer);
        flat.IsAuto = true;
        var manual = RailStage.Mounted(new Vector2(1f, 1.5f), 5, 0.2f, parent: layer);

        manual.rail!.StopPatrol();
        game.Seconds(1.0);

        Assert.Equal(-1f, flat.obj.Position.X, 4);
        Assert.False(Tibo.Engine.Tweening.Tweens.IsTweening(flat.rail!.slider));
        // The start value of 0.2 stands at -1 + 2 * 0.2 = -0.6, and stopping a patrol that never
        // ran must leave it there.
        Assert.Equal(-0.6f, manual.rail.slider.LocalPosition.X, 4);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void Stop_patrol_halts_an_automatic_rail_and_its_gear_where_they_are()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Mounted(new Vector2(0f, 1.5f), 5, parent: game.Ingame.map.GetChild(1));
        board.IsAuto = true;
        game.Seconds(0.5);

        board.rail!.StopPatrol();
        // Both values are read after the stop and compared without tolerance, so even a slight
        // drift in the next second fails.
        var at = board.rail.slider.LocalPosition.X;
        var gear = board.rail.autoGear!.LocalRotation;
        game.Seconds(1.0);

        Assert.Equal(at, board.rail.slider.LocalPosition.X);
        Assert.Equal(gear, board.rail.autoGear.LocalRotation);
    }

    [Fact]
    public void In_the_map_editor_an_automatic_rail_stands_still()
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        // The scene has to be current before the board is mounted and made automatic, since the
        // rail behaves differently in the editor.
        game.Engine.Scenes.LoadNow("MapEditor");
        var board = RailStage.Mounted(Vector2.Zero, 5);
        board.IsAuto = true;

        game.Frames(60);

        Assert.Equal(0f, board.rail!.slider.LocalPosition.X);
        // A driven move that would otherwise carry the slider to the right end has no effect here
        // either.
        board.rail.destination = new Vector2(1f, 0f);
        board.rail.IsSelected = true;
        game.Frames(30);
        Assert.Equal(0f, board.rail.slider.LocalPosition.X);
    }

    private static Vector2 JoystickCentre(StageGame game) => game.Ingame.joyStick.outerCircle.RectTransform.ScreenRect().Center;

    [Fact]
    public void The_joystick_drives_the_board_at_two_units_a_second_both_ways_and_stops_it_at_the_ends()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Find<Board>(game);
        var slider = board.rail!.slider;
        var joy = game.Ingame.joyStick;
        game.Frames(5);
        // The joystick acts on the rail of the zone the hero stands in, so the rest of the test
        // depends on this being the board's own zone.
        Assert.Same(board.triggerArea, game.Ingame.TriggerArea);
        Assert.True(joy.Interactable);
        Assert.Equal(JoyStick.E_Direction.Horizontal, joy.Direction);

        game.Input.Press(JoystickCentre(game) + new Vector2(40f, 0f));
        game.Seconds(0.5);
        var afterHalfSecond = slider.Position.X;
        // Two seconds at 2 units a second would reach 4, so the slider must have been stopped by
        // the end at 2.
        game.Seconds(1.5);
        var atRightEnd = slider.Position.X;
        game.Input.Release();
        game.Seconds(0.3);
        Assert.Equal(atRightEnd, slider.Position.X, 3);

        game.Input.Press(JoystickCentre(game) + new Vector2(-40f, 0f));
        // The way from 2 to -2 takes 2 s; the extra second presses against the left end.
        game.Seconds(3.0);
        game.Input.Release();
        game.Frame();

        Assert.InRange(afterHalfSecond, 0.9f, 1.1f);
        Assert.Equal(2f, atRightEnd, 3);
        Assert.Equal(-2f, slider.Position.X, 3);
        Assert.Equal(0.8f, slider.Position.Y, 3);
        Assert.Equal(slider.Position.X, board.obj.Position.X, 3);
    }

    [Fact]
    public void A_finger_drag_takes_the_slider_to_the_track_point_under_the_finger_and_a_later_press_clears_the_selection()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Find<Board>(game);
        var slider = board.rail!.slider;

        // The finger ends well above the track, and the slider takes only its X, giving (1.2,
        // 0.8).
        game.Input.Drag(RailStage.ScreenOf(RailStage.Flat(slider.Position)), RailStage.ScreenOf(new Vector2(1.2f, 2.4f)), frames: 20);
        Assert.Same(slider.GameObject, EventSystem.Current.CurrentSelectedGameObject);
        game.Seconds(0.5);

        AssertNear(new Vector2(1.2f, 0.8f), RailStage.Flat(slider.Position));
        // The rail drops its own selection when the move is over, while the event system keeps the
        // slider selected until a press elsewhere.
        Assert.False(board.rail.IsSelected);

        // The target lies beyond the left end, so the slider stops at -2.
        game.Input.Drag(RailStage.ScreenOf(RailStage.Flat(slider.Position)), RailStage.ScreenOf(new Vector2(-3.8f, -1f)), frames: 20);
        game.Seconds(0.8);
        AssertNear(new Vector2(-2f, 0.8f), RailStage.Flat(slider.Position));

        game.TapWorld(new Vector2(2.5f, -4f));
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_drag_while_the_game_is_paused_does_nothing()
    {
        using var game = RailStage.Playing();
        var slider = RailStage.Find<Board>(game).rail!.slider;
        var from = slider.Position;
        Time.TimeScale = 0f;

        game.Input.Drag(RailStage.ScreenOf(RailStage.Flat(from)), RailStage.ScreenOf(new Vector2(1.5f, 0.8f)), frames: 20);
        // Time runs again before the check, so a move that had only been held back by the pause
        // would show up.
        Time.TimeScale = 1f;
        game.Seconds(0.5);

        Assert.Equal(from, slider.Position);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_new_driven_move_replaces_the_one_still_running()
    {
        using var game = RailStage.Playing();
        var rail = RailStage.Find<Board>(game).rail!;

        rail.destination = new Vector2(2f, 0.8f);
        rail.IsSelected = true;
        game.Frames(6);
        rail.destination = new Vector2(-0.5f, 0.8f);
        // Setting the flag again while the first move is under way must start a new one from the
        // current spot; if the old move lived on, it would pull the slider toward 2.
        rail.IsSelected = true;
        game.Seconds(1.0);

        AssertNear(new Vector2(-0.5f, 0.8f), RailStage.Flat(rail.slider.Position), 1e-3f);
    }
}
