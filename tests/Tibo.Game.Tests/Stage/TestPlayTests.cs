using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Editor;
using Tibo.Game.Foundation;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage;

public class TestPlayTests
{
    /// <summary>A stage game whose editor has the map file loaded, and then plays it from its Play button.</summary>
    private static (StageGame Stage, EditorGame Editor) PlayFromEditor(string map)
    {
        var stage = new StageGame();
        var editor = new EditorGame(game: stage.Game, stubStage: false);
        editor.Files.Answer(map);
        editor.Editor.LoadMap();
        editor.Tap(editor.Editor.playButton.RectTransform);
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        stage.Frames(3);
        return (stage, editor);
    }

    private static void TapWorld(StageGame stage, Vector2 world) => stage.TapWorld(world);

    [Fact]
    public void The_editor_s_play_button_plays_the_map_being_edited_to_its_clear_and_no_progress_is_recorded()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        var before = System.Text.Json.JsonSerializer.Serialize(stage.Record);

        stage.Play();
        stage.RunUntil(() => stage.Ingame.GameState != Ingame.E_GameState.Playing, 10);

        Assert.Equal("Ingame", stage.Engine.Scenes.ActiveSceneName);
        Assert.Equal(TestPlay.EditedMapName, stage.Ingame.mapFileName);
        Assert.Equal(Ingame.E_GameState.Success, stage.Ingame.GameState);
        Assert.Equal(3, stage.Ingame.ScoreCount);
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(stage.Record));
        Assert.Equal("drop.xml", stage.Ingame.stageText.Value);
        Assert.True(stage.Ingame.testPauseButton!.GameObject.ActiveSelf);
        Assert.True(stage.Ingame.recordHintButton!.GameObject.ActiveSelf);

        // The tools stay in reach over the clear screen, and resuming leaves the stage cleared.
        stage.Frames(60);
        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        Assert.True(stage.Ingame.testPause!.GameObject.ActiveSelf);
        stage.Tap(stage.Ingame.testPause.resumeButton);
        Assert.False(stage.Ingame.testPause.GameObject.ActiveSelf);
        Assert.Equal(Ingame.E_GameState.Success, stage.Ingame.GameState);
        Assert.Empty(stage.Game.Errors);
    }

    [Fact]
    public void A_player_s_stage_has_no_test_play_popup_and_no_developer_buttons()
    {
        using var stage = new StageGame().Open();

        Assert.Null(stage.Ingame.TestPlay);
        Assert.Null(stage.Ingame.testPause);
        Assert.Null(stage.Ingame.testPauseButton);
        Assert.Null(stage.Ingame.recordHintButton);
        Assert.Null(stage.Ingame.inputEventRecorder);
        Assert.Null(EngineObject.FindObjectOfType<TestPause>());
    }

    [Fact]
    public void Restarting_a_test_play_plays_the_same_map_again_while_leaving_for_the_stage_list_ends_it()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        stage.Play();

        stage.Ingame.RestartButtonEvent();
        stage.Seconds(1);
        stage.Frames(3);
        Assert.NotNull(stage.Ingame.TestPlay);
        Assert.Equal(TestPlay.EditedMapName, stage.Ingame.mapFileName);

        stage.Ingame.LoadStageList();
        stage.Frames(2);
        Assert.False(TestPlay.IsWaiting(stage.Engine));
    }

    [Fact]
    public void The_test_play_popup_lists_the_data_folder_s_map_files_and_plays_the_chosen_one_from_the_folder()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        var data = stage.Game.DataPath;
        File.Copy(MapFixtures.PathOf("flat.xml"), Path.Combine(data, "a.xml"));
        File.WriteAllText(Path.Combine(data, "b.txt"), "not a map");
        File.Copy(MapFixtures.PathOf("wide.xml"), Path.Combine(data, "c.xmlbak"));
        Directory.CreateDirectory(Path.Combine(data, "sub.xml"));
        stage.Play();

        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        var popup = stage.Ingame.testPause!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["a.xml", "c.xmlbak"], popup.mapListContent.Children.Select(c => c.Name));
        Assert.Equal("a.xml", popup.mapListContent.GetChild(0).GetChild(0).GameObject.GetComponent<Tibo.Engine.UI.Text>()!.Value);

        stage.Tap(popup.mapListContent.GetChild(1).GameObject.RectTransform!);
        Assert.False(popup.GameObject.ActiveSelf);
        stage.Seconds(1);
        stage.Frames(3);

        Assert.Equal("c.xmlbak", stage.Ingame.mapFileName);
        Assert.Null(stage.Ingame.LoadFailure);
        Assert.Equal(MapReader.ReadFile(MapFixtures.PathOf("wide.xml")).Document.Property.MapSizeX, stage.Ingame.mapSize[0]);
        Assert.Equal("c.xmlbak", stage.Ingame.stageText.Value);
        stage.Play();
        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        Assert.StartsWith("Testing c.xmlbak", stage.Ingame.testPause!.statusText!.Value);
    }

    [Fact]
    public void A_listed_map_that_cannot_be_built_keeps_the_designer_in_the_popup_which_says_why()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        File.WriteAllText(Path.Combine(stage.Game.DataPath, "broken.xml"), "<map><utility><NoSuchThing PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" /></utility></map>");
        stage.Play();
        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        var popup = stage.Ingame.testPause!;

        stage.Tap(popup.mapListContent.GetChild(0).GameObject.RectTransform!);
        stage.Seconds(1);
        stage.Frames(5);
        var shown = stage.Ingame.testPause!;
        shown.ResumeButtonEvent();

        Assert.NotNull(stage.Ingame.LoadFailure);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.Contains("It could not be built", shown.statusText!.Value);
        Assert.False(stage.Ingame.loadFailPopup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Restart_while_the_stage_is_not_in_play_only_clicks_and_closes_the_popup_and_quit_restores_the_time_scale()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        var popup = stage.Ingame.testPause!;
        stage.Ingame.TestPauseButtonEvent();
        stage.Frames(30);

        popup.RestartButtonEvent();
        stage.Frames(3);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal("Ingame", stage.Engine.Scenes.ActiveSceneName);
        Assert.NotEqual(Ingame.E_GameState.Playing, stage.Ingame.GameState);

        Time.TimeScale = 0f;
        popup.ExitButtonEvent();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(stage.Engine.App.IsQuitRequested);
    }

    [Fact]
    public void A_recorded_run_to_the_goal_writes_its_track_into_the_file_that_holds_the_map_being_tested()
    {
        using var folder = new TempFolder();
        var map = Path.Combine(folder.Path, "drop.xml");
        File.Copy(MapFixtures.PathOf("drop.xml"), map);
        var stage = new StageGame();
        using var _ = stage;
        using var editor = new EditorGame(game: stage.Game, stubStage: false);
        editor.Files.Answer(map).Answer(map);
        editor.Editor.LoadMap();
        // Saved as it stands, the file holds exactly the map that is played.
        editor.Editor.SaveMap();
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        editor.Editor.PlayGame();
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        stage.Frames(3);
        stage.Play();

        stage.Tap(stage.Ingame.recordHintButton!);
        Assert.True(stage.RunUntil(() => stage.Ingame.inputEventRecorder!.IsRecord, 10));
        TapWorld(stage, new Vector2(-3f, 0f));
        stage.RunUntil(() => stage.Ingame.GameState == Ingame.E_GameState.Success, 10);

        var track = MapReader.ReadFile(map).Document.Hint;
        var tap = Assert.Single(track);
        Assert.Equal(InputData.InputState.PointerClick, tap.state);
        Assert.Equal(-3f, tap.position.X, 0.01f);
        Assert.Equal(tap, Assert.Single(stage.Ingame.inputDataList));
        Assert.StartsWith("1 inputs saved into drop.xml", stage.Ingame.LastRecording);
    }

    [Fact]
    public void Only_the_named_maps_of_the_folder_are_read_never_a_path_that_leaves_it()
    {
        using var folder = new TempFolder();
        folder.Write("a.xml", "<map />");
        folder.Write(Path.Combine("inner", "b.xml"), "<map />");
        var test = new TestPlay(folder.File("inner"), "Untitled map", "<map />", null);

        Assert.Equal("<map />", test.ReadMap("b.xml", out _));
        Assert.Null(test.ReadMap("../a.xml", out var problem));
        Assert.NotNull(problem);
        Assert.Null(test.ReadMap("/etc/passwd", out _));
        Assert.Null(test.ReadMap("..", out _));
        Assert.Equal("<map />", test.ReadMap(TestPlay.EditedMapName, out _));
    }
}
