/*
 * Checks the StageWorld helper itself: a hero placed in it without the stage scene still falls,
 * rests on blocks and is stopped by hazards, with the game logging no errors.
 */
using System.Numerics;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class StageWorldTests
{
    [Fact]
    public void A_hero_placed_without_the_stage_scene_falls_onto_a_floor_and_comes_to_rest_on_it()
    {
        using var world = new StageWorld();
        world.Block("Floor", new Vector2(0f, -1f), new Vector2(6f, 1f));
        var hero = world.PlaceHero(new Vector2(0f, 1f));

        world.Seconds(2);

        Assert.True(hero.bIngame);
        // The floor is centred at y -1 and one unit high, so its top is at -0.5 and the resting
        // hero's centre lies one radius above that.
        Assert.Equal(-0.5f + TiboTemplates.TiboRadius, hero.Transform.Position.Y, 0.05f);
        Assert.True(hero.rigid2D.Velocity.Length() < 0.05f);
        Assert.Empty(world.Game.Errors);
    }

    [Theory]
    [InlineData("Obstacle", false)]
    [InlineData("Untagged", true)]
    public void A_hazard_stops_a_hero_that_lives_in_no_full_stage(string tag, bool stillMoving)
    {
        using var world = new StageWorld();
        var hero = world.PlaceHero(new Vector2(0f, 1f));
        world.Block("Touched", new Vector2(0f, 0f), new Vector2(2f, 0.5f), tag, trigger: true);

        world.Seconds(0.5);

        Assert.Equal(stillMoving, hero.rigid2D.Simulated);
        Assert.Empty(world.Game.Errors);
    }
}
