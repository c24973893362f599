/*
 * Drives the on-screen controls of a running stage through the simulated pointer and checks the
 * joystick, the action button, the pad's boards and the tutorial finger. Joystick tests start from
 * one helper that replaces the stick's event with one that records each vector sent. Controls
 * react only when Interactable is set, so the tests set it themselves or leave it unset to check
 * that nothing happens. Tests that call Open without Play look at the stage before play begins.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class ControlsTests
{
    /// <summary>
    /// Opens a stage and sets the stick's axis, event and Interactable directly, so no rail is
    /// needed. The returned list keeps growing as frames run, since the listener adds to that same
    /// list. The caller owns the game and has to dispose it, which is why each test puts it in a
    /// using variable.
    /// </summary>
    private static (StageGame Game, JoyStick Joy, List<Vector2> Sent) Joystick(JoyStick.E_Direction direction)
    {
        var game = new StageGame(StageStateTests.Flat).Open().Play();
        var joy = game.Ingame.joyStick;
        var sent = new List<Vector2>();
        var rail = new GameEvent<Vector2>();
        rail.AddListener(sent.Add);
        joy.Direction = direction;
        joy.DirectionEvent = rail;
        joy.Interactable = true;
        return (game, joy, sent);
    }

    /// <summary>
    /// The centre in screen coordinates, which is what the pointer takes; offsets added to it
    /// become the knob's deflection.
    /// </summary>
    private static Vector2 CentreOf(JoyStick joy) => joy.outerCircle.RectTransform.ScreenRect().Center;

    [Theory]
    [InlineData(JoyStick.E_Direction.Vertical, 0f, 30f, 0f, 1f)]
    [InlineData(JoyStick.E_Direction.Vertical, 0f, -30f, 0f, -1f)]
    [InlineData(JoyStick.E_Direction.Horizontal, 30f, 5f, 1f, 0f)]
    [InlineData(JoyStick.E_Direction.Horizontal, -30f, -5f, -1f, 0f)]
    public void The_held_joystick_sends_a_unit_step_along_its_axis_every_physics_step(JoyStick.E_Direction direction, float dx, float dy, float x, float y)
    {
        var (game, joy, sent) = Joystick(direction);
        using var _ = game;

        // The offset is larger than the step it yields: (30, 5) on the horizontal axis must arrive
        // as (1, 0), with the 5 across the axis dropped and the 30 cut to unit length.
        game.Input.Press(CentreOf(joy) + new Vector2(dx, dy));
        game.Seconds(0.1);

        Assert.True(joy.IsSelected);
        // The count is a range because the number of physics steps within 0.1 s depends on how
        // they fall against the frames.
        Assert.InRange(sent.Count, 5, 7);
        Assert.All(sent, v => Assert.Equal(new Vector2(x, y), v));
        game.Input.Release();
        game.Frame();
        Assert.False(joy.IsSelected);
        Assert.Equal(Vector3.Zero, joy.innerCircle.Transform.LocalPosition);
    }

    [Fact]
    public void A_deflection_across_the_axis_or_on_its_centre_line_sends_nothing()
    {
        var (game, joy, sent) = Joystick(JoyStick.E_Direction.Horizontal);
        using var _ = game;

        // The knob is placed and ButtonOper called by hand, without a press, so only that method's
        // own decision is tested. Here x is 0 on the horizontal axis; below, y is 0 on the
        // vertical one. In both cases there is no side to choose.
        joy.innerCircle.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        joy.ButtonOper();
        joy.Direction = JoyStick.E_Direction.Vertical;
        joy.innerCircle.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        // Read before the call, so that the comparison shows a zero deflection leaves the arrows
        // as they were.
        var arrows = (joy.upButtonImage.Sprite, joy.downButtonImage.Sprite);
        joy.ButtonOper();

        Assert.Empty(sent);
        Assert.Equal(arrows, (joy.upButtonImage.Sprite, joy.downButtonImage.Sprite));
    }

    [Fact]
    public void The_knob_stays_within_the_base()
    {
        var (game, joy, _) = Joystick(JoyStick.E_Direction.Vertical);
        using var __ = game;

        game.Input.Press(CentreOf(joy));
        // The pointer goes 400 above the centre, well outside the base, while the knob has to stop
        // at exactly radius from it.
        game.Input.MoveMouse(CentreOf(joy) + new Vector2(0f, 400f), 5);

        Assert.Equal(joy.radius, joy.innerCircle.Transform.LocalPosition.Length(), 2);
    }

    [Fact]
    public void A_press_on_an_inert_control_does_nothing_at_all()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var ingame = game.Ingame;
        var finger = ingame.fingerImage[0];
        var fired = 0;
        var action = new GameEvent();
        action.AddListener(() => fired++);
        // The button gets a working action but not Interactable, so a press that leaked through
        // would be counted.
        ingame.controlPadButton.Action = action;

        game.Tap(ingame.controlPadButton.image.RectTransform);
        game.Input.Press(CentreOf(ingame.joyStick));
        game.Frames(3);

        Assert.Equal(0, fired);
        Assert.False(ingame.joyStick.IsSelected);
        Assert.Equal(0, game.TimesPlayed("ControlPadButton"));
        // The finger goes away with a successful press, so its staying is further proof that the
        // press was ignored.
        Assert.True(finger.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_action_button_fires_once_per_press_even_at_time_scale_0_and_hides_its_tutorial_finger()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var button = game.Ingame.controlPadButton;
        var fired = 0;
        var action = new GameEvent();
        action.AddListener(() => fired++);
        button.Interactable = true;
        button.Action = action;
        // Stopped only after Play, so that the press, the sprite change and the release all have
        // to work without game time.
        Time.TimeScale = 0f;

        game.Input.Press(button.image.RectTransform.ScreenRect().Center);
        Assert.Same(button.pressedSprite, button.image.Sprite);
        // Held over several frames, to show that holding does not fire the action again.
        game.Frames(5);
        game.Input.Release();
        game.Frame();

        Assert.Equal(1, fired);
        Assert.Same(button.normalSprite, button.image.Sprite);
        Assert.False(game.Ingame.fingerImage[0].GameObject.ActiveSelf);
        Assert.Equal(1, game.TimesPlayed("ControlPadButton"));
    }

    [Fact]
    public void Making_a_held_joystick_inert_lets_go_and_shows_the_disabled_arrows()
    {
        var (game, joy, sent) = Joystick(JoyStick.E_Direction.Vertical);
        using var _ = game;
        game.Input.Press(CentreOf(joy) + new Vector2(0f, 30f));
        game.Frame();

        // The pointer is still down here and is never released, so letting go must come from the
        // property itself.
        joy.Interactable = false;
        // Taken after the change: any vector sent during the next 0.2 s would raise it.
        var count = sent.Count;
        game.Seconds(0.2);

        Assert.False(joy.IsSelected);
        Assert.Equal(count, sent.Count);
        // An up and a left arrow are checked because both axes show their disabled sprites,
        // although the stick is set to vertical.
        Assert.Same(joy.verticalButtonDisabled, joy.upButtonImage.Sprite);
        Assert.Same(joy.horizontalButtonDisabled, joy.leftButtonImage.Sprite);
    }

    [Fact]
    public void The_pad_slides_in_on_real_time_in_the_first_episode()
    {
        using var game = new StageGame(StageStateTests.Flat).Open();
        var board = game.Ingame.controlPadBoard;

        // Time scale is 0 throughout, as the last assertion confirms, so a board that moved on
        // game time would not have arrived after 0.7 s.
        game.Seconds(0.7);

        Assert.Equal(0f, board.AnchoredPosition.Y, 2);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_stage_without_a_manual_rail_shows_the_joystick_locked()
    {
        using var game = new StageGame(StageStateTests.Flat).Open();
        var board = game.Ingame.arrowKeyBoard;

        Assert.Same(game.Ingame.lockedArrowKeyBoardSprite, board.Sprite);
        Assert.False(board.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(board.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The values 5 and -1 are cast from outside the gestures: the property must return them
    /// unchanged while the animator falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData(Finger.E_FingerType.Touch, "Touch")]
    [InlineData(Finger.E_FingerType.D_Drag, "D_Drag")]
    [InlineData((Finger.E_FingerType)5, "Idle")]
    [InlineData((Finger.E_FingerType)(-1), "Idle")]
    public void A_finger_shows_the_gesture_of_its_type_and_another_value_shows_none(Finger.E_FingerType type, string state)
    {
        using var game = new StageGame(StageStateTests.Flat).Open();
        var finger = EngineObject.Instantiate(Resources.LoadTemplate("Finger")!).GetComponent<Finger>()!;

        finger.FingerType = type;
        game.Frame();

        Assert.Equal(type, finger.FingerType);
        Assert.Equal(state, finger.animator.GetCurrentStateName());
    }
}
