using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class MagnetTests
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_magnet_switched_on_by_its_button_pulls_a_ball_up_to_its_poles_and_lets_it_drop_when_switched_off()
    {
        using var game = new StageGame(StageStateTests.Flat).Open().Play();
        var objects = game.Ingame.map.GetChild(1);
        var magnet = RailStage.Place<Magnet>(MagnetTemplates.Prefix + 1, new Vector2(0f, -0.9f), parent: objects);
        var ball = RailStage.Place<Ball>(TiboTemplates.BallName, new Vector2(0f, -1.9f), parent: objects);
        var button = Flat(magnet.obj.Find("Button")!.Position);
        game.Seconds(0.5);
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
        Assert.Equal(1, game.TimesPlayed("Magnet"));

        game.TapWorld(button);
        Assert.Equal(2, game.TimesPlayed("Magnet"));
        Time.TimeScale = 0f;
        game.TapWorld(button);
        Assert.True(magnet.IsActivate);
        magnet.OperationMagnet();
        Assert.False(magnet.IsActivate);
    }
}
