/*
 * Checks what a pump's blast does and the ways a player can set it off. The first tests place a
 * pump in a bare StageWorld and call BlowWind directly, using RayOrigin to put a body on a chosen
 * ray. The others play a map through StageGame and go through the action button, a tap on the
 * wheel or the zone's rail event. Blasts are counted by their sound, as StageSounds.Pump.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class PumpTests
{
    /// <summary>A pump, a wheel tap and its zone in the stage of wind.xml: the hero stands in the zone, a ball sits on the nozzle.</summary>
    private static StageGame Playing() => new StageGame(new Dictionary<string, string> { ["1-01"] = "wind.xml" }).Open().Play();

    /// <summary>Where a ray of the pump starts: its muzzle, moved across by 0.3, 0 or -0.3 along the muzzle's right.</summary>
    private static Vector2 RayOrigin(Pump pump, int ray) =>
        WindRig.Flat(pump.muzzle.Position) + WindRig.Flat(pump.muzzle.Right) * (Pump.RaySpacing * (1 - ray));

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(1f, -90f)]
    public void A_blast_kicks_the_hero_one_unit_from_its_ray_with_three_times_the_power_along_the_nozzle(float power, float degrees)
    {
        using var world = new StageWorld();
        var pump = WindRig.Pump(world, Vector2.Zero, power, degrees);
        var up = WindRig.Flat(pump.muzzle.Up);
        var hero = world.PlaceHero(RayOrigin(pump, 0) + up);
        // Clearing the velocity leaves the kick as the only motion, and no frame runs between the
        // blast and the checks, so gravity cannot alter it.
        hero.rigid2D.Velocity = Vector2.Zero;

        pump.BlowWind();

        Assert.Equal(3f * power, Vector2.Dot(hero.rigid2D.Velocity, up), 0.01f);
        // The speed along the nozzle equals the whole speed only if there is no sideways part; a
        // power of 2.5 gives 7.5 in both checks.
        Assert.Equal(3f * power, hero.rigid2D.Velocity.Length(), 0.01f);
        Assert.Equal(1, world.TimesPlayed(StageSounds.Pump));
        Assert.True(pump.effect!.IsPlaying);
    }

    [Fact]
    public void Only_the_first_ray_that_meets_a_player_body_kicks_and_a_ray_stopped_by_anything_else_passes_on()
    {
        using var world = new StageWorld();
        var pump = WindRig.Pump(world, Vector2.Zero);
        var up = WindRig.Flat(pump.muzzle.Up);
        // The first ray meets a wall; the second a body 2 up; the third a nearer body, which is too late.
        world.Block("Wall", RayOrigin(pump, 0) + up * 1.5f, new Vector2(0.1f, 0.4f));
        // The rays are 0.3 apart, so a body of radius 0.1 centred on one ray stays clear of its
        // neighbours.
        var second = WindRig.Target(world, RayOrigin(pump, 1) + up * 2f, radius: 0.1f, mass: 1f);
        var third = WindRig.Target(world, RayOrigin(pump, 2) + up * 0.5f, radius: 0.1f, mass: 1f);

        pump.BlowWind();

        // The exact value pins the direction and the strength for a mass of 1 at 2 units, and the
        // zero below shows that the order of the rays decides, not the distance.
        Assert.Equal(new Vector2(0f, 2f), second.Velocity);
        Assert.Equal(Vector2.Zero, third.Velocity);
    }

    [Fact]
    public void The_wheel_spins_two_turns_in_half_a_second_on_each_blast()
    {
        using var world = new StageWorld();
        var pump = WindRig.Pump(world, Vector2.Zero);
        world.Frame();
        var turned = 0f;
        var last = pump.switchButton.EulerAnglesDegrees.Z;

        pump.BlowWind();
        for (var i = 0; i < 40; i++)
        {
            world.Frame();
            var now = pump.switchButton.EulerAnglesDegrees.Z;
            // Full turns end at the angle they began with, so the turn is summed frame by frame.
            // This works only while the wheel turns less than 180 degrees per frame, since
            // DeltaAngle returns the shorter way round.
            turned += Maths.DeltaAngle(last, now);
            last = now;
        }

        Assert.Equal(Pump.WheelTurnDegrees, turned, 1f);
    }

    [Fact]
    public void The_action_button_in_the_pumps_zone_blasts_the_ball_off_the_nozzle_with_the_pump_lit_and_its_icon_shown()
    {
        using var game = Playing();
        var pump = RailStage.Find<Pump>(game);
        // The map may hold several balls; the one nearest the muzzle is the one resting on the
        // nozzle.
        var ball = game.Ingame.map.GetComponentsInChildren<Ball>().OrderBy(b => Vector2.Distance(WindRig.Flat(b.Transform.Position), WindRig.Flat(pump.muzzle.Position))).First();
        // The hero needs some frames in the zone before it becomes the current trigger area, on
        // which the button, the outline and the icon depend.
        game.Seconds(0.5);

        Assert.Same(pump.triggerArea, game.Ingame.TriggerArea);
        Assert.Equal($"UI/ActionIcon_{ControlPadIcon.Pump}0", game.Ingame.controlPadButtonIcon.Sprite!.Name);
        Assert.Equal(1, pump.bodySprite!.GetInt(Renderer.HighlightFlag));
        Assert.Equal("On", pump.wifi!.GetCurrentStateName(0));
        var resting = ball.Transform.Position.Y;

        game.Tap(game.Ingame.controlPadButton.image.RectTransform);
        game.Frames(2);

        Assert.True(ball.rigid2D.Velocity.Y > 5f, $"the ball rose at only {ball.rigid2D.Velocity.Y}");
        game.Seconds(0.3);
        Assert.True(ball.Transform.Position.Y > resting + 1f);
        Assert.Equal(1, game.TimesPlayed(StageSounds.Pump));
    }

    [Fact]
    public void A_tap_on_the_wheel_blasts_while_playing_and_does_nothing_while_the_game_stands_still()
    {
        using var game = Playing();
        var pump = RailStage.Find<Pump>(game);
        var wheel = WindRig.Flat(pump.switchButton.Position);

        Time.TimeScale = 0f;
        game.TapWorld(wheel);
        game.Frames(2);
        Assert.Equal(0, game.TimesPlayed(StageSounds.Pump));

        // The same tap at the same spot now works, which shows that the first one was ignored
        // because of the stopped time and not because it missed the wheel.
        Time.TimeScale = 1f;
        game.TapWorld(wheel);
        game.Frames(2);
        Assert.Equal(1, game.TimesPlayed(StageSounds.Pump));
    }

    [Fact]
    public void Leaving_the_zone_puts_the_outline_out()
    {
        using var game = Playing();
        var pump = RailStage.Find<Pump>(game);
        game.Seconds(0.5);

        // The hero is moved straight out of the zone, and the frames after it let the zone notice
        // that he has gone.
        game.Hero.Transform.Position = new Vector3(-3.5f, 2f, 0f);
        game.Frames(3);

        Assert.Null(game.Ingame.TriggerArea);
        Assert.Equal(0, pump.bodySprite!.GetInt(Renderer.HighlightFlag));
    }

    [Theory]
    [InlineData("pump-rail.xml", false)]
    [InlineData("pump-auto-rail.xml", true)]
    public void A_pump_on_a_rail_offers_the_joystick_which_drives_the_rail_only_while_it_does_not_patrol(string map, bool auto)
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = map }).Open().Play();
        var pump = RailStage.Find<Pump>(game);
        var zone = pump.triggerArea;
        game.Seconds(0.3);

        Assert.Same(zone, game.Ingame.TriggerArea);
        Assert.NotNull(zone.railEvent);
        Assert.Equal(JoyStick.E_Direction.Horizontal, zone.Direction);
        Assert.Equal(2u, zone.priority);
        // The arrow keys appear only for a rail the player can drive, although the joystick itself
        // is interactable in both cases.
        Assert.Equal(!auto, game.Ingame.arrowKeyBoard.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(game.Ingame.joyStick.Interactable);

        // The event is called directly, without the joystick, so that the patrolling rail's
        // refusal is tested at the rail: it must stay unselected.
        zone.railEvent!.Invoke(Vector2.UnitX);

        Assert.Equal(!auto, pump.rail!.IsSelected);
    }
}
