/*
 * Checks how QuestCheck turns a player's record into the seven quests of an episode, each with a
 * state and a progress text. The helpers build a record with cleared stages and batteries, the
 * tests add claimed flags or gaps, and Check runs the build with the table for the first or the
 * later episodes. Stage and battery counts come from the unbroken run of cleared stages at the
 * start of the episode. A quest is claimed only if its flag is set and its goal is still met.
 */
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Quests;

namespace Tibo.Game.Tests.Progression.Quests;

public class QuestCheckTests
{
    private const E_QuestState Claimable = E_QuestState.Claimable;
    private const E_QuestState InProgress = E_QuestState.InProgress;
    private const E_QuestState Claimed = E_QuestState.Claimed;

    // Texts come back as their keys, so the test reads which key was used.
    private static QuestData[] Check(UserData record, int episode) =>
        QuestCheck.Build(record, episode, episode == 0 ? QuestTables.FirstEpisode : QuestTables.LaterEpisodes, key => key);

    /// <summary>
    /// A fixed date keeps the records the same on every run.
    /// </summary>
    private static UserData NewRecord() => new(new DateTime(2026, 1, 1));

    /// <summary>Clears stages 0 to count - 1 of the episode, each with the given batteries.</summary>
    private static UserData Cleared(int episode, int count, int score = 0)
    {
        var record = NewRecord();
        for (var s = 0; s < count; s++)
        {
            record.episodeData[episode].mapData[s].bClear = true;
            record.episodeData[episode].mapData[s].score = score;
        }
        return record;
    }

    /// <summary>Stages cleared one after the other until the batteries add up to the sum, three a stage at most.</summary>
    private static UserData WithBatteries(int episode, int sum)
    {
        var record = NewRecord();
        // Each stage takes up to three batteries until nothing is left. A sum of 50 gives 16
        // stages with 3 and a 17th with 2; 150 fills exactly 50 stages. The stages follow each
        // other without a gap, so the whole sum counts.
        for (var s = 0; sum > 0; s++)
        {
            record.episodeData[episode].mapData[s].bClear = true;
            record.episodeData[episode].mapData[s].score = Math.Min(3, sum);
            sum -= 3;
        }
        return record;
    }

