/*
 * Plays random touches on small fixture maps and checks what the run reports against what the
 * stage shows afterwards. Each test but the seed one opens a fixture through Playing, hands the
 * game's input to a RandomPlayer with a fixed seed, and lets Play drive the game until the stage
 * ends or the given seconds run out. Since the player only gets the input, the effects on ropes,
 * rails and hero come through the same pointer handling a finger would use.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.RandomPlay;

namespace Tibo.Game.Tests.Stage.RandomPlay;

public class RandomPlayerTests
{
    /// <summary>
    /// The indices count from zero while the map key counts from one, so Open(0, 1) loads the map
    /// stored as 1-02.
    /// </summary>
    private static StageGame Playing(string map) => new StageGame(new Dictionary<string, string> { ["1-02"] = map }).Open(0, 1).Play();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_run_touches_the_stage_about_every_one_and_a_half_seconds_for_a_minute_of_play(int seed)
    {
        // Tibo rests on a level floor, so nothing ends the run before its minute.
        using var game = Playing("flat.xml");

        var outcome = new RandomPlayer(game.Input, seed).Play();

        Assert.True(outcome.Played);
        Assert.False(outcome.Cleared);
        // Time advances in whole frames, so the run may pass its limit by a little but must not
        // stop short of it.
        Assert.InRange(outcome.Seconds, RandomPlayer.PlaySeconds, RandomPlayer.PlaySeconds + 0.1f);
        // 40 touches on average; a stream of random moments keeps well within half of that either way.
        Assert.InRange(outcome.Touches, 20, 60);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_same_seed_plays_the_same_run(int seed)
    {
        (RandomPlayOutcome Outcome, Vector3 Tibo) Run()
        {
            // Each call builds its own game, so nothing carries over between the two runs. The
            // hero's end position is compared without tolerance, so a single differing touch or
            // step that moves him shows up.
            using var game = Playing("rails.xml");
            var outcome = new RandomPlayer(game.Input, seed).Play(seconds: 15f);
            return (outcome, game.Hero.Transform.Position);
        }

        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void In_a_minute_it_touches_every_kind_of_thing_the_stage_offers(int seed)
    {
        using var game = Playing("rails.xml");
        var player = new RandomPlayer(game.Input, seed);
        var touched = new HashSet<string>();
        // Only the type name of the target is kept, so repeated touches collapse. The ordinal sort
        // below makes the set comparable with the literal list, which must match exactly: a fifth
        // kind of target fails the test as well as a missing one.
        player.Touched += (_, target, _) => touched.Add(target.GetType().Name);

        player.Play();

        Assert.Equal(["ButtonTarget", "HudButtonTarget", "JoystickTarget", "SliderTarget"], touched.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Its_swipes_cut_ropes_through_the_pointer_path()
    {
        using var game = Playing("ropes.xml");
        var ropes = game.Ingame.map.GetComponentsInChildren<Rope>();

        new RandomPlayer(game.Input, 3).Play(seconds: 30f);

        Assert.Contains(ropes, rope => rope.IsCut);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Its_drags_move_a_manual_rail_s_knob_along_its_track(int seed)
    {
        using var game = Playing("rails.xml");
        // Single throws unless the fixture holds exactly one manual rail.
        var rail = game.Ingame.map.GetComponentsInChildren<Rail>().Single(r => !r.IsAuto);
        var start = rail.slider.Position;

        new RandomPlayer(game.Input, seed).Play(seconds: 30f);

        Assert.NotEqual(start, rail.slider.Position);
        // Min and max allow for a rail whose left corner lies at the greater X, and 0.01 absorbs
        // rounding at the ends.
        var left = rail.leftCorner.Position;
        var right = rail.rightCorner.Position;
        Assert.InRange(rail.slider.Position.X, MathF.Min(left.X, right.X) - 0.01f, MathF.Max(left.X, right.X) + 0.01f);
    }

    [Fact]
    public void A_run_ends_with_the_stage_s_result_and_tells_its_batteries()
    {
        // Tibo sits in a drone over the goal: the first tap on him drops him in.
        using var game = Playing("drop-in-drone.xml");

        var outcome = new RandomPlayer(game.Input, 1).Play();

        Assert.True(outcome.Cleared);
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(game.Ingame.ScoreCount, outcome.Batteries);
        // Strictly less than the full minute shows that the result ended the run, not the clock.
        Assert.True(outcome.Seconds < RandomPlayer.PlaySeconds);
    }

    [Theory]
    [InlineData(1, "2-32", 0)]
    [InlineData(1, "2-32", 1)]
    [InlineData(7, "5-04", 19)]
    public void Each_run_of_a_stage_has_a_seed_of_its_own_the_same_everywhere(int baseSeed, string stage, int run)
    {
        var seed = RandomPlayer.RunSeed(baseSeed, stage, run);

        Assert.Equal(seed, RandomPlayer.RunSeed(baseSeed, stage, run));
        // Neighbouring runs and neighbouring base seeds are the likeliest to collide in a simple
        // sum, so those are compared.
        Assert.NotEqual(seed, RandomPlayer.RunSeed(baseSeed, stage, run + 1));
        Assert.NotEqual(seed, RandomPlayer.RunSeed(baseSeed + 1, stage, run));
        Assert.True(seed >= 0);
    }
}
