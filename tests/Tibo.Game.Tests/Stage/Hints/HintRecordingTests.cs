using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Tests.Stage.Hints.HintStage;

namespace Tibo.Game.Tests.Stage.Hints;

public class HintRecordingTests
{
    private static readonly Vector2 A = new(0.5f, 1f);

    private static StageGame TestPlaying(bool recordHint)
    {
        var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "flat.xml" });
        TestPlay.Begin(game.Engine, new TestPlay(recordHint));
        return game.Open().Play();
    }

    private static string Copy(StageGame game) => Path.Combine(game.Game.DataPath, "1-01.xml");

    [Fact]
    public void A_recording_test_play_writes_the_cleared_run_s_track_into_a_copy_of_the_stage_s_map_in_the_data_folder()
    {
        using var game = TestPlaying(recordHint: true);
        Assert.True(game.Ingame.recordHintButton!.GameObject.ActiveSelf);
        Assert.True(Recorder(game).IsRecord);
        game.Seconds(0.5);
        game.TapWorld(A);

        ClearTests.Clear(game);

        Assert.False(Recorder(game).IsRecord);
        var read = MapReader.ReadFile(Copy(game));
        Assert.True(read.Succeeded, read.Error?.Message);
        var tap = Assert.Single(read.Document.Hint);
        Assert.Equal(InputData.InputState.PointerClick, tap.state);
        Assert.InRange(tap.time, 0.5f, 0.6f);
        var fixture = MapReader.ReadFile(StageGame.FixtureMap("flat.xml")).Document;
        Assert.Equal(fixture.Tiles.Count, read.Document.Tiles.Count);
        Assert.Equal(fixture.Utilities.Select(u => u.Name), read.Document.Utilities.Select(u => u.Name));
        Assert.Contains(game.Engine.Logger.Entries, e => e.Message.Contains(Copy(game)));
    }

    [Fact]
    public void A_copy_in_the_data_folder_that_holds_the_played_map_gets_the_new_track_and_one_of_another_map_is_left_alone()
    {
        using var game = TestPlaying(recordHint: true);
        File.WriteAllText(Copy(game), MapHintRewriter.Rewrite(MapFixtures.Text("switch.xml"), [])!);
        var other = File.ReadAllText(Copy(game));
        game.TapWorld(A);

        ClearTests.Clear(game);

        Assert.Equal(other, File.ReadAllText(Copy(game)));
        Assert.Contains(game.Game.Errors, e => e.Message.Contains("holds another map"));
    }

    [Fact]
    public void The_record_button_of_a_test_play_builds_the_stage_again_and_records_the_new_run_from_its_start()
    {
        using var game = TestPlaying(recordHint: false);
        var recorder = Recorder(game);
        Assert.False(recorder.IsRecord);
        game.TapWorld(A);
        Assert.Empty(recorder.inputDataList);

        game.Tap(game.Ingame.recordHintButton!);
        Assert.Equal(Ingame.E_GameState.Wait, game.Ingame.GameState);
        game.Play();
        Assert.True(recorder.IsRecord);
        game.TapWorld(A);
        ClearTests.Clear(game);

        Assert.Single(MapReader.ReadFile(Copy(game)).Document.Hint);
    }

    [Fact]
    public void A_run_that_fails_saves_nothing()
    {
        using var game = TestPlaying(recordHint: true);
        game.TapWorld(A);

        game.Ingame.GameState = Ingame.E_GameState.Fail;

        Assert.False(Recorder(game).IsRecord);
        Assert.False(File.Exists(Copy(game)));
    }

    [Fact]
    public void A_player_s_stage_shows_no_record_button_and_records_nothing()
    {
        using var game = Playing();
        game.TapWorld(A);

        ClearTests.Clear(game);

        Assert.False(game.Ingame.recordHintButton!.GameObject.ActiveSelf);
        Assert.Empty(Recorder(game).inputDataList);
        Assert.False(File.Exists(Copy(game)));
    }
}
