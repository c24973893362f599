using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class StageMapsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_first_episode_stage_starts_with_a_text_table_cut_short_after_its_first_row(int stage)
    {
        var table = File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json"));
        var firstRow = table.IndexOf('\n', table.IndexOf('{')) + 1;
        using var game = new StageGame(script: table[..firstRow]);

        game.Open(0, stage).Play();

        Assert.Null(game.Ingame.LoadFailure);
        Assert.Equal("Ingame_Start", game.Ingame.stageTitleText.Value);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(false, Ingame.E_GameState.Fail)]
    [InlineData(true, Ingame.E_GameState.Playing)]
    public void In_stage_1_06_the_ball_leaving_the_screen_shatters_and_the_locked_goal_s_stage_fails_once_Tibo_rests(bool goalOpen, Ingame.E_GameState after)
    {
        using var game = new StageGame().Open(0, 5).Play();
        var ball = game.Ingame.map.GetComponentInChildren<Ball>()!;
        var goal = game.Ingame.map.GetComponentInChildren<Goal>()!;
        if (goalOpen)
        {
            goal.IsActivate = true;
            // Kept from catching Tibo, so that the open goal's stage goes on with him at rest.
            goal.boundingCollider2D!.Enabled = false;
        }
        // Nobody drops the ball: its drone carries it up and out of the playable area.
        Assert.True(game.RunUntil(() => !ball.IsAlive(), 15), "the ball never left");
        Assert.Equal(1, game.TimesPlayed(StageSounds.ObjectDestroyed));

        game.Seconds(8);

        Assert.Equal(after, game.Ingame.GameState);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void A_stage_s_tip_leaves_with_play_and_never_shows_through_a_result_screen(int stage, bool clear)
    {
        using var game = new StageGame().Open(0, stage).Play();
        var tips = game.Ingame.tutoTextCanvas.GameObject;
        Assert.True(tips.ActiveInHierarchy && game.Ingame.tutoTextCanvas.ChildCount == 1);

        if (clear) ClearTests.Clear(game);
        var screen = clear ? game.Ingame.success.GameObject : game.Ingame.fail.GameObject;
        Assert.True(game.RunUntil(() => screen.ActiveSelf, 20), "the result screen never opened");

        Assert.False(tips.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_that_skips_the_intro_does_not_reach_Tibo_who_keeps_his_drone()
    {
        using var game = new StageGame().Open(0, 1);
        Assert.True(game.RunUntil(() => game.Ingame.startAnim.ActiveSelf, 3), "the intro never started");
        var start = game.Hero.Transform.Position;

        game.TapWorld(new Vector2(start.X, start.Y));
        game.Play();

        Assert.False(game.Ingame.startAnim.ActiveSelf);
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Drone, game.Hero.State);
        game.TapWorld(new Vector2(game.Hero.Transform.Position.X, game.Hero.Transform.Position.Y));
        Assert.Equal(Tibo.Game.Stage.Gadgets.Tibo.E_State.Normal, game.Hero.State);
    }

    [Fact]
    public void The_first_stage_s_tutorial_hand_points_at_an_action_button_that_can_be_pressed_and_goes_at_the_press()
    {
        using var game = new StageGame().Open(0, 0).Play();
        var button = game.Ingame.controlPadButton;
        var hand = game.Ingame.fingerImage[0].GameObject;
        Assert.True(hand.ActiveSelf);

        Assert.True(game.RunUntil(() => button.Interactable, 10), "Tibo never reaches a gadget that the action button drives");
        game.Tap(button.GameObject.RectTransform!);

        Assert.False(hand.ActiveSelf);
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Success, 10));
    }

    /// <summary>Every map file the game ships, found in its folder.</summary>
    public static TheoryData<string> StageFiles => new(StageNames());

    public static TheoryData<string> FirstEpisodeFiles => new(StageNames().Where(name => name.StartsWith("1-", StringComparison.Ordinal)));

    private static IEnumerable<string> StageNames() =>
        Directory.EnumerateFiles(Path.Combine(TestGame.ContentRoot, "MapData"), "*.xml").Select(Path.GetFileNameWithoutExtension).Order()!;

    /// <summary>Every stage, played at 1/60 s frames and at uneven ones.</summary>
    public static TheoryData<string, bool> StageFilesAtTwoPaces
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var name in StageNames())
            {
                data.Add(name, false);
                data.Add(name, true);
            }
            return data;
        }
    }

    /// <summary>The stage a map file stands for, "1-03" being episode 0, stage 2.</summary>
    private static (int Episode, int Stage) StageOf(string name)
    {
        var parts = name.Split('-');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) - 1, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) - 1);
    }

    /// <summary>
    /// The stage's own hint, followed as a player would (a tap each time the guide finger waits), clears it with
    /// all three batteries; at uneven frame times too, from 1/30 to 1/144 s, as on a slower or faster machine.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageFilesAtTwoPaces))]
    public void Every_stage_is_cleared_with_all_three_batteries_by_following_its_own_hint(string name, bool unevenFrames)
    {
        using var game = new StageGame();
        if (unevenFrames)
        {
            var random = new Random(name.Sum(c => c));
            game.Game.Host.FrameLength = () => 1.0 / (30 + random.NextDouble() * 114);
        }
        var (episode, stage) = StageOf(name);
        game.Open(episode, stage).Play();
        var track = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml")).Document.Hint;
        Assert.NotEmpty(track);
        var follower = new HintFollower(game.Input);

        var until = Time.UnscaledTime + 90f;
        while (Time.UnscaledTime < until && game.Ingame.GameState is not (Ingame.E_GameState.Success or Ingame.E_GameState.Fail))
            follower.Step();

        Assert.True(follower.HintTaken);
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
        Assert.Equal(track.Count, game.Ingame.inputEventReplayer!.index);
        Assert.Empty(game.Game.Errors);
    }

    /// <summary>Every stage but the first, which is let off so that it may be one that Tibo rolls through by himself.</summary>
    public static TheoryData<string> StageFilesButTheFirst => new(StageNames().Where(name => name != "1-01"));

    [Theory]
    [MemberData(nameof(StageFilesButTheFirst))]
    public void No_stage_but_the_first_is_cleared_when_nobody_touches_it_for_30_s_of_play(string name)
    {
        var (episode, stage) = StageOf(name);
        using var game = new StageGame().Open(episode, stage).Play();
        var start = game.Ingame.PlayTime;

        while (game.Ingame.PlayTime - start < 30f && game.Ingame.GameState == Ingame.E_GameState.Playing) game.Frame();

        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    [Theory]
    [MemberData(nameof(StageFiles))]
    public void Every_stage_file_holds_one_hero_one_goal_and_three_batteries(string name)
    {
        var read = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml"));

        Assert.True(read.Succeeded, read.Error?.Message);
        var kinds = read.Document.Utilities.Select(u => u.Name).ToList();
        Assert.Single(kinds, k => k == TiboTemplates.TiboName);
        Assert.Single(kinds, k => k == GoalTemplates.GoalName);
        Assert.Equal(3, kinds.Count(k => k == GoalTemplates.ScoreName));
        Assert.True(kinds.Count(k => k == GoalTemplates.GoalSwitchName) <= 1);
    }

    /// <summary>
    /// A stage of episode E wears one of its episode's two themes, their tiles and the episode's look of every
    /// gadget ("Pipe3" in a 3-xx map), as the editor's catalogue offers them for that episode.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageFiles))]
    public void Every_stage_wears_its_episode_s_themes_tiles_and_gadget_looks(string name)
    {
        var read = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml"));
        var episode = StageOf(name).Episode + 1;

        Assert.Equal(episode, TileTemplates.EpisodeOf(read.Document.Property.Theme));
        Assert.All(read.Document.Tiles, tile => Assert.Matches($"^Tile({2 * episode - 2}|{2 * episode - 1})_", tile.Name));
        var looks = read.Document.Utilities.Select(u => u.Name).Where(n => char.IsAsciiDigit(n[^1]));
        Assert.All(looks, look => Assert.EndsWith(episode.ToString(System.Globalization.CultureInfo.InvariantCulture), look));
    }

    [Theory]
    [MemberData(nameof(FirstEpisodeFiles))]
    public void Every_first_episode_stage_wears_a_theme_of_the_first_episode_and_its_tiles(string name)
    {
        var read = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml"));

        Assert.Equal(1, TileTemplates.EpisodeOf(read.Document.Property.Theme));
        Assert.All(read.Document.Tiles, tile => Assert.Matches("^Tile[01]_", tile.Name));
    }
}
