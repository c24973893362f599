using Tibo.Engine;
using Tibo.Game.Stage.RandomPlay;

namespace Tibo.Game.Tests.Stage.RandomPlay;

/// <summary>
/// A few runs of random play over a stage, as the figures in the plan were measured (the same seeds as their first
/// runs, from the base seed 1), but each at another pace: a steady 60 and 30 a second, 144 a second, and uneven
/// frames. They clear it no more often than the plan's figure for 20 runs says. Every map is played, in shards
/// that run side by side.
/// </summary>
public static class StageRandomPlay
{
    public const int Shards = 10;
    public const int BaseSeed = 1;

    private static readonly FramePace[] Paces = [FramePace.Sixty, FramePace.Steady(30), FramePace.Steady(144), FramePace.Uneven(7)];

    /// <summary>The stages of one shard: every <see cref="Shards"/>-th of the maps in order.</summary>
    public static TheoryData<string> Of(int shard) => new(
        Directory.EnumerateFiles(Path.Combine(TestGame.ContentRoot, "MapData"), "*.xml")
            .Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).Where((_, i) => i % Shards == shard));

    public static void HoldsItsFigure(string name)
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

// One class a shard, so that xunit runs them side by side; each holds a tenth of the maps.
public class StageRandomPlayShard0 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(0); }
public class StageRandomPlayShard1 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(1); }
public class StageRandomPlayShard2 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(2); }
public class StageRandomPlayShard3 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(3); }
public class StageRandomPlayShard4 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(4); }
public class StageRandomPlayShard5 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(5); }
public class StageRandomPlayShard6 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(6); }
public class StageRandomPlayShard7 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(7); }
public class StageRandomPlayShard8 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(8); }
public class StageRandomPlayShard9 { [Theory, MemberData(nameof(Stages))] public void Random_play_clears_the_stage_no_more_often_than_its_figure(string name) => StageRandomPlay.HoldsItsFigure(name); public static TheoryData<string> Stages => StageRandomPlay.Of(9); }
