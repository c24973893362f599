using Tibo.Engine;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Every map followed by its own hint moves every body alike at every step, whatever the display's rate and
/// however uneven the frames, and clears with all three batteries each time; its guide finger points where a
/// click reaches what the replay presses. One game plays the stage at each
/// pace in turn, loading the stage scene anew as a replay does.
/// </summary>
public abstract class StageTraceTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    public static readonly int[] Rates = [30, 45, 50, 90, 120, 144, 240];

    public const int UnevenSeeds = 10;

    /// <summary>The paces a stage is played at after 60 Hz: the steady rates, then uneven frames from seeds of the stage's own.</summary>
    public static IEnumerable<FramePace> PacesOf(string name) =>
        Rates.Select(FramePace.Steady).Concat(Enumerable.Range(0, UnevenSeeds).Select(k => FramePace.Uneven(name.Sum(c => c) * UnevenSeeds + k)));

    [Theory]
    [MemberData(nameof(ShardMaps))]
    public void Every_stage_followed_by_its_hint_moves_alike_at_every_frame_rate_and_clears_with_three_batteries(string name)
    {
        using var game = new StageGame();
        var sixty = HintRun.Follow(game, name, FramePace.Sixty, keepSteps: true);
        Assert.True(sixty.ClearedWithThreeBatteries, sixty.ToString());
        // Where the finger points, a click reaches what the replay presses.
        Assert.Empty(sixty.GuideMisses);

        var faults = new List<string>();
        foreach (var pace in PacesOf(name))
        {
            var run = HintRun.Follow(game, name, pace, keepSteps: true);
            if (run.Trace.FirstDifference(sixty.Trace) is not null) faults.Add(Parting(name, pace));
            else if (!run.ClearedWithThreeBatteries) faults.Add(run.ToString());
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.Empty(game.Game.Errors);
    }

    // Played again, each run keeping every body's state, to say which body parted first.
    private static string Parting(string name, FramePace pace)
    {
        using var game = new StageGame();
        var sixty = HintRun.Follow(game, name, FramePace.Sixty, keepBodies: true);
        return HintRun.Follow(game, name, pace, keepBodies: true).PartingFrom(sixty);
    }
}

public sealed class StageTraceTests01 : StageTraceTests<StageTraceTests01>;
public sealed class StageTraceTests02 : StageTraceTests<StageTraceTests02>;
public sealed class StageTraceTests03 : StageTraceTests<StageTraceTests03>;
public sealed class StageTraceTests04 : StageTraceTests<StageTraceTests04>;
public sealed class StageTraceTests05 : StageTraceTests<StageTraceTests05>;
public sealed class StageTraceTests06 : StageTraceTests<StageTraceTests06>;
public sealed class StageTraceTests07 : StageTraceTests<StageTraceTests07>;
public sealed class StageTraceTests08 : StageTraceTests<StageTraceTests08>;
public sealed class StageTraceTests09 : StageTraceTests<StageTraceTests09>;
public sealed class StageTraceTests10 : StageTraceTests<StageTraceTests10>;
public sealed class StageTraceTests11 : StageTraceTests<StageTraceTests11>;
public sealed class StageTraceTests12 : StageTraceTests<StageTraceTests12>;
public sealed class StageTraceTests13 : StageTraceTests<StageTraceTests13>;
public sealed class StageTraceTests14 : StageTraceTests<StageTraceTests14>;
public sealed class StageTraceTests15 : StageTraceTests<StageTraceTests15>;
public sealed class StageTraceTests16 : StageTraceTests<StageTraceTests16>;
public sealed class StageTraceTests17 : StageTraceTests<StageTraceTests17>;
public sealed class StageTraceTests18 : StageTraceTests<StageTraceTests18>;
public sealed class StageTraceTests19 : StageTraceTests<StageTraceTests19>;
public sealed class StageTraceTests20 : StageTraceTests<StageTraceTests20>;
public sealed class StageTraceTests21 : StageTraceTests<StageTraceTests21>;
public sealed class StageTraceTests22 : StageTraceTests<StageTraceTests22>;
public sealed class StageTraceTests23 : StageTraceTests<StageTraceTests23>;
public sealed class StageTraceTests24 : StageTraceTests<StageTraceTests24>;
public sealed class StageTraceTests25 : StageTraceTests<StageTraceTests25>;
public sealed class StageTraceTests26 : StageTraceTests<StageTraceTests26>;
public sealed class StageTraceTests27 : StageTraceTests<StageTraceTests27>;
public sealed class StageTraceTests28 : StageTraceTests<StageTraceTests28>;
public sealed class StageTraceTests29 : StageTraceTests<StageTraceTests29>;
public sealed class StageTraceTests30 : StageTraceTests<StageTraceTests30>;
public sealed class StageTraceTests31 : StageTraceTests<StageTraceTests31>;
public sealed class StageTraceTests32 : StageTraceTests<StageTraceTests32>;
