/*
 * Follows a designer's recording from its start to the map file it is saved in. Recording sets up
 * a game whose stage 1-01 is a fixture map, starts the test play before the stage opens, and hands
 * it back in play with the recorder running. Clearing the stage then writes the taps into 1-01.xml
 * in the data folder, which the tests read back through MapReader. The others show what stops or
 * restarts a recording: a hint, the record button, or a stage that does not exist.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Tests.Stage.Hints.HintStage;

namespace Tibo.Game.Tests.Stage.Hints;

/// <summary>A designer's recording of one of the game's stages, as the command line starts it.</summary>
public class HintRecordingTests
{
    private static readonly Vector2 A = new(0.5f, 1f);

    /// <summary>
    /// The hook runs before RecordingOf, so a map file it puts into the data folder is already
    /// there when the recording is prepared. The test play has to start before Open for the stage
    /// to come up as a recording.
    /// </summary>
    private static StageGame Recording(Action<StageGame>? before = null)
    {
        var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "flat.xml" });
        before?.Invoke(game);
        TestPlay.Start(game.Engine, TestPlay.RecordingOf(game.Engine, "1-01")!);
        return game.Open().Play();
    }

    private static string Copy(StageGame game) => Path.Combine(game.Game.DataPath, "1-01.xml");

    [Fact]
    public void Every_run_is_recorded_from_the_start_of_play_and_a_clear_writes_its_track_into_the_data_folder_s_copy_of_the_map()
    {
        using var game = Recording();
        Assert.True(game.Ingame.recordHintButton!.GameObject.ActiveSelf);
        Assert.True(game.Ingame.inputEventRecorder!.IsRecord);
        game.Seconds(0.5);
        game.TapWorld(A);

        ClearTests.Clear(game);

        var read = MapReader.ReadFile(Copy(game));
        Assert.True(read.Succeeded, read.Error?.Message);
        var tap = Assert.Single(read.Document.Hint);
        Assert.Equal(InputData.InputState.PointerClick, tap.state);
        // The tap comes half a second into play, so a time just above 0.5 shows that the clock
        // began with play and not with the intro.
        Assert.InRange(tap.time, 0.5f, 0.6f);
        var fixture = MapReader.ReadFile(StageGame.FixtureMap("flat.xml")).Document;
        // The map's other content has to survive the writing of the track; its utilities, compared
        // by name and order, stand for it.
        Assert.Equal(fixture.Utilities.Select(u => u.Name), read.Document.Utilities.Select(u => u.Name));
        Assert.Contains(game.Engine.Logger.Entries, e => e.Message.Contains(Copy(game)));
        // A designer's run is no player's clear.
        Assert.False(game.Record.episodeData[0].mapData[0].bClear);

        // Played again, the stage records again.
        game.Ingame.LoadAgain();
        // The reload needs a few frames before the stage can be played again.
        game.Frames(3);
        game.Play();
        Assert.True(game.Ingame.inputEventRecorder!.IsRecord);
    }

    [Fact]
    public void A_copy_of_the_same_map_in_the_data_folder_takes_the_track_and_one_of_another_map_is_left_alone()
    {
        // Tabs in place of double spaces make the file's text differ while the map stays the same,
        // so a plain comparison of text would wrongly turn this copy down.
        using (var same = Recording(g => File.WriteAllText(Path.Combine(g.Game.DataPath, "1-01.xml"), MapFixtures.Text("flat.xml").Replace("  ", "\t"))))
        {
            same.TapWorld(A);
            ClearTests.Clear(same);
            Assert.Single(MapReader.ReadFile(Copy(same)).Document.Hint);
        }

        using var other = Recording(g => File.WriteAllText(Path.Combine(g.Game.DataPath, "1-01.xml"), MapFixtures.Text("switch.xml")));
        other.TapWorld(A);
        ClearTests.Clear(other);

        Assert.Equal(MapFixtures.Text("switch.xml"), File.ReadAllText(Copy(other)));
        Assert.Contains(other.Engine.Logger.Entries, e => e.Message.Contains("holds another map"));
        // The track is refused by the file but not lost: the tap is still in the stage's list.
        Assert.Single(other.Ingame.inputDataList);
    }

    [Fact]
    public void A_hint_taken_during_a_recording_ends_it_and_its_replay_is_not_saved()
    {
        using var game = Recording();
        game.TapWorld(A);

        Assert.True(game.Ingame.TakeFreeHint());

        Assert.False(game.Ingame.IsRecordHint);
        Assert.False(game.Ingame.inputEventRecorder!.IsRecord);
        // Taking the hint plays the stage anew, so the wait runs until play is reached, where a
        // recording would otherwise begin.
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing, 10));
        Assert.False(game.Ingame.inputEventRecorder.IsRecord);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_record_button_pressed_before_play_starts_the_stage_again_from_its_intro_only(bool duringThePan)
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "wide.xml" });
        TestPlay.Start(game.Engine, TestPlay.RecordingOf(game.Engine, "1-01")!);
        game.Open();
        var ingame = game.Ingame;
        // Into the title, or into the camera's pan to the hero.
        game.Seconds(duringThePan ? 1 + 3 + 1.5 : 1.5);
        // After 1.5 seconds the title is still up; after 5.5 it has gone and the camera is
        // panning.
        Assert.Equal(!duringThePan, ingame.startAnim.ActiveSelf);

        game.Tap(ingame.recordHintButton!);

        // The cover fades and the title plays again before the pan: nothing of the first intro starts the hero.
        Assert.True(ingame.startAnim.ActiveSelf);
        // The wait ends at whichever comes first, play or the end of the title. A start left over
        // from the first intro would bring play first, and the Wait state checked next rules that
        // out.
        Assert.True(game.RunUntil(() => ingame.GameState == Ingame.E_GameState.Playing || !ingame.startAnim.ActiveSelf, 6));
        Assert.Equal(Ingame.E_GameState.Wait, ingame.GameState);
        game.Play();
        Assert.True(ingame.inputEventRecorder!.IsRecord);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void There_is_no_recording_of_a_stage_the_game_does_not_have()
    {
        using var game = new StageGame();

        Assert.Null(TestPlay.RecordingOf(game.Engine, "6-50"));
        // Asking for an unknown stage must not leave a file behind either.
        Assert.False(File.Exists(Path.Combine(game.Game.DataPath, "6-50.xml")));
    }
}
