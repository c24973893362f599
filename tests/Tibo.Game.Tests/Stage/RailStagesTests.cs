using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The first episode's rail stages, played by their hint tracks: each clears with all three batteries when
/// the track is followed, at even frame times and at uneven ones, and none clears when nobody touches it.
/// </summary>
public class RailStagesTests
{
    public static TheoryData<int, int?> Replays()
    {
        var data = new TheoryData<int, int?>();
        for (var stage = 11; stage <= 18; stage++)
        {
            data.Add(stage, null);
            data.Add(stage, stage * 7);
        }
        return data;
    }

    private static IReadOnlyList<InputData> TrackOf(int stage)
    {
        var read = MapReader.ReadFile(Path.Combine(TestGame.ContentRoot, "MapData", $"1-{stage:D2}.xml"));
        Assert.True(read.Succeeded, read.Error?.Message);
        return read.Document.Hint;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_rail_stage_s_hint_track_clears_it_with_all_three_batteries(int stage, int? unevenSeed)
    {
        using var game = new StageGame().Open(0, stage - 1).Play();
        var track = TrackOf(stage);
        Assert.NotEmpty(track);
        var replay = new TrackReplay(game, track, unevenSeed is { } seed ? TrackReplay.Uneven(seed) : TrackReplay.Even);

        replay.Run(maxSeconds: 30);

        Assert.True(replay.Finished);
        Assert.Equal(Ingame.E_GameState.Success, game.Ingame.GameState);
        Assert.Equal(3, game.Ingame.ScoreCount);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    public void A_rail_stage_is_not_cleared_without_a_touch(int stage)
    {
        using var game = new StageGame().Open(0, stage - 1).Play();

        game.RunUntil(() => game.Ingame.GameState != Ingame.E_GameState.Playing, 20);

        Assert.NotEqual(Ingame.E_GameState.Success, game.Ingame.GameState);
    }
}
