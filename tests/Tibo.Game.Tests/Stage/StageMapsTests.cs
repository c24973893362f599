using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;
using static Tibo.Testing.Stage.StageMaps;

namespace Tibo.Game.Tests.Stage;

/// <summary>The tests over every map, one body run in the shards below.</summary>
public abstract class StageMapsTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    /// <summary>This shard's map files.</summary>
    public static TheoryData<string> StageFiles => new(Maps);

    public static TheoryData<string> FirstEpisodeFiles => new(Maps.Where(name => name.StartsWith("1-", StringComparison.Ordinal)));

    /// <summary>Every stage but the first, which is let off so that it may be one that Tibo rolls through by himself.</summary>
    public static TheoryData<string> StageFilesButTheFirst => new(Maps.Where(name => name != "1-01"));

    [Theory]
    [MemberData(nameof(StageFilesButTheFirst))]
    public void No_stage_but_the_first_is_cleared_when_nobody_touches_it_for_30_s_of_play(string name)
    {
        var (episode, stage) = StageOf(name);
        using var game = new StageGame().Open(episode, stage).Play();
        var start = game.Ingame.PlayTime;

        // A minute of frames at the most: play time stands still while the game is paused.
        for (var frame = 0; frame < 60 * 60 && game.Ingame.PlayTime - start < 30f && game.Ingame.GameState == Ingame.E_GameState.Playing; frame++) game.Frame();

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

public sealed class StageMapsTests1 : StageMapsTests<StageMapsTests1>;
public sealed class StageMapsTests2 : StageMapsTests<StageMapsTests2>;
public sealed class StageMapsTests3 : StageMapsTests<StageMapsTests3>;
public sealed class StageMapsTests4 : StageMapsTests<StageMapsTests4>;
public sealed class StageMapsTests5 : StageMapsTests<StageMapsTests5>;
public sealed class StageMapsTests6 : StageMapsTests<StageMapsTests6>;
public sealed class StageMapsTests7 : StageMapsTests<StageMapsTests7>;
public sealed class StageMapsTests8 : StageMapsTests<StageMapsTests8>;
public sealed class StageMapsTests9 : StageMapsTests<StageMapsTests9>;
public sealed class StageMapsTests10 : StageMapsTests<StageMapsTests10>;
