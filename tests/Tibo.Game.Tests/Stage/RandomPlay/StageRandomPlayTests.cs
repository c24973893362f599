using Tibo.Engine;
using Tibo.Game.Stage.RandomPlay;

namespace Tibo.Game.Tests.Stage.RandomPlay;

/// <summary>
/// A few runs of random play over every stage, as the figures in the plan were measured (the same seeds as their
/// first runs, from the base seed 1), but each at another pace: a steady 60 and 30 a second, 144 a second, and
/// uneven frames. They clear a stage no more often than the plan's figure for 20 runs says.
/// </summary>
public abstract class StageRandomPlayTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    public const int BaseSeed = 1;

    private static readonly FramePace[] Paces = [FramePace.Sixty, FramePace.Steady(30), FramePace.Steady(144), FramePace.Uneven(7)];

    [Theory]
    [MemberData(nameof(ShardMaps))]
    public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name)
    {
        var row = StagePlan.Rows[name];
        var cleared = new List<string>();
        for (var run = 0; run < Paces.Length; run++)
        {
            using var game = new StageGame();
            game.Game.Host.FrameLength = Paces[run].NewSource();
            game.Open(row.Episode - 1, row.Number - 1);
            var outcome = new RandomPlayer(game.Input, RandomPlayer.RunSeed(BaseSeed, name, run)).Play();
            Assert.True(outcome.Played, $"{name} never reached play");
            if (outcome.Cleared) cleared.Add($"run {run} at {Paces[run]}");
            Assert.Empty(game.Game.Errors);
        }
        Assert.True(cleared.Count <= row.Cleared, $"{name}: random play cleared {string.Join(", ", cleared)}; the plan says {row.Cleared} of {row.Runs}");
    }
}

public sealed class StageRandomPlayTests1 : StageRandomPlayTests<StageRandomPlayTests1>;
public sealed class StageRandomPlayTests2 : StageRandomPlayTests<StageRandomPlayTests2>;
public sealed class StageRandomPlayTests3 : StageRandomPlayTests<StageRandomPlayTests3>;
public sealed class StageRandomPlayTests4 : StageRandomPlayTests<StageRandomPlayTests4>;
public sealed class StageRandomPlayTests5 : StageRandomPlayTests<StageRandomPlayTests5>;
public sealed class StageRandomPlayTests6 : StageRandomPlayTests<StageRandomPlayTests6>;
public sealed class StageRandomPlayTests7 : StageRandomPlayTests<StageRandomPlayTests7>;
public sealed class StageRandomPlayTests8 : StageRandomPlayTests<StageRandomPlayTests8>;
public sealed class StageRandomPlayTests9 : StageRandomPlayTests<StageRandomPlayTests9>;
public sealed class StageRandomPlayTests10 : StageRandomPlayTests<StageRandomPlayTests10>;
