/*
 * Follows a stage clear from the goal to the record, the coins, the cloud save, the analytics
 * event and the clear screen. Stage opens a flat map under the wanted episode and stage, and Clear
 * collects batteries and puts the hero on the goal. Record values are seeded between those two
 * calls, because the clear reads and changes them at once. After it the time scale is zero, so
 * whatever still moves has to run on real time.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Stage;

public class ClearTests
{
    /// <summary>The hero is put on the goal, collecting the given number of batteries first.</summary>
    internal static void Clear(StageGame game, int batteries = 0)
    {
        // Batteries are collected by calling GetScore directly rather than by touching them. Take
        // yields fewer without complaint if the map has fewer than asked for. The two frames at
        // the end let the goal notice the hero.
        var scores = game.Ingame.map.GetComponentsInChildren<Score>();
        foreach (var score in scores.Take(batteries)) score.GetScore();
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;
        game.Hero.Transform.Position = goal.obj.Position;
        game.Frames(2);
    }

    private static StageGame Stage(int episode = 0, int stage = 0)
    {
        // The map name counts from one and Open counts from zero, so episode 2 and stage 49 give
        // "3-50".
        var name = $"{episode + 1}-{stage + 1:D2}";
        return new StageGame(new Dictionary<string, string> { [name] = "flat.xml" }).Open(episode, stage).Play();
    }

    [Fact]
    public void A_first_clear_pays_ten_coins_and_keeps_the_better_battery_count()
    {
        using var game = Stage();
        game.Record.coin = 40;
        // The best count is seeded while bClear stays false, so this is still a first clear that
        // pays, yet two batteries must not lower the three.
        game.Record.episodeData[0].mapData[0].score = 3;

        Clear(game, batteries: 2);

        var stage = game.Record.episodeData[0].mapData[0];
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.True(stage.bClear);
        Assert.Equal(3, stage.score);
        Assert.Equal(50, game.Record.coin);
        // The clear screen holds the count from before the reward, 40, while the record already
        // has 50.
        Assert.Equal(40, game.Ingame.success.CoinCount);
        Assert.True(game.Ingame.success.IsReward);
    }

    /// <summary>
    /// The reward is ten. From 2,147,483,640 the sum would pass the largest int, so it stops there;
    /// 2,147,483,637 is the highest start that still gets all ten and lands exactly on the limit.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(2_147_483_637, 2_147_483_647)]
    public void First_clear_coins_stop_at_the_largest_count_instead_of_turning_negative(int coins, int after)
    {
        using var game = Stage();
        game.Record.coin = coins;

        Clear(game);

        Assert.Equal(after, game.Record.coin);
        // The screen opens some time after the clear, and the five seconds then give its coin text
        // time to arrive at the record's count.
        Assert.True(game.RunUntil(() => game.Ingame.success.GameObject.ActiveSelf, 4));
        game.Seconds(5);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ingame.success.coinText.Value);
    }

    [Fact]
    public void The_goal_s_clear_effect_plays_while_the_cleared_stage_stands_still()
    {
        using var game = Stage();
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;
        var effect = goal.effectAnimator!.GameObject.GetComponent<Tibo.Engine.Rendering.SpriteRenderer>()!;

        Clear(game);
        // Seconds keeps running frames while the time scale is zero, so a visible effect here
        // means that it animates on unscaled time.
        game.Seconds(0.3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Clear", goal.effectAnimator.GetCurrentStateName(0));
        Assert.True(effect.Color.A > 0.5f, $"the effect's alpha is {effect.Color.A}");
    }

    [Fact]
    public void A_second_clear_adds_no_coins_and_raises_the_best_battery_count()
    {
        using var game = Stage();
        game.Record.coin = 40;
        game.Record.episodeData[0].mapData[0] = new MapData { bClear = true, score = 1 };

        Clear(game, batteries: 2);

        Assert.Equal(40, game.Record.coin);
        Assert.False(game.Ingame.success.IsReward);
        Assert.Equal(2, game.Record.episodeData[0].mapData[0].score);
    }

    /// <summary>
    /// A newly closed episode is announced by its zero-based index, 2; one closed earlier leaves
    /// the -1 set below in place.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, -1)]
    public void The_first_clear_of_an_episode_s_last_stage_marks_the_episode(bool alreadyCleared, int clearEpisode)
    {
        using var game = Stage(episode: 2, stage: 49);
        game.Record.episodeData[2].bClear = alreadyCleared;
        GameManager.Instance.ClearEpisode = -1;

        Clear(game);

        Assert.True(game.Record.episodeData[2].bClear);
        Assert.Equal(clearEpisode, GameManager.Instance.ClearEpisode);
    }

    [Fact]
    public void The_clear_is_saved_with_the_cloud_copy_and_the_save_file_shows_it()
    {
        using var game = Stage(stage: 3);
        var cloud = new List<string>();
        // The hook collects the JSON handed to the cloud, and Assert.Single below allows just one
        // such save per clear.
        UserDatabase.CloudSaver = (json, _) => cloud.Add(json);

        Clear(game, batteries: 3);

        var saved = Assert.Single(cloud);
        var reread = new UserData();
        // Reading the JSON back into a fresh record shows that the saved text already contains
        // this clear and can be loaded again.
        UserDataReader.Read(System.Text.Json.Nodes.JsonNode.Parse(saved), reread);
        Assert.True(reread.episodeData[0].mapData[3].bClear);
        Assert.Equal(3, reread.episodeData[0].mapData[3].score);
        Assert.True(File.Exists(game.Game.SaveFile));
    }

    [Fact]
    public void The_clear_is_logged_with_its_six_parameters_in_order_and_type()
    {
        using var game = Stage(episode: 1, stage: 6);
        // This second of play is what PlayTime reports; the range up to 1.2 leaves room for the
        // frames around it.
        game.Seconds(1);

        Clear(game, batteries: 2);

        var logged = Assert.Single(game.Analytics.Events);
        Assert.Equal("STAGE_CLEAR", logged.Name);
        // Names are compared letter by letter, "Epsode" included, so changing the spelling on the
        // logging side fails here. The episode and stage values are the zero-based 1 and 6, not 2
        // and 7.
        Assert.Equal(["Version", "Epsode", "Stage", "PlayTime", "Battery", "UseHint"], logged.Parameters.Select(p => p.Name));
        Assert.Equal(
            [AnalyticsParameterType.String, AnalyticsParameterType.Long, AnalyticsParameterType.Long, AnalyticsParameterType.Double, AnalyticsParameterType.Long, AnalyticsParameterType.Long],
            logged.Parameters.Select(p => p.Type));
        Assert.Equal(1L, logged.Parameters[1].LongValue);
        Assert.Equal(6L, logged.Parameters[2].LongValue);
        Assert.InRange(logged.Parameters[3].DoubleValue, 1.0, 1.2);
        Assert.Equal(2L, logged.Parameters[4].LongValue);
        Assert.Equal(0L, logged.Parameters[5].LongValue);
    }

    [Fact]
    public void On_success_the_stage_freezes_and_the_hero_is_carried_onto_the_goal_on_real_time()
    {
        using var game = Stage();
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;

        // The hero starts slightly off the goal's centre, so matching it to three decimals after
        // 1.1 seconds proves that it was carried there while the stage's time stood still.
        game.Hero.Transform.Position = goal.obj.Position + new Vector3(0.2f, -0.1f, 0f);
        game.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(1.1);

        Assert.Equal(goal.obj.Position.X, game.Hero.Transform.Position.X, 3);
        Assert.Equal(goal.obj.Position.Y, game.Hero.Transform.Position.Y, 3);
        Assert.Equal("Clear", game.Hero.animator.GetCurrentStateName());
        Assert.Equal(1, game.TimesPlayed("Goal"));
    }

    [Fact]
    public void The_hero_s_clear_animation_opens_the_clear_screen_with_this_run_s_batteries()
    {
        using var game = Stage();

        Clear(game, batteries: 1);
        game.Seconds(2.5);

        var success = game.Ingame.success;
        Assert.True(success.GameObject.ActiveSelf);
        Assert.Equal("Stage 1-1 Clear!", success.clearText.Value);
        var empty = success.scoreEmptyBoardSprite;
        // With one battery only the first slot has lost the empty board sprite, hence false, true,
        // true. The sprite sits on the parent of each score entry.
        Assert.Equal([false, true, true], success.scores.Select(s => s.Parent!.GameObject.GetComponent<Tibo.Engine.UI.Image>()!.Sprite == empty));
        Assert.Equal(1, game.TimesPlayed("StageClear"));
    }
}
