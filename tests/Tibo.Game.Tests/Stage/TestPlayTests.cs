/*
 * Checks the way from the map editor into a test play and back: the stage runs the map as it is
 * being edited, leaves the player's record alone and returns to the editor with its state intact.
 * The editor and stage helpers share one game, so frames run through either move the same scenes
 * on. Many cases begin in PlayFromEditor, act on the stage's buttons and end in BackInTheEditor.
 * Scene changes and popups take time, so frames are run between an action and the check or tap
 * that depends on it.
 */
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
        // The editor is built on the stage's own game and with the stage not stubbed, so
        // confirming Play brings up the real Ingame scene that the stage helper then reads.
        var editor = new EditorGame(game: stage.Game, stubStage: false);
        // The answer stands in for the file choice and has to be there before LoadMap asks for it.
        editor.Files.Answer(map);
        editor.Editor.LoadMap();
        editor.Tap(editor.Editor.playButton.RectTransform);
        // The confirm popup needs some frames to open before its button can be tapped; the scene
        // changes only after that tap.
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        stage.Frames(3);
        return (stage, editor);
    }

    private static void TapWorld(StageGame stage, Vector2 world) => stage.TapWorld(world);

    /// <summary>The editor's scene as the test play left it, once its start has run.</summary>
    private static EditorGame BackInTheEditor(StageGame stage, EditorGame editor)
    {
        // Leaving the stage is not immediate, so time is run first; the scene name is then
        // checked, because a caller reading the editor too early would be looking at the wrong
        // scene.
        stage.Seconds(1);
        stage.Frames(3);
        Assert.Equal(MapEditor.SceneName, stage.Engine.Scenes.ActiveSceneName);
        return editor;
    }

    /// <summary>Names and places of the placed objects, to compare a map before and after.</summary>
    private static List<string> Layout(EditorGame editor) =>
        [.. editor.Placed.Select(t => $"{t.Name} {t.Position.X:0.###} {t.Position.Y:0.###}")];

    [Fact]
    public void The_editor_s_play_button_plays_the_map_being_edited_to_its_clear_and_no_progress_is_recorded()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        // Locals are disposed in reverse order, so the editor goes first and the stage, whose game
        // it runs on, goes last.
        using var _ = stage;
        using var __ = editor;
        // The record is kept as text, not as a reference, so a change made inside the same object
        // during play still shows in the comparison below.
        var before = System.Text.Json.JsonSerializer.Serialize(stage.Record);

        stage.Play();
        // The result of RunUntil is not looked at: if ten seconds pass with the stage still
        // playing, the Success check below fails instead.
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

    /// <summary>
    /// Opened with no test play started, the stage leaves these members null rather than hiding
    /// them, and the search by type shows that no TestPause is found in the scene under another
    /// reference either.
    /// </summary>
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

    /// <summary>
    /// Restart reloads the scene and must hand the test play on to it, so the edited map comes up
    /// again; going to the stage list must drop it, or the next stage opened would still find a
    /// test play waiting.
    /// </summary>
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
        // stage.Ingame now gives the reloaded scene's object, so this shows that the new scene has
        // taken up the test play.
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
        // Four entries probe the list: a.xml and c.xmlbak are to be shown, while b.txt fails by
        // its name and sub.xml, though named like a map, is a folder.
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
        // The file system promises no order, so the expected list is taken from the same folder at
        // run time instead of being written as a then c.
        var folderOrder = Directory.EnumerateFiles(data).Select(Path.GetFileName).Where(n => n is "a.xml" or "c.xmlbak").ToList();
        Assert.Equal(folderOrder, popup.mapListContent.Children.Select(c => c.Name));
        Assert.Equal(folderOrder[0], popup.mapListContent.GetChild(0).GetChild(0).GameObject.GetComponent<Tibo.Engine.UI.Text>()!.Value);

        // The row is found by its name's place in the folder order, since c.xmlbak may be first or
        // second.
        stage.Tap(popup.mapListContent.GetChild(folderOrder.IndexOf("c.xmlbak")).GameObject.RectTransform!);
        Assert.True(popup.GameObject.ActiveSelf);
        stage.Seconds(1);
        stage.Frames(3);

        // A fresh scene with the popup open again over the new map, which waits for Resume.
        var reopened = stage.Ingame.testPause!;
        Assert.NotSame(popup, reopened);
        Assert.True(reopened.GameObject.ActiveSelf);
        Assert.StartsWith("Testing c.xmlbak", reopened.statusText!.Value);
        Assert.Equal("c.xmlbak", stage.Ingame.mapFileName);
        Assert.Null(stage.Ingame.LoadFailure);
        // The width is read straight from wide.xml, which shows that the chosen file was built and
        // not just named in the title.
        Assert.Equal(MapReader.ReadFile(MapFixtures.PathOf("wide.xml")).Document.Property.MapSizeX, stage.Ingame.mapSize[0]);
        Assert.Equal("c.xmlbak", stage.Ingame.stageText.Value);
        // With the time scale at zero, five seconds of frames must not move the stage out of Wait;
        // otherwise the new map would start underneath the open popup.
        stage.Seconds(5);
        Assert.Equal(Ingame.E_GameState.Wait, stage.Ingame.GameState);
        Assert.Equal(0f, Time.TimeScale);
        stage.Tap(reopened.resumeButton);
        Assert.False(reopened.GameObject.ActiveSelf);
        stage.Play();
    }

    [Fact]
    public void A_listed_map_that_cannot_be_built_keeps_the_designer_in_the_popup_which_says_why()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        // The XML is well formed, so it can be read; it is the utility named NoSuchThing that
        // cannot be built.
        File.WriteAllText(Path.Combine(stage.Game.DataPath, "broken.xml"), "<map><utility><NoSuchThing PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" /></utility></map>");
        stage.Play();
        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        var popup = stage.Ingame.testPause!;

        // broken.xml is the only file this test puts in the data folder, so its row is the first.
        stage.Tap(popup.mapListContent.GetChild(0).GameObject.RectTransform!);
        stage.Seconds(1);
        stage.Frames(5);
        var shown = stage.Ingame.testPause!;
        // Resume is called on purpose with no stage to go back to: the popup has to stay open, as
        // the check below shows.
        shown.ResumeButtonEvent();

        Assert.NotNull(stage.Ingame.LoadFailure);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.Contains("It could not be built", shown.statusText!.Value);
        // The stage's usual failure popup stays hidden, so the reason is given in one place, the
        // test play popup.
        Assert.False(stage.Ingame.loadFailPopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Play is never called here, so the stage has not yet reached Playing when Restart is pressed.
    /// </summary>
    [Fact]
    public void Restart_while_the_stage_is_not_in_play_only_clicks_and_closes_the_popup()
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        var popup = stage.Ingame.testPause!;
        stage.Ingame.TestPauseButtonEvent();
        stage.Frames(30);

        popup.RestartButtonEvent();
        stage.Frames(3);
        // The popup taken before the press is the one checked, so it has to be closed itself and
        // not merely replaced by a new scene's.
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal("Ingame", stage.Engine.Scenes.ActiveSceneName);
        Assert.NotEqual(Ingame.E_GameState.Playing, stage.Ingame.GameState);
    }

    [Fact]
    public void Quit_in_a_recording_from_the_command_line_restores_the_time_scale_and_ends_the_program()
    {
        using var stage = new StageGame();
        // The recording is started before the stage opens, because the scene takes up a waiting
        // test play as it loads.
        TestPlay.Start(stage.Engine, TestPlay.RecordingOf(stage.Engine, "1-01")!);
        stage.Open();
        stage.Ingame.TestPauseButtonEvent();
        stage.Frames(30);

        stage.Ingame.testPause!.ExitButtonEvent();

        // The open popup holds the time scale at zero, and the value is static, so quitting has to
        // set it back to 1 itself.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(stage.Engine.App.IsQuitRequested);
    }

    [Fact]
    public void Quit_in_a_test_play_returns_to_the_editor_with_the_map_as_it_was_unsaved_edits_and_all()
    {
        var stage = new StageGame();
        using var _ = stage;
        // PlayFromEditor is not used, since the edits have to be made between loading the map and
        // playing it.
        using var editor = new EditorGame(game: stage.Game, stubStage: false);
        editor.Files.Answer(MapFixtures.PathOf("drop.xml"));
        editor.Editor.LoadMap();
        editor.Place("Ball", new Vector2(-2.5f, 1.5f));
        editor.Editor.SelectionOBJ = null;
        editor.Editor.ThemeIndex = 4;
        editor.Editor.gridRenderer.TileSizeX = 30;
        // Taken after the ball is placed, so the comparison on return covers the unsaved object as
        // well as those from the file.
        var before = Layout(editor);
        editor.Editor.PlayGame();
        editor.Frames(30);
        editor.Tap(editor.Editor.confirmPopup.confirmButton.RectTransform);
        stage.Frames(3);
        stage.Play();

        stage.Tap(stage.Ingame.testPauseButton!);
        stage.Frames(30);
        stage.Tap(stage.Ingame.testPause!.exitButton);
        BackInTheEditor(stage, editor);

        // Unlike a recording from the command line, a test play has an editor to return to, so the
        // same button must not end the program.
        Assert.False(stage.Engine.App.IsQuitRequested);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before, Layout(editor));
        var m = editor.Editor;
        // 4 and 30 are the values set above; 26 is the tile height, which this test never sets and
        // which must come through unchanged.
        Assert.Equal((4, 30, 26), (m.ThemeIndex, m.gridRenderer.TileSizeX, m.gridRenderer.TileSizeY));
        Assert.Equal("drop.xml", m.mapNameText.Value);
        Assert.NotNull(m.tibo);
        Assert.Equal(3, m.scores.Count);
        // The trip through the stage must not count as a save: the ball, theme and grid edits are
        // still not in drop.xml.
        Assert.True(m.HasUnsavedWork());
        Assert.False(TestPlay.IsWaiting(stage.Engine));
        Assert.Empty(stage.Game.Errors);
    }

    /// <summary>
    /// Each way of leaving the clear screen is paired with the scene it should reach: only retry
    /// stays in Ingame, and next has no following stage to go to, so it returns to the editor like
    /// the list.
    /// </summary>
    public static TheoryData<string, string> ClearScreenWays => new()
    {
        { "retry", "Ingame" },
        { "next", MapEditor.SceneName },
        { "list", MapEditor.SceneName },
        { "back key", MapEditor.SceneName },
    };

    [Theory]
    [MemberData(nameof(ClearScreenWays))]
    public void The_clear_screen_of_a_test_play_names_the_map_pays_no_coins_counts_for_nothing_and_leads_back_to_the_test_play_or_the_editor(string way, string scene)
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        var read = MapReader.ReadFile(MapFixtures.PathOf("drop.xml")).Document;
        // A video is ready, and still the clear of a test play offers no coins for it.
        stage.Video.IsLoaded = true;
        stage.Play();
        Assert.True(stage.RunUntil(() => stage.Ingame.success.GameObject.ActiveSelf, 10));
        var success = stage.Ingame.success;
        // The clear screen is given four seconds before its text is read and its buttons are
        // tapped.
        stage.Seconds(4);
        Assert.Equal("drop.xml Clear!", success.clearText.Value);
        Assert.False(success.adButton.Interactable);
        // Neither an achievement nor a step toward the player's review question.
        Assert.Empty(stage.GameService.Achievements);
        Assert.False(stage.Engine.Prefs.HasKey(Success.ReviewKey));

        // The back key is the default branch, so a way added to the data without a case of its own
        // would press back too.
        switch (way)
        {
            case "retry": stage.Tap(success.retryButton); break;
            case "next": stage.Tap(success.nextButton); break;
            case "list": stage.Tap(success.listButton); break;
            default: stage.PressBack(); break;
        }
        stage.Seconds(1);
        stage.Frames(3);

        Assert.Equal(scene, stage.Engine.Scenes.ActiveSceneName);
        // Back in the editor, the placed objects must match the file's tiles followed by its
        // utilities, in that order, each name carrying the suffix (Clone).
        if (scene == "Ingame")
        {
            Assert.Equal(TestPlay.EditedMapName, stage.Ingame.TestPlay!.MapName);
            Assert.True(stage.Ingame.testPauseButton!.GameObject.ActiveSelf);
        }
        else Assert.Equal(read.Tiles.Concat(read.Utilities).Select(e => e.Name + "(Clone)"), editor.Placed.Select(t => t.Name));
        // Still 0 after every way out, so next has not moved the player's stage number on.
        Assert.Equal(0, GameManager.Instance.StageNum);
    }

    /// <summary>
    /// The failing case fails twice: retry after the first has to bring the same test back, and the
    /// list button after the second leads to the editor. The other case leaves through the pause
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fail_screen_and_the_pause_of_a_test_play_lead_back_to_the_editor_and_retry_plays_the_test_again(bool failing)
    {
        var (stage, editor) = PlayFromEditor(MapFixtures.PathOf("drop.xml"));
        using var _ = stage;
        using var __ = editor;
        stage.Play();
        if (failing)
        {
            // The hero is failed directly, so the map needs no hazard.
            stage.Hero.SetFail();
            Assert.True(stage.RunUntil(() => stage.Ingame.fail.GameObject.ActiveSelf, 3));
            stage.Seconds(2);
            stage.Tap(stage.Ingame.fail.retryButton);
            stage.Seconds(1);
            stage.Frames(3);
            Assert.Equal("Ingame", stage.Engine.Scenes.ActiveSceneName);
            Assert.NotNull(stage.Ingame.TestPlay);
            stage.Play();
            stage.Hero.SetFail();
            Assert.True(stage.RunUntil(() => stage.Ingame.fail.GameObject.ActiveSelf, 3));
            stage.Seconds(2);
            stage.Tap(stage.Ingame.fail.listButton);
        }
        else
        {
            stage.Tap(stage.Ingame.pauseButton);
            stage.Frames(30);
            stage.Tap(stage.Ingame.pause.listButton);
        }

        BackInTheEditor(stage, editor);
        Assert.Equal("drop.xml", editor.Editor.mapNameText.Value);
        Assert.Equal(5, editor.Objects.ChildCount);
    }

    [Fact]
    public void A_recorded_run_to_the_goal_writes_its_track_into_the_file_that_holds_the_map_being_tested()
    {
        // The recording writes into the map's file, so a copy is used and the shared fixture stays
        // unchanged. Declared first, the folder is disposed last, after the editor and stage that
        // use it.
        using var folder = new TempFolder();
        var map = Path.Combine(folder.Path, "drop.xml");
        File.Copy(MapFixtures.PathOf("drop.xml"), map);
        var stage = new StageGame();
        using var _ = stage;
        using var editor = new EditorGame(game: stage.Game, stubStage: false);
        // Two answers are queued because two steps ask for a file: LoadMap and then SaveMap.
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
        // The recorder does not run at once after the button; a tap made before IsRecord is true
        // would be missing from the track.
        Assert.True(stage.RunUntil(() => stage.Ingame.inputEventRecorder!.IsRecord, 10));
        TapWorld(stage, new Vector2(-3f, 0f));
        stage.RunUntil(() => stage.Ingame.GameState == Ingame.E_GameState.Success, 10);

        // Read again from disk, so this proves what was written and not only what the stage holds
        // in memory.
        var track = MapReader.ReadFile(map).Document.Hint;
        var tap = Assert.Single(track);
        Assert.Equal(InputData.InputState.PointerClick, tap.state);
        // The tap goes through screen coordinates and back, hence the small tolerance around -3.
        Assert.Equal(-3f, tap.position.X, 0.01f);
        Assert.Equal(tap, Assert.Single(stage.Ingame.inputDataList));
        Assert.StartsWith("1 inputs saved into drop.xml", stage.Ingame.LastRecording);

        // Back in the editor, the map carries the track, and its file holds it as it stands.
        stage.Ingame.LoadStageList();
        BackInTheEditor(stage, editor);
        Assert.Equal(tap, Assert.Single(editor.Editor.inputDataList));
        Assert.Equal(EditorFiles.WithHintColor, editor.Editor.mapNameText.Color);
        // The track reached both the editor and the file, so the two agree and nothing is left to
        // save.
        Assert.False(editor.Editor.HasUnsavedWork());
    }

    [Fact]
    public void Only_the_named_maps_of_the_folder_are_read_never_a_path_that_leaves_it()
    {
        using var folder = new TempFolder();
        folder.Write("a.xml", "<map />");
        folder.Write(Path.Combine("inner", "b.xml"), "<map />");
        // The test play's folder is inner, so b.xml lies in it and a.xml lies one level above.
        var test = new TestPlay(folder.File("inner"), "Untitled map", "<map />", null);

        Assert.Equal("<map />", test.ReadMap("b.xml", out _));
        // a.xml does exist at that path, so the null comes from refusing the name and not from a
        // missing file.
        Assert.Null(test.ReadMap("../a.xml", out var problem));
        Assert.NotNull(problem);
        Assert.Null(test.ReadMap("/etc/passwd", out _));
        Assert.Null(test.ReadMap("..", out _));
        // No file of this name was written; the text comes from the map handed to the constructor.
        Assert.Equal("<map />", test.ReadMap(TestPlay.EditedMapName, out _));
    }
}
