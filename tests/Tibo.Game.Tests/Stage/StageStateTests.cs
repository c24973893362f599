using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

public class StageStateTests
{
    private static readonly Dictionary<string, string> Flat = new() { ["1-01"] = "flat.xml" };

    [Fact]
    public void The_stage_stands_still_through_its_intro_and_runs_once_the_hero_has_started()
    {
        using var game = new StageGame(Flat).Open();
        var ingame = game.Ingame;

        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(PhysicsBodyType.Static, game.Hero.rigid2D.BodyType);

        game.Play();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PhysicsBodyType.Dynamic, game.Hero.rigid2D.BodyType);
        Assert.Empty(game.Game.Errors);
    }
}