    [Fact]
    public void A_new_game_offers_the_start_and_the_robot_of_the_first_episode_and_counts_the_rest_from_zero()
    {
        var quests = Check(NewRecord(), 0);

        Assert.Equal(7, quests.Length);
        // The first quest needs no cleared stage and the last none either, so both can be claimed
        // at once in a new game.
        Assert.Equal([Claimable, InProgress, InProgress, InProgress, InProgress, InProgress, Claimable], quests.Select(q => q.state));
        Assert.Equal([QuestTexts.Complete, "0/5", "0/15", "0/30", "0/100", "0/150", QuestTexts.AddTimeReward], quests.Select(q => q.progress));
        Assert.Equal(
            [QuestTexts.PurposeStart, QuestTexts.PurposeStage, QuestTexts.PurposeStage, QuestTexts.PurposeStage, QuestTexts.PurposeBattery, QuestTexts.PurposeBattery, ""],
            quests.Select(q => q.purpose));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_new_game_offers_only_the_robot_of_a_later_episode(int episode)
    {
        var quests = Check(NewRecord(), episode);

        Assert.Equal([InProgress, InProgress, InProgress, InProgress, InProgress, InProgress, Claimable], quests.Select(q => q.state));
        Assert.Equal(["0/10", "0/25", "0/50", "0/50", "0/100", "0/150", QuestTexts.AddTimeReward], quests.Select(q => q.progress));
    }

    /// <summary>
    /// The sums lie on and just below the limits: 49 misses the goal of 50 and 50 meets it, and the
    /// same holds around 100 and 150.
    /// </summary>
    public static TheoryData<int, int, E_QuestState[]> BatterySums => new()
    {
        // episode, battery sum, states of the battery quests (3 to 5 of later episodes, 4 and 5 of the first)
        { 1, 49, [InProgress, InProgress, InProgress] },
        { 1, 50, [Claimable, InProgress, InProgress] },
        { 1, 99, [Claimable, InProgress, InProgress] },
        { 1, 100, [Claimable, Claimable, InProgress] },
        { 2, 149, [Claimable, Claimable, InProgress] },
        { 4, 150, [Claimable, Claimable, Claimable] },
        { 0, 99, [InProgress, InProgress] },
        { 0, 100, [Claimable, InProgress] },
        { 0, 150, [Claimable, Claimable] },
    };

    [Theory]
    [MemberData(nameof(BatterySums))]
    public void Battery_thresholds_are_met_from_the_sum_itself(int episode, int sum, E_QuestState[] expected)
    {
        var quests = Check(WithBatteries(episode, sum), episode);

        // The end of a range is excluded: 4..6 takes quests 4 and 5, and 3..6 takes 3, 4 and 5.
        var battery = episode == 0 ? quests[4..6] : quests[3..6];
        Assert.Equal(expected, battery.Select(q => q.state));
        // Only unfinished quests show their count, as a met goal shows the completion text
        // instead.
        foreach (var quest in battery.Where(q => q.state == InProgress))
            Assert.StartsWith($"{sum}/", quest.progress);
    }

    [Fact]
    public void Counts_stop_at_the_first_uncleared_stage_and_later_clears_count_toward_nothing()
    {
        var record = Cleared(0, 6, score: 3);
        // Stage 6 stays uncleared, so the run ends after stages 0 to 5. The count is 6 and not 7,
        // and the batteries are 6 times 3, 18 and not 21.
        record.episodeData[0].mapData[7].bClear = true;
        record.episodeData[0].mapData[7].score = 3;

        var quests = Check(record, 0);

        Assert.Equal(Claimable, quests[1].state);
        Assert.Equal("6/15", quests[2].progress);
        Assert.Equal("18/100", quests[4].progress);
    }

    [Fact]
    public void A_stage_quest_is_met_by_its_target_stage_while_its_count_follows_the_unbroken_run()
    {
        var record = Cleared(1, 10);
        // The gap at stage 3 cuts the run to 3, but the goal of 10 looks only at its target, stage
        // 9, which is still cleared. The quest is therefore met, while the next one shows 3/25.
        record.episodeData[1].mapData[3].bClear = false;

        var quests = Check(record, 1);

        Assert.Equal(Claimable, quests[0].state);
        Assert.Equal(QuestTexts.Complete, quests[0].progress);
        Assert.Equal("3/25", quests[1].progress);
    }

    [Fact]
    public void A_taken_reward_is_claimed_while_its_goal_holds_and_in_progress_with_its_count_when_it_no_longer_does()
    {
        var record = Cleared(2, 25);
        record.questData[2][0] = true;
        record.questData[2][1] = true;
        // Stage 24 is the target of the goal of 25. Without it the second quest falls back to in
        // progress at 24/25 although its flag is set, while the first keeps its goal of 10 and
        // stays claimed.
        record.episodeData[2].mapData[24].bClear = false;
        record.questData[2][6] = true;
        // a flag of a goal never met changes nothing
        record.questData[2][2] = true;

        var quests = Check(record, 2);

        Assert.Equal([Claimed, InProgress, InProgress, InProgress, InProgress, InProgress, Claimed], quests.Select(q => q.state));
        Assert.Equal("24/25", quests[1].progress);
        Assert.Equal("24/50", quests[2].progress);
    }

    [Fact]
    public void Each_episode_is_counted_from_its_own_stages_and_flags()
    {
        // 34 stages with 3 batteries each make 102. That meets the stage goals up to 30 and the
        // battery goal of 100, but not the one of 150.
        var record = Cleared(0, 34, score: 3);
        record.questData[0][4] = true;

        Assert.Equal([Claimable, Claimable, Claimable, Claimable, Claimed, InProgress, Claimable], Check(record, 0).Select(q => q.state));
        // The robot quest is left out of the range because it can be claimed in an untouched
        // episode too.
        Assert.All(Check(record, 1)[..6], q => Assert.Equal(InProgress, q.state));
    }
}
