/*
 * Tests two kinds of turning board in a running stage: the swing board, which goes a quarter turn
 * away from rest and comes back on the next action, and the cross board, which keeps spinning
 * until a switch reverses it. A test places a board or finds the one the map holds, then acts on
 * it by tapping its switch, pressing the action button or calling Rotate directly. Frames must run
 * after that, since the turn happens over time. Measured turns go through Maths.DeltaAngle, so a
 * board may cross the half turn without upsetting the comparison.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class TurningBoardTests
{
    /// <summary>
    /// Rotation and direction are set before the frame runs, so the board's first frame already
    /// sees the pose that the test treats as its rest.
    /// </summary>
    private static RotateBoard SwingBoard(StageGame game, Vector2 at, Quaternion rotation, bool clockwise)
    {
        var board = RailStage.Place<RotateBoard>(BoardTemplates.RotateBoardPrefix + 1, at, parent: game.Ingame.map.GetChild(1));
        board.Transform.Rotation = rotation;
        board.IsClockwise = clockwise;
        game.Frame();
        return board;
    }

    /// <summary>
    /// Goes through the game's tap input at the switch's world position, so it also covers whatever
    /// decides if a tap counts, which a direct call to Rotate would bypass. The board needs a child
    /// named Switch.
    /// </summary>
    private static void TapSwitch(StageGame game, UtilityOBJ board) =>
        game.TapWorld(RailStage.Flat(board.Transform.Find("Switch")!.Position));

    /// <summary>The board's turn in the world plane, read from its body's up axis, from -180 to 180.</summary>
    private static float AngleOf(RotateBoard board) => Maths.DeltaAngle(0f, board.rigid2D.Rotation);

    /// <summary>
    /// Takes the shortest difference between the two angles, so a board read at 180 passes for an
    /// expected -180.
    /// </summary>
    private static void AssertAngle(float expected, RotateBoard board) =>
        Assert.True(MathF.Abs(Maths.DeltaAngle(expected, AngleOf(board))) < 0.1f, $"the board stands at {AngleOf(board)}, not {expected}");

    /// <summary>
    /// Clockwise takes 90 degrees off and the other way adds 90, with results wrapped at the half
    /// turn: 270 rests at -90 and turns clockwise to -180, while 120 turned the other way reaches
    /// 210, which reads as -150.
    /// </summary>
    public static TheoryData<float, bool, float, float> RestAngles => new()
    {
        // placed at degrees, clockwise: the rest angle, the angle after one action
        { 270f, true, -90f, -180f },
        { 270f, false, -90f, 0f },
        { 0f, true, 0f, -90f },
        { 120f, false, 120f, -150f },
    };

    [Theory]
    [MemberData(nameof(RestAngles))]
    public void Each_tap_of_the_switch_turns_the_board_a_quarter_away_from_rest_and_the_next_turns_it_back(float placed, bool clockwise, float rest, float turned)
    {
        using var game = RailStage.Playing();
        var board = SwingBoard(game, new Vector2(0f, 2.4f), TemplateKit.AboutZ(placed), clockwise);
        // The whole number 2 is a count of decimal places here, not a tolerance.
        Assert.Equal(rest, board.angle, 2);

        TapSwitch(game, board);
        game.Seconds(0.3);
        Assert.True(board.bRotate);
        AssertAngle(turned, board);
        // The arrow is mirrored by the direction of the next turn: once turned, a clockwise board
        // has FlipX true, and back at rest it has it false.
        Assert.Equal(clockwise, board.switchSpriteRenderer!.FlipX);

        TapSwitch(game, board);
        game.Seconds(0.3);

        Assert.False(board.bRotate);
        AssertAngle(rest, board);
        Assert.Equal(!clockwise, board.switchSpriteRenderer.FlipX);
        Assert.Equal(2, game.TimesPlayed("Swing"));
    }

    [Fact]
    public void A_turn_sweeps_a_quarter_at_most_and_a_second_action_during_a_turn_takes_over_from_where_it_stands()
    {
        using var game = RailStage.Playing();
        // Starting at 170 makes the quarter turn cross the wrap: 170 + 90 = 260, which reads as
        // -100.
        var board = SwingBoard(game, new Vector2(0f, 2.4f), TemplateKit.AboutZ(170f), clockwise: false);
        var seen = new List<float>();

        board.Rotate();
        for (var i = 0; i < 18; i++)
        {
            game.Frame();
            // Stores the offset from the start rather than the raw angle, which would jump from
            // 180 to -180 in mid-turn.
            seen.Add(Maths.DeltaAngle(170f, board.rigid2D.Rotation));
        }
        // This second action sends the board back, and the third, three frames later, catches it
        // on the way and sends it out again. Three actions in all leave it turned, hence the -100
        // at the end.
        board.Rotate();
        game.Frames(3);
        board.Rotate();
        game.Seconds(0.4);

        Assert.All(seen, d => Assert.InRange(d, -0.01f, 90.01f));
        AssertAngle(-100f, board);
    }

    [Fact]
    public void A_mirrored_board_rests_at_its_body_s_angle_and_turns_about_the_view_axis()
    {
        using var game = RailStage.Playing();
        // The right-hand factor applies first: the board is mirrored by a half turn about Y, then
        // turned 30 degrees about Z. The mirroring leaves the up axis alone, so the body still
        // reads 30.
        var mirrored = TemplateKit.AboutZ(30f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var board = SwingBoard(game, new Vector2(0f, 2.4f), mirrored, clockwise: true);
        Assert.Equal(30f, board.angle, 2);

        board.Rotate();
        game.Seconds(0.3);

        AssertAngle(-60f, board);
        // At -60 degrees the up axis is (sin 60, cos 60), about (0.866, 0.5). A turn about the
        // board's own flipped forward axis would go the other way and miss these values.
        var up = board.obj.Up;
        Assert.Equal(MathF.Sin(60f * MathF.PI / 180f), up.X, 3);
        Assert.Equal(MathF.Cos(60f * MathF.PI / 180f), up.Y, 3);
        // Still mirrored: its forward axis points away from the viewer.
        Assert.True(board.obj.Forward.Z < 0f);
    }

    [Fact]
    public void A_tap_of_the_switch_while_paused_does_nothing_and_the_action_button_turns_the_board_once_play_goes_on()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Find<RotateBoard>(game);
        // Without gravity or speed the hero stays where he is put, inside the board's trigger
        // area, which is what makes the action button available.
        game.Hero.rigid2D.GravityScale = 0f;
        game.Hero.rigid2D.Velocity = Vector2.Zero;
        game.Hero.Transform.Position = new Vector3(-2.2f, 2f, 0f);
        game.Frames(3);
        Assert.Same(board.triggerArea, game.Ingame.TriggerArea);
        Assert.True(game.Ingame.controlPadButton.Interactable);
        // The board's icon has two sprites in a row from this index, and either one is accepted.
        var first = ControlBinding.FirstSpriteOf(ControlPadIcon.Board);
        Assert.Contains(game.Ingame.controlPadButtonIcon.Sprite, game.Ingame.controlPadButtonIconSprites.Skip(first).Take(2));
        Time.TimeScale = 0f;

        TapSwitch(game, board);
        Assert.False(board.bRotate);
        // Unlike the switch, the button is taken while time stands still: bRotate changes at once,
        // but the angle stays 0 through 20 frames and reaches -90 only when the time scale is back
        // at 1.
        game.Tap(game.Ingame.controlPadButton.image.RectTransform);
        game.Frames(20);
        Assert.True(board.bRotate);
        AssertAngle(0f, board);

        Time.TimeScale = 1f;
        game.Seconds(0.3);
        AssertAngle(-90f, board);
        Assert.Equal(1f, board.boardSprite!.GetFloat(Tibo.Engine.Rendering.Renderer.HighlightFlag));
    }

    [Fact]
    public void The_swing_board_shoves_what_lies_in_its_way()
    {
        using var game = RailStage.Playing();
        var board = SwingBoard(game, new Vector2(0f, 1.8f), Quaternion.Identity, clockwise: false);
        // The ball starts just above the board and right of its centre, on the side that rises in
        // a counterclockwise turn. The 0.3 seconds that follow let it settle first.
        var ball = RailStage.Place<Ball>(TiboTemplates.BallName, new Vector2(0.6f, 1.8f + 0.12f + TiboTemplates.BallRadius + 0.01f), parent: game.Ingame.map.GetChild(1));
        game.Seconds(0.3);

        board.Rotate();
        // The speed is read after only six frames, while the push is fresh and before gravity can
        // take it away.
        game.Frames(6);

        Assert.True(ball.rigid2D.Velocity.Y > 1f, $"the board should throw the ball up, velocity {ball.rigid2D.Velocity}");
    }

    private static float SpinOf(CrossRotateBoard board) => Maths.DeltaAngle(0f, board.obj.EulerAnglesDegrees.Z);

    [Fact]
    public void The_cross_board_turns_a_full_turn_every_ten_seconds_clockwise_its_body_with_it()
    {
        using var game = RailStage.Playing();
        var cross = RailStage.Find<CrossRotateBoard>(game);
        var body = cross.obj.GameObject.GetComponent<RigidBody>()!;
        var from = SpinOf(cross);

        game.Seconds(1.0);

        // A full turn in ten seconds is 36 degrees a second, negative for clockwise. The float as
        // third argument is a tolerance in degrees, not a number of decimals.
        Assert.Equal(-36f, Maths.DeltaAngle(from, SpinOf(cross)), 1.5f);
        Assert.Equal(0f, Maths.DeltaAngle(SpinOf(cross), body.Rotation), 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_tap_on_any_cross_switch_reverses_every_cross_board_each_from_where_it_stands(int count)
    {
        using var game = RailStage.Playing();
        var boards = new List<CrossRotateBoard> { RailStage.Find<CrossRotateBoard>(game) };
        for (var i = 1; i < count; i++)
        {
            var more = RailStage.Place<CrossRotateBoard>(BoardTemplates.CrossRotateBoardPrefix + 1, new Vector2(-2.5f + 2f * i, 0.5f), parent: game.Ingame.map.GetChild(1));
            // Neighbours start in opposite directions (the second counterclockwise, the third
            // clockwise), so the test can tell reversing each board from setting all to one
            // direction.
            more.IsClockwise = i % 2 == 0;
            boards.Add(more);
        }
        game.Seconds(0.5);
        // ToArray fixes directions and angles before the tap; a lazy query would read them
        // afterwards and compare the boards with themselves.
        var before = boards.Select(b => b.IsClockwise).ToArray();
        var at = boards.Select(SpinOf).ToArray();

        TapSwitch(game, boards[^1]);
        game.Seconds(1.0);

        for (var i = 0; i < count; i++)
        {
            Assert.Equal(!before[i], boards[i].IsClockwise);
            Assert.False(boards[i].IsSelected);
            // A board that was clockwise now gains 36 degrees in the second after the tap, and the
            // others lose 36.
            Assert.Equal(before[i] ? 36f : -36f, Maths.DeltaAngle(at[i], SpinOf(boards[i])), 2.5f);
        }
    }

    [Fact]
    public void A_cross_switch_tapped_while_paused_does_nothing()
    {
        using var game = RailStage.Playing();
        var cross = RailStage.Find<CrossRotateBoard>(game);
        Time.TimeScale = 0f;

        TapSwitch(game, cross);

        Assert.True(cross.IsClockwise);
    }

    [Fact]
    public void In_the_map_editor_a_cross_board_only_mirrors_its_arrow()
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        var cross = RailStage.Place<CrossRotateBoard>(BoardTemplates.CrossRotateBoardPrefix + 1, Vector2.Zero);

        cross.IsClockwise = false;
        // A second of stage play would turn the board visibly, so an identity rotation after 60
        // frames shows that it does not spin here.
        game.Frames(60);

        Assert.True(cross.switchSpriteRenderer!.FlipX);
        Assert.Equal(Quaternion.Identity, cross.obj.LocalRotation);
    }
}
