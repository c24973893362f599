/*
 * Checks how boards get their trigger zones and what taking or leaving a zone does to the board
 * and its rail. The kind of rail decides: a manual one gives the board an active zone with a
 * joystick event and unlocks the arrow keys, an automatic one gives neither. Most tests read the
 * shared rail stage, where the hero starts close enough to take the zone of the first board within
 * a few frames.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class BoardTests
{
    /// <summary>
    /// Reads the flag from the renderer, where 1 is lit and 0 is out.
    /// </summary>
    private static float Highlight(SpriteRenderer? renderer) => renderer!.GetFloat(Renderer.HighlightFlag);

    /// <summary>
    /// A rail is lit through its slider, so its highlight is read from the slider's renderer.
    /// </summary>
    private static float Highlight(Rail rail) => Highlight(rail.slider.GameObject.GetComponent<SpriteRenderer>());

    [Fact]
    public void A_board_on_a_manual_rail_gets_its_zone_from_the_map_and_a_joystick_drive_that_unlocks_the_arrow_keys()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Find<Board>(game);
        var zone = board.triggerArea;

        Assert.True(zone.IsActivate);
        Assert.Equal(new Vector2(-3f, -1.8f), RailStage.Flat(zone.Transform.Position));
        Assert.Equal(new Vector2(1.4f, 1.4f), ((BoxCollider)zone.col2D).Size);
        Assert.Equal(1u, zone.priority);
        Assert.NotNull(zone.railEvent);
        Assert.Equal(JoyStick.E_Direction.Horizontal, zone.Direction);
        Assert.True(game.Ingame.arrowKeyBoard.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_board_on_an_automatic_rail_gets_no_zone_whatever_its_zone_block_says()
    {
        using var game = RailStage.Playing();
        var sign = RailStage.Find<SignBoard>(game);

        Assert.False(sign.triggerArea.IsActivate);
        Assert.Null(sign.triggerArea.railEvent);
        // The map's zone block must be ignored altogether: the zone is inactive and hasn't been
        // moved to the block's x of 3 either.
        Assert.NotEqual(3f, sign.triggerArea.Transform.Position.X);
    }

    [Fact]
    public void A_map_whose_only_rail_patrols_by_itself_keeps_the_arrow_keys_locked()
    {
        // The arrow keys unlock for a rail that needs steering. Here none does, so the locked
        // picture stays and the first child stays hidden, without the map failing to load.
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "auto-rail.xml" }).Open();

        Assert.Same(game.Ingame.lockedArrowKeyBoardSprite, game.Ingame.arrowKeyBoard.Sprite);
        Assert.False(game.Ingame.arrowKeyBoard.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Null(game.Ingame.LoadFailure);
    }

    [Fact]
    public void Taking_the_zone_lights_the_rail_and_the_board_and_leans_the_signal_toward_the_hero_leaving_puts_them_out()
    {
        using var game = RailStage.Playing();
        var board = RailStage.Find<Board>(game);
        var rail = board.rail!;
        game.Frames(5);

        Assert.Same(board.triggerArea, game.Ingame.TriggerArea);
        Assert.True(rail.railActivator!.ActiveSelf);
        Assert.Equal(1f, Highlight(rail));
        Assert.Equal(1f, Highlight(board.bodySprite));
        // The hero is left of the board: the signal leans left, +45 degrees.
        Assert.Equal(45f, rail.wifiAnimator!.Transform.EulerAnglesDegrees.Z, 1);
        Assert.Equal("On", rail.wifiAnimator.GetCurrentStateName(0));

        game.Hero.rigid2D.Velocity = Vector2.Zero;
        // The zone is 1.4 wide around x = -3, so its right edge is at -2.3 and the hero at -1.5 is
        // well outside. The speed is cleared first so that it can't roll back in.
        game.Hero.Transform.Position = new Vector3(-1.5f, -1.8f, 0f);
        game.Frames(3);

        Assert.Null(game.Ingame.TriggerArea);
        Assert.False(rail.railActivator.ActiveSelf);
        Assert.Equal(0f, Highlight(rail));
        Assert.Equal(0f, Highlight(board.bodySprite));
    }

    [Fact]
    public void A_board_or_sign_board_on_no_rail_is_left_as_it_is_when_the_hero_takes_or_leaves_its_zone()
    {
        using var game = RailStage.Playing();
        // Both are placed straight on the map without a rail, and their events are raised by hand,
        // so the handlers must cope with having no rail.
        var sign = RailStage.Place<SignBoard>(SignBoardTemplate, new Vector2(-1f, 2f), parent: game.Ingame.map.GetChild(1));
        var board = RailStage.Place<Board>(BoardTemplates.BoardPrefix + 1, new Vector2(1f, 2f), parent: game.Ingame.map.GetChild(1));

        sign.triggerArea.ConnectEvent.Invoke();
        board.triggerArea.ConnectEvent.Invoke();
        // Asks whether the flag was ever set, which is stricter than asking for 0: the renderer
        // must be untouched.
        Assert.False(sign.bodySprite!.HasFloat(Renderer.HighlightFlag));
        Assert.False(board.bodySprite!.HasFloat(Renderer.HighlightFlag));
        sign.triggerArea.DisconnectEvent.Invoke();

        Assert.False(sign.bodySprite.HasFloat(Renderer.HighlightFlag));
        Assert.Empty(game.Game.Errors);
    }

    private const string SignBoardTemplate = BoardTemplates.SignBoardPrefix + "1";
}
