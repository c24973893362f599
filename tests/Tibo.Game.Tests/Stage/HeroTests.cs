/*
 * Checks the hero's rules, and those of the ball it shares some with, in a running stage that each
 * test opens afresh and disposes. Many tests take the hero from Floating, at rest in empty air, so
 * that the one speed, spin, state or block they then set accounts for the outcome. Others leave it
 * on the map or spawn a ball or a pickup from a template. The usual order is to set the state, run
 * frames so that physics and gadgets act on it, and read the result. The map editor test does
 * without the stage and makes a hero from its template.
 */
using System.Numerics;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class HeroTests
{
    /// <summary>
    /// The caller owns the opened game and has to dispose it, hence the using in the tests.
    /// </summary>
    private static StageGame Playing() => new StageGame(StageStateTests.Flat).Open().Play();

    /// <summary>The hero put in the air, out of reach of everything, without gravity or drag.</summary>
    private static Hero Floating(StageGame game)
    {
        var hero = game.Hero;
        hero.Transform.Position = new Vector3(0f, 3.5f, 0f);
        hero.rigid2D.GravityScale = 0f;
        hero.rigid2D.Drag = 0f;
        hero.rigid2D.Velocity = Vector2.Zero;
        // One frame at rest lets the stage take in the new place and the zero speed before a test
        // sets values of its own.
        game.Frame();
        return hero;
    }

    /// <summary>
    /// Puts the object under the map's second child; the first holds the tiles. The template has to
    /// exist, since the null result is not handled here.
    /// </summary>
    private static GameObject Spawn(StageGame game, string template, Vector2 at)
    {
        var go = EngineObject.Instantiate(Resources.LoadTemplate(template)!, game.Ingame.map.GetChild(1));
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    [Theory]
    [InlineData("Goal", Ingame.E_GameState.Success)]
    [InlineData("Obstacle", Ingame.E_GameState.Fail)]
    [InlineData("Compressor", Ingame.E_GameState.Fail)]
    [InlineData("Untagged", Ingame.E_GameState.Playing)]
    [InlineData("Portal", Ingame.E_GameState.Playing)]
    public void The_tag_of_a_trigger_the_hero_enters_decides_the_stage(string tag, Ingame.E_GameState result)
    {
        using var game = Playing();
        var hero = Floating(game);

        // The block has the hero's own centre, so the two overlap at once and no movement is
        // needed to enter the trigger.
        game.Block("Touched", new Vector2(0f, 3.5f), new Vector2(1f, 1f), tag, trigger: true);
        game.Frames(2);

        Assert.Equal(result, game.Ingame.GameState);
        // A decided stage also takes the hero out of the physics: with Goal or Obstacle Simulated
        // is false, with Untagged or Portal it stays true.
        Assert.Equal(result == Ingame.E_GameState.Playing, hero.rigid2D.Simulated);
    }

    [Theory]
    [InlineData(2f, 7f)]
    [InlineData(9f, 9f)]
    public void A_bouncer_sends_the_hero_along_its_up_axis_at_its_speed_or_at_least_seven(float speed, float after)
    {
        using var game = Playing();
        var hero = Floating(game);
        hero.rigid2D.Velocity = new Vector2(speed, 0f);
        // The remembered speed has to match the new one, or the hero's limit on sudden gains would
        // interfere: from 0 to 9 is a gain of more than seven.
        hero.prevVelocity = speed;
        var bouncer = game.Block("Bouncer", new Vector2(0.2f, 3.5f), new Vector2(1f, 1f), "Bouncer", trigger: true);
        // A quarter turn points the bouncer's up axis from (0, 1) to (-1, 0), so a hero flying
        // right has to come back to the left.
        bouncer.Transform.Rotation = TemplateKit.AboutZ(90f);

        game.Frame();

        Assert.Equal(after, hero.rigid2D.Velocity.Length(), 1);
        // The direction has a little play: at a speed of 7 the leftward part must exceed 6.3, at 9
        // it must exceed 8.1.
        Assert.True(hero.rigid2D.Velocity.X < -0.9f * after);
        Assert.Equal(1, game.TimesPlayed("Bounce"));
    }

    /// <summary>
    /// From 1 to 8.5 is a gain of 7.5, so the speed falls back to 1. From 1 to 8 is exactly 7,
    /// which is still allowed, as is 0 to 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 8.5f, 1f)]
    [InlineData(1f, 8f, 8f)]
    [InlineData(0f, 7f, 7f)]
    public void A_speed_gain_of_more_than_seven_within_a_frame_is_cut_back(float previous, float speed, float kept)
    {
        using var game = Playing();
        var hero = Floating(game);
        hero.prevVelocity = previous;

        hero.rigid2D.Velocity = new Vector2(0f, speed);
        game.Frame();

        Assert.Equal(kept, hero.rigid2D.Velocity.Length(), 2);
        // The remembered speed follows the kept one, not the refused one, so the next frame
        // measures its gain from there.
        Assert.Equal(kept, hero.prevVelocity, 2);
    }

    /// <summary>
    /// The limit of 360 is itself still free of drag, and the direction does not matter: -500
    /// counts as 500 and gets the drag of 10.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(361f, 10f)]
    [InlineData(-500f, 10f)]
    public void A_fast_spin_gets_angular_drag(float spin, float drag)
    {
        using var game = Playing();
        var hero = Floating(game);

        hero.rigid2D.AngularVelocity = spin;
        game.Frame();

        Assert.Equal(drag, hero.rigid2D.AngularDrag);
    }

    [Fact]
    public void The_outline_fails_the_hero_and_shatters_a_ball()
    {
        using var game = Playing();
        // The ball goes first, while the stage is undecided, to show that losing it costs nothing.
        // The hero then goes to the same height on the other side of the centre and does end the
        // stage.
        var ball = Spawn(game, TiboTemplates.BallName, new Vector2(2f, -7.9f));
        game.Frames(90);
        Assert.Equal(1, game.TimesPlayed(StageSounds.ObjectDestroyed));
        Assert.False(ball.IsAlive());
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);

        game.Hero.Transform.Position = new Vector3(-2f, -7.9f, 0f);
        game.Frames(30);

        Assert.Equal(Ingame.E_GameState.Fail, game.Ingame.GameState);
    }

    [Fact]
    public void Tibo_s_antenna_is_drawn_behind_the_tiles_so_that_upside_down_it_tucks_into_the_floor()
    {
        using var game = Playing();
        var layers = game.Engine.GetSystem<SortingLayerTable>();
        var tile = game.Ingame.map.GetChild(0).GetComponentInChildren<SpriteRenderer>()!;

        // Inactive parts are included, so a part of the antenna that is hidden at this moment is
        // checked too.
        foreach (var part in game.Hero.wifi.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            Assert.True(layers.OrderOf(part.SortingLayerName) < layers.OrderOf(tile.SortingLayerName), $"{part.GameObject.Name} is drawn over the tiles");
        // The body has to stay in front of the tiles, so moving the whole hero behind them would
        // not pass.
        Assert.True(layers.OrderOf(game.Hero.tiboSprite.GetComponent<SpriteRenderer>()!.SortingLayerName) > layers.OrderOf(tile.SortingLayerName));
    }

    [Fact]
    public void A_hard_hit_makes_a_crash_effect_and_a_soft_one_does_not()
    {
        using var game = Playing();
        var hero = Floating(game);
        game.Block("Wall", new Vector2(1.5f, 3.5f), new Vector2(0.4f, 2f), GameObject.Untagged, trigger: false);

        // At 1.5 units a second the hero could cover 1.8 units in the 1.2 seconds, more than the
        // 1.5 to the wall's centre, so the soft hit does take place before the check.
        hero.rigid2D.Velocity = new Vector2(1.5f, 0f);
        game.Seconds(1.2);
        Assert.Empty(EngineObject.FindObjectsOfType<CrashEffect>());

        hero.Transform.Position = new Vector3(0f, 3.5f, 0f);
        hero.rigid2D.Velocity = new Vector2(6f, 0f);
        // Speed and remembered speed are set together, so the second run at the wall begins as
        // steady flight and not as a sudden gain.
        hero.prevVelocity = 6f;
        // Running stops at the first frame with an effect, so the animator is read while the hit
        // is fresh.
        Assert.True(game.RunUntil(() => EngineObject.FindObjectsOfType<CrashEffect>().Count == 1, 1));
        Assert.Equal("Crush", hero.animator.GetCurrentStateName());
    }

    [Fact]
    public void A_drone_pickup_takes_the_hero_up_and_a_tap_on_the_hero_lets_it_fall()
    {
        using var game = Playing();
        var hero = game.Hero;
        var pickup = Spawn(game, TiboTemplates.DroneName, new Vector2(0f, -1f));

        // The hero is put right onto the pickup, so touching it does not depend on a fall or a
        // roll.
        hero.Transform.Position = new Vector3(0f, -1f, 0f);
        game.Frames(2);
        Assert.Equal(Hero.E_State.Drone, hero.State);
        // Two drones are involved: the pickup hides its own object, and the one that belongs to
        // the hero appears instead.
        Assert.False(pickup.GetComponent<Drone>()!.obj.GameObject.ActiveSelf);
        Assert.True(hero.drone.ActiveSelf);
        Assert.True(hero.rigid2D.FreezeRotation);
        Assert.Equal(1, game.TimesPlayed("Drone"));

        game.Seconds(1.5);
        Assert.InRange(hero.rigid2D.Velocity.Y, 0.1f, 2f);
        Assert.True(hero.Transform.Position.Y > -0.9f);

        game.TapWorld(new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
        Assert.Equal(Hero.E_State.Normal, hero.State);
        Assert.False(hero.rigid2D.FreezeRotation);
        // State and rotation answer the tap at once. The drone gets 0.6 seconds, after which it
        // must be hidden and back at DronePosition, ready to be shown again.
        game.Seconds(0.6);
        Assert.False(hero.drone.ActiveSelf);
        Assert.Equal(Hero.DronePosition, hero.drone.Transform.LocalPosition);
        Assert.True(hero.rigid2D.Velocity.Y < 0f);
    }

    /// <summary>
    /// The rows close in on the reach of the enlarged tap area. Measured from the centre, the hero
    /// accepts 0.75 and refuses 0.95, while the ball accepts 0.6 and already refuses 0.75. The
    /// slanted tap at (-0.4, -0.6) is about 0.72 away.
    /// </summary>
    public static TheoryData<bool, float, float, bool> CarriedTaps => new()
    {
        // the hero or a ball; where the tap lands from the body's centre; whether it drops the drone
        { true, 0f, 0.65f, true },
        { true, 0.75f, 0f, true },
        { true, -0.4f, -0.6f, true },
        { true, 0f, 0.95f, false },
        { false, 0f, 0.55f, true },
        { false, -0.6f, 0f, true },
        { false, 0.75f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(CarriedTaps))]
    public void A_body_carried_by_a_drone_is_dropped_by_a_tap_on_its_drone_or_a_fingertip_beside_it_and_its_tap_area_shrinks_back(
        bool hero, float dx, float dy, bool drops)
    {
        using var game = Playing();
        RollingBody body = hero ? Floating(game) : Spawn(game, TiboTemplates.BallName, new Vector2(1.5f, 3.5f)).GetComponent<Ball>()!;
        // The resting radius has to be read before the drone state is set, because that state
        // enlarges the area.
        var resting = body.touchArea!.Radius;
        body.State = Hero.E_State.Drone;
        game.Frame();
        // The centre is read after the frame, since the body may have moved in it and the taps are
        // offsets from where it is now.
        var centre = body.Transform.Position;

        game.TapWorld(new Vector2(centre.X + dx, centre.Y + dy));

        Assert.Equal(drops ? Hero.E_State.Normal : Hero.E_State.Drone, body.State);
        Assert.Equal(drops ? resting : body.droneTouchRadius, body.touchArea.Radius);
        Assert.True(body.droneTouchRadius > resting);
    }

    [Fact]
    public void Tapping_a_hero_without_a_drone_does_nothing_and_works_while_the_game_is_paused()
    {
        using var game = Playing();
        var hero = game.Hero;
        hero.State = Hero.E_State.Drone;
        // With the time scale at zero no game time passes, so the drop has to come from the tap
        // itself.
        Time.TimeScale = 0f;
        game.Frame();

        game.TapWorld(new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
        Assert.Equal(Hero.E_State.Normal, hero.State);

        // The hero is back to Normal by now, so this second tap meets one without a drone and must
        // change nothing.
        game.TapWorld(new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
        Assert.Equal(Hero.E_State.Normal, hero.State);
    }

    [Fact]
    public void A_state_other_than_normal_or_drone_shows_no_drone_and_skips_the_speed_rules()
    {
        using var game = Playing();
        var hero = Floating(game);

        // The cast gives a value that is neither Normal nor Drone.
        hero.State = (Hero.E_State)2;
        hero.prevVelocity = 0f;
        // In the normal state a jump from 0 to 9 would be cut back to 0; that 9 survives the frame
        // shows the rule is skipped.
        hero.rigid2D.Velocity = new Vector2(9f, 0f);
        game.Frame();

        Assert.False(hero.drone.ActiveSelf);
        Assert.Equal(9f, hero.rigid2D.Velocity.Length(), 2);
    }

    [Fact]
    public void A_ball_breaks_an_obstacle_and_shatters_in_a_compressor_without_ending_the_stage()
    {
        using var game = Playing();
        var ball = Spawn(game, TiboTemplates.BallName, new Vector2(-1f, 2f)).GetComponent<Ball>()!;
        game.Frame();
        // Without gravity the ball stays about where it is, within reach of the block laid over
        // it.
        ball.rigid2D.GravityScale = 0f;
        var obstacle = game.Block("Spike", new Vector2(-1f, 2f), new Vector2(0.6f, 0.6f), "Obstacle", trigger: true);
        var broken = 0;
        obstacle.AddComponent<Obstacle>().destroyEvent.AddListener(() => broken++);
        game.Frames(2);
        // The two overlap for two frames, yet the event may fire just once.
        Assert.Equal(1, broken);

        game.Block("Press", new Vector2(1f, 2f), new Vector2(0.6f, 0.6f), "Compressor", trigger: true);
        ball.Transform.Position = new Vector3(1f, 2f, 0f);
        game.Frames(2);
        // The ball shatters in two stages: its particles show while it still exists, and it is
        // gone by the end of the next 0.6 seconds.
        Assert.True(ball.particle.GameObject.ActiveSelf);
        game.Seconds(0.6);

        Assert.False(ball.IsAlive());
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
        // The count spans both blocks, so breaking the obstacle must not add this sound.
        Assert.Equal(1, game.TimesPlayed("OBJ_Destroy"));
    }

    [Fact]
    public void A_skin_change_wears_the_skin_and_hides_the_face_of_a_faceless_one()
    {
        using var game = Playing();
        var hero = game.Hero;

        game.Record.curSkin = "Armadillo";
        // ChangeSkin takes no argument and goes by the record, so curSkin has to be set before the
        // call.
        hero.ChangeSkin();
        game.Frame();

        // The skin plays on the animator's layer 1, apart from the states of layer 0.
        Assert.Equal("Armadillo", hero.animator.GetCurrentStateName(1));
        Assert.Equal("Tibo/Body_Armadillo", hero.tiboSprite.GetComponent<Tibo.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Assert.False(hero.face.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_map_editor_the_hero_shows_itself_and_nothing_of_the_stage_runs()
    {
        // A bare game with a stub scene has no stage controller, so the hero's frames have to run
        // without one and log no error.
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        var hero = EngineObject.Instantiate(game.Engine.Templates.Find(TiboTemplates.TiboName)!).GetComponent<Hero>()!;

        game.Frames(60);

        Assert.False(hero.bIngame);
        Assert.True(hero.tiboSprite.ActiveSelf);
        Assert.Equal(PhysicsBodyType.Static, hero.rigid2D.BodyType);
        Assert.Empty(game.Errors);
    }
}
