namespace Tibo.Game.Tests.Stage.RandomPlay;

/// <summary>The stage plan's figures of random play, read against the maps and against the limits a stage's idea keeps.</summary>
public class StagePlanTests
{
    [Fact]
    public void Every_map_has_its_row_in_the_plan_and_every_row_its_map()
    {
        Assert.Equal(StageMaps.Names, StagePlan.Rows.Keys.Order(StringComparer.Ordinal));
        Assert.All(StagePlan.Rows.Values, row => Assert.Equal(20, row.Runs));
    }

    [Fact]
    public void A_stage_is_a_tutorial_in_the_plan_exactly_when_its_map_holds_a_tutorial_direction()
    {
        foreach (var name in StageMaps.Names)
        {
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
}
