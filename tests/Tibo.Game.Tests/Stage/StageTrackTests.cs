using Tibo.Engine;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Every map played by its own track without the hint, each touch through the pointer path at its time, clears
/// with all three batteries, at 60 Hz and at uneven frames; and so it does with every touch a tenth of a second
/// late, and a tenth early: timing a person can meet. One game plays the stage in turn, loading it anew each time.
/// </summary>
public abstract class StageTrackTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    /// <summary>How late or early a person may touch: the stage keeps working.</summary>
    public const float Slack = 0.1f;

    public static readonly float[] Lateness = [0f, Slack, -Slack];

    public static IEnumerable<FramePace> PacesOf(string name) => [FramePace.Sixty, FramePace.Uneven(name.Sum(c => c))];

    [Theory]
    [MemberData(nameof(ShardMaps))]
    public void Every_stage_played_by_its_track_through_the_pointer_clears_with_three_batteries_on_time_late_and_early(string name)
    {
        using var game = new StageGame();
        var faults = new List<string>();
        foreach (var pace in PacesOf(name))
        {
            foreach (var late in Lateness)
            {
                var run = TrackRun.Play(game, name, pace, late);
                if (!run.ClearedWithThreeBatteries) faults.Add(run.ToString());
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.Empty(game.Game.Errors);
    }
}

public sealed class StageTrackTests01 : StageTrackTests<StageTrackTests01>;
public sealed class StageTrackTests02 : StageTrackTests<StageTrackTests02>;
public sealed class StageTrackTests03 : StageTrackTests<StageTrackTests03>;
public sealed class StageTrackTests04 : StageTrackTests<StageTrackTests04>;
public sealed class StageTrackTests05 : StageTrackTests<StageTrackTests05>;
public sealed class StageTrackTests06 : StageTrackTests<StageTrackTests06>;
public sealed class StageTrackTests07 : StageTrackTests<StageTrackTests07>;
public sealed class StageTrackTests08 : StageTrackTests<StageTrackTests08>;
public sealed class StageTrackTests09 : StageTrackTests<StageTrackTests09>;
public sealed class StageTrackTests10 : StageTrackTests<StageTrackTests10>;
public sealed class StageTrackTests11 : StageTrackTests<StageTrackTests11>;
public sealed class StageTrackTests12 : StageTrackTests<StageTrackTests12>;
public sealed class StageTrackTests13 : StageTrackTests<StageTrackTests13>;
public sealed class StageTrackTests14 : StageTrackTests<StageTrackTests14>;
public sealed class StageTrackTests15 : StageTrackTests<StageTrackTests15>;
public sealed class StageTrackTests16 : StageTrackTests<StageTrackTests16>;
