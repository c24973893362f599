/*
 * Checks the recorded table of random play against the map files and against fixed limits, without
 * playing a stage. A change to a map or to a row can therefore fail here on its own.
 */
namespace Tibo.Game.Tests.Stage.RandomPlay;

/// <summary>The stage plan's figures of random play, read against the maps and against the limits a stage's idea keeps.</summary>
public class StagePlanTests
{
    [Fact]
    public void Every_map_has_its_row_in_the_plan_and_every_row_its_map()
    {
        // The row keys are sorted ordinally before the comparison, so StageMaps.Names must come in
        // that order too.
        Assert.Equal(StageMaps.Names, StagePlan.Rows.Keys.Order(StringComparer.Ordinal));
        Assert.All(StagePlan.Rows.Values, row => Assert.Equal(20, row.Runs));
    }

    [Fact]
    public void A_stage_is_a_tutorial_in_the_plan_exactly_when_its_map_holds_a_tutorial_direction()
    {
        foreach (var name in StageMaps.Names)
        {
            // This is a plain text search for the element prefix, so whatever follows the
            // underscore counts as a direction.
            var teaches = File.ReadAllText(StageMaps.PathOf(name)).Contains("<TutorialDirection_", StringComparison.Ordinal);
            Assert.True(teaches == StagePlan.Rows[name].Tutorial, $"{name}: its map {(teaches ? "teaches" : "does not teach")}, its row says otherwise");
            Assert.False(StagePlan.Rows[name].Tutorial && StagePlan.Rows[name].Breather, $"{name} is both a tutorial and a breather");
        }
    }

    [Fact]
    public void An_episode_has_at_most_three_breathers()
    {
        foreach (var episode in StagePlan.Rows.Values.GroupBy(row => row.Episode))
            Assert.True(episode.Count(row => row.Breather) <= 3, $"episode {episode.Key} has {episode.Count(row => row.Breather)} breathers");
    }

    [Fact]
    public void Random_play_clears_no_stage_but_a_tutorial_or_a_breather_more_than_twice_in_20_runs_nor_one_of_the_last_ten_more_than_once()
    {
        // Two clears pass for stage 40 but not for stage 41, where the limit drops to one. The
        // offenders are listed as text so that a failure names them.
        var over = StagePlan.Rows.Values
            .Where(row => !row.Tutorial && !row.Breather && row.Cleared > (row.Number > 40 ? 1 : 2))
            .Select(row => $"{row.Stage} ({row.Cleared} of {row.Runs})");
        Assert.Empty(over);
    }
}
