/*
 * Puts a magnet into a running stage, taps its button at its place in the world and checks what
 * the physics then does to a ball or to the hero. Both tests open the flat map, place their bodies
 * under the map's second child and let game time run between the steps, so that a pull or a fall
 * has time to end before it is measured. One looks at where a held body settles, the other at
 * switching, sound and stopped time.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class MagnetTests
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static TheoryData<bool, float, string> HeldBodies => new()
    {
        // the hero or a ball, how far beside the poles it starts, at which pace the frames come
        { false, 0.6f, "60" },
        { false, 1.2f, "uneven:3" },
        { true, 0.6f, "uneven:11" },
        { true, 1.3f, "144" },
    };

    [Theory]
    [MemberData(nameof(HeldBodies))]
    public void A_body_pulled_up_against_a_switched_on_magnet_comes_to_rest_under_its_poles(bool hero, float beside, string pace)
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        Assert.True(FramePace.TryParse(pace, out var frames));
        // Set before the magnet and the body are placed, so that settling, pull and hold run at
        // the pace of the case.
        game.Game.Host.FrameLength = frames!.NewSource();
        var objects = game.Ingame.map.GetChild(1);
        var magnet = RailStage.Place<Magnet>(MagnetTemplates.Prefix + 1, new Vector2(0f, -0.9f), parent: objects);
        var body = hero ? game.Hero.rigid2D : RailStage.Place<Ball>(TiboTemplates.BallName, Vector2.Zero, parent: objects).rigid2D;
        (body.Position, body.Velocity) = (new Vector2(beside, -1.9f), Vector2.Zero);
        game.Seconds(0.2);

        game.TapWorld(Flat(magnet.obj.Find("Button")!.Position));
        game.Seconds(10);

        Assert.True(body.Velocity.Length() < 0.05f, $"the held body still moves at {body.Velocity} at {body.Position}");
        Assert.Equal(0f, body.Position.X, 0.05f);
        // The body starts at -1.9, so a height above -1.7 means it was lifted by more than 0.2 and
        // is still held after ten seconds.
        Assert.True(body.Position.Y > -1.7f, $"the held body should hang against the poles, it is at {body.Position}");
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Fact]
    public void A_magnet_switched_on_by_its_button_pulls_a_ball_up_to_its_poles_and_lets_it_drop_when_switched_off()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var objects = game.Ingame.map.GetChild(1);
        var magnet = RailStage.Place<Magnet>(MagnetTemplates.Prefix + 1, new Vector2(0f, -0.9f), parent: objects);
        var ball = RailStage.Place<Ball>(TiboTemplates.BallName, new Vector2(0f, -1.9f), parent: objects);
        var button = Flat(magnet.obj.Find("Button")!.Position);
        game.Seconds(0.5);
        // Measured after half a second of settling, so that rise and drop are compared with the
        // true resting height and not with the -1.9 it was placed at.
        var resting = ball.rigid2D.Position.Y;
        Assert.False(magnet.IsActivate || magnet.magnetic.ActiveSelf || magnet.effect.GameObject.ActiveSelf);

        game.TapWorld(button);
        game.Seconds(1.0);

        Assert.True(magnet.IsActivate && magnet.magnetic.ActiveSelf && magnet.effect.GameObject.ActiveSelf);
        Assert.True(ball.rigid2D.Position.Y > resting + 0.3f, $"the ball is at {ball.rigid2D.Position}");
        Assert.Equal(1, game.TimesPlayed("Magnet"));

        game.TapWorld(button);
        game.Seconds(1.0);

        Assert.False(magnet.IsActivate || magnet.magnetic.ActiveSelf || magnet.effect.GameObject.ActiveSelf);
        Assert.Equal(resting, ball.rigid2D.Position.Y, 0.05f);
        // Still one: the sound belongs to switching on, and switching off adds none.
        Assert.Equal(1, game.TimesPlayed("Magnet"));

        game.TapWorld(button);
        Assert.Equal(2, game.TimesPlayed("Magnet"));
        // With time stopped a tap on the button is ignored and the magnet stays on, while a direct
        // call of OperationMagnet still switches it.
        Time.TimeScale = 0f;
        game.TapWorld(button);
        Assert.True(magnet.IsActivate);
        magnet.OperationMagnet();
        Assert.False(magnet.IsActivate);
    }
}
