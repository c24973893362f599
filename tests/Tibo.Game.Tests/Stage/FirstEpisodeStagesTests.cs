using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The first episode's stages of frames and live ropes (1-31 on), each played by its own hint track through the
/// real input path at 1/60 s frames and at uneven ones, and each left alone for 30 s without a clear.
/// </summary>
public class FirstEpisodeStagesTests
{
    private static IEnumerable<string> StageNames() =>
        TrackPlayer.StageNames("1-*.xml").Where(name => int.Parse(name[2..], System.Globalization.CultureInfo.InvariantCulture) >= 31);

    public static TheoryData<string> Stages => new(StageNames());

    public static TheoryData<string, int> StagesAtTwoPaces => TrackPlayer.AtTwoPaces(StageNames());

    /// <param name="seed">0 for even 1/60 s frames, else the seed of uneven ones.</param>
    [Theory]
    [MemberData(nameof(StagesAtTwoPaces))]
    public void Every_stage_is_cleared_with_all_three_batteries_by_its_own_hint(string name, int seed)
    {
        var (game, player, track) = TrackPlayer.PlayOwnTrack(name, seed, maxSeconds: 40f);
        using var _ = game;

        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
        Assert.Equal(track.Count, player.Performed);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void No_stage_is_cleared_when_nobody_touches_it_for_30_s_of_play(string name)
    {
        using var game = TrackPlayer.Open(name);
        var start = game.Ingame.PlayTime;

        while (game.Ingame.PlayTime - start < 30f && game.Ingame.GameState == Ingame.E_GameState.Playing) game.Frame();

        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_wears_a_theme_of_the_first_episode_and_its_tiles(string name)
    {
        var read = MapReader.ReadFile(TrackPlayer.FileOf(name));

        Assert.Equal(1, TileTemplates.EpisodeOf(read.Document.Property.Theme));
        Assert.All(read.Document.Tiles, tile => Assert.Matches("^Tile[01]_", tile.Name));
    }
}
