/*
 * Opens every map whose name starts with "2-" and checks that it cannot clear itself, and that its
 * theme and tiles belong to the second episode. The class is generic over its own subclass, so
 * each closed type has its own static Maps, and Stages turns that list into theory cases.
 */
using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The second episode's stages: what each must hold besides its track, which <c>StageTrackTests</c> and
/// <c>StageTraceTests</c> play for every map.
/// </summary>
public abstract class SecondEpisodeStagesTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    private static IEnumerable<string> StageNames() => Maps.Where(name => name.StartsWith("2-", StringComparison.Ordinal));

    public static TheoryData<string> Stages => new(StageNames());

    private static string FileOf(string name) => Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml");

    private static StageGame Open(string name)
    {
        // Names count from one and Open counts from zero, so "2-07" becomes Open(1, 6).
        var parts = name.Split('-');
        var game = new StageGame();
        game.Open(int.Parse(parts[0], CultureInfo.InvariantCulture) - 1, int.Parse(parts[1], CultureInfo.InvariantCulture) - 1).Play();
        Assert.Null(game.Ingame.LoadFailure);
        return game;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void No_stage_is_cleared_when_nobody_touches_it_for_30_s_of_play(string name)
    {
        using var game = Open(name);
        var start = game.Ingame.PlayTime;

        // A minute of frames at the most: play time stands still while the game is paused.
        for (var frame = 0; frame < 60 * 60 && game.Ingame.PlayTime - start < 30f && game.Ingame.GameState == Ingame.E_GameState.Playing; frame++) game.Frame();

        // Failing or still playing after 30 s both pass; just an untouched success is ruled out.
        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_wears_a_theme_of_the_second_episode_and_its_tiles(string name)
    {
        var read = MapReader.ReadFile(FileOf(name));

        Assert.Equal(2, TileTemplates.EpisodeOf(read.Document.Property.Theme));
        // Tiles may come from set 2 or set 3, so names such as Tile2_x and Tile3_x both match.
        Assert.All(read.Document.Tiles, tile => Assert.Matches("^Tile[23]_", tile.Name));
    }
}

/// <summary>
/// Each subclass passes itself as the type argument, which gives it its own shard of the maps and
/// its own test class to run.
/// </summary>
public sealed class SecondEpisodeStagesTests1 : SecondEpisodeStagesTests<SecondEpisodeStagesTests1>;
public sealed class SecondEpisodeStagesTests2 : SecondEpisodeStagesTests<SecondEpisodeStagesTests2>;
public sealed class SecondEpisodeStagesTests3 : SecondEpisodeStagesTests<SecondEpisodeStagesTests3>;
public sealed class SecondEpisodeStagesTests4 : SecondEpisodeStagesTests<SecondEpisodeStagesTests4>;
