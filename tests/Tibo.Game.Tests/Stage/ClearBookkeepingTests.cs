/*
 * Calls ClearBookkeeping.Record on a UserData filled in by hand and compares both the returned
 * ClearOutcome and the changed record. One theory walks through first clears, repeats and last
 * stages, the other through indices outside the record.
 */
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

/// <summary>The clear's bookkeeping on a bare progress record; the record's dates want an engine's clock, no scene.</summary>
public class ClearBookkeepingTests
{
    /// <summary>
    /// Traced for the row (5, 49, false, 0, 3, false): coins go from 5 to 15, the best from 0 to 3,
    /// and the episode closes because 49 is its last stage counted from zero. In (2, 0, true, 2, 1,
    /// false) the coins stay at 5 and the best stays at 2.
    /// </summary>
    [Theory]
    // episode, stage, cleared before, best before, batteries, episode cleared before -> coins added, best after, first clear, episode cleared
    [InlineData(0, 3, false, 0, 2, false, 10, 2, true, false)]
    [InlineData(2, 0, true, 2, 1, false, 0, 2, false, false)]
    [InlineData(2, 0, true, 1, 3, false, 0, 3, false, false)]
    [InlineData(5, 49, false, 0, 3, false, 10, 3, true, true)]
    [InlineData(5, 49, true, 3, 3, true, 0, 3, false, false)]
    [InlineData(1, 48, false, 0, 1, false, 10, 1, true, false)]
    public void A_clear_pays_the_first_time_keeps_the_best_count_and_closes_the_episode_on_its_last_stage(
        int episode, int stage, bool clearedBefore, int bestBefore, int batteries, bool episodeClearedBefore,
        int coinsAdded, int bestAfter, bool firstClear, bool episodeCleared)
    {
        using var game = new TestGame();
        var record = new UserData { coin = 5 };
        var map = record.episodeData[episode].mapData[stage];
        (map.bClear, map.score) = (clearedBefore, bestBefore);
        record.episodeData[episode].bClear = episodeClearedBefore;

        var outcome = ClearBookkeeping.Record(record, episode, stage, batteries);

        Assert.Equal(new ClearOutcome(firstClear, episodeCleared), outcome);
        Assert.Equal(5 + coinsAdded, record.coin);
        Assert.True(map.bClear);
        Assert.Equal(bestAfter, map.score);
        // An episode that was closed before stays closed, although the outcome then reports false
        // because nothing was newly closed.
        Assert.Equal(episodeClearedBefore || episodeCleared, record.episodeData[episode].bClear);
    }

    /// <summary>
    /// Episodes run from 0 to 5 and stages from 0 to 49; each row steps just past one end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 50)]
    public void A_stage_outside_the_record_changes_nothing(int episode, int stage)
    {
        using var game = new TestGame();
        var record = new UserData { coin = 5 };

        var outcome = ClearBookkeeping.Record(record, episode, stage, 3);

        Assert.Equal(default, outcome);
        Assert.Equal(5, record.coin);
        // The whole record is searched, so a write that landed in a neighbouring slot would fail
        // as well.
        Assert.DoesNotContain(record.episodeData, e => e.bClear || e.mapData.Any(m => m.bClear || m.score != 0));
    }
}
