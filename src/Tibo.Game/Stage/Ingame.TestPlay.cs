using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage.Hints;

namespace Tibo.Game.Stage;

/// <summary>
/// A designer's test play of a map from the editor: the developer tools (the test-play popup and the hint
/// recording) exist only then, the maps come from the test play instead of the game's resources, and nothing
/// of it reaches the player's progress.
/// </summary>
public partial class Ingame
{
    /// <summary>The HUD button that opens <see cref="testPause"/>; only a test play has one.</summary>
    public Button? testPauseButton;

    /// <summary>Records the hint track of a recording run; only a test play has one.</summary>
    public InputEventRecorder? inputEventRecorder;

    /// <summary>The test play this stage plays; null for a player's stage.</summary>
    public TestPlay? TestPlay { get; private set; }

    /// <summary>What became of the track recorded last in this scene, for the designer; null before any.</summary>
    public string? LastRecording { get; private set; }

    /// <summary>The map chosen in the test-play popup waits under the popup, opened again, until the designer resumes.</summary>
    private bool waitsInTestPause;

    /// <summary>Takes the test play handed to this scene, if any, and shows its tools.</summary>
    private void BeginTestPlay()
    {
        TestPlay = TestPlay.Take(Engine);
        if (TestPlay is null) return;
        testPauseButton?.GameObject.SetActive(true);
        recordHintButton?.GameObject.SetActive(true);
        if (TestPlay.RecordsEveryRun) IsRecordHint = true;
        waitsInTestPause = TestPlay.OpensPopupAtStart;
        TestPlay.OpensPopupAtStart = false;
    }

    /// <summary>
    /// In place of the intro after a map chosen in the test-play popup: the cover fades, and the popup stands open
    /// over the stage, which waits; its Resume starts the stage with the camera pan.
    /// </summary>
    private bool WaitInTestPause()
    {
        if (!waitsInTestPause || testPause is null) return false;
        waitsInTestPause = false;
        FadeIn(FadeSeconds, unscaled: true);
        TestPauseButtonEvent();
        return true;
    }

    /// <summary>
    /// The way out of a test play started from the editor: back to the editor, which takes up the map as it was
    /// when play began (a track recorded since included). False for any other stage.
    /// </summary>
    internal bool ReturnFromTestPlay()
    {
        if (TestPlay is not { ReturnScene: { } scene } test) return false;
        Time.TimeScale = 1f;
        TestPlay.Return(Engine, test);
        Engine.Scenes.Load(scene);
        return true;
    }

    /// <summary>The test-play button: the stage stops while the popup is open.</summary>
    public void TestPauseButtonEvent()
    {
        if (testPause is null || testPause.GameObject.ActiveSelf) return;
        Time.TimeScale = 0f;
        testPause.Open();
    }

    /// <summary>
    /// Plays a map of the test play's folder from the start, in a fresh stage scene as a restart does, so that
    /// nothing of the map in play (its state, its result screen, its camera) stays with the new one; the popup
    /// stays open and opens again over the new map, for another choice or for Resume.
    /// </summary>
    public void PlayTestMap(string name)
    {
        if (TestPlay is not { } test || IsLeaving) return;
        test.MapName = name;
        test.OpensPopupAtStart = true;
        LeaveThrough(fadeImage, LoadAgain);
    }

    /// <summary>Playing the stage again plays the same test.</summary>
    private void KeepTestPlay()
    {
        if (TestPlay is { } test) TestPlay.Start(Engine, test);
    }

    /// <summary>A recording run starts its clock when play starts.</summary>
    private void StartRecordingWithPlay()
    {
        if (IsRecordHint && inputEventRecorder is { IsRecord: false } recorder) recorder.IsRecord = true;
    }

    /// <summary>A hint taken during a recording ends it: the replay's steps are no run of the designer's.</summary>
    private void StopRecording()
    {
        IsRecordHint = false;
        if (inputEventRecorder is { IsRecord: true } recorder) recorder.IsRecord = false;
    }

    /// <summary>A recording run that reaches the goal writes its track into the map being tested.</summary>
    private void FinishRecording()
    {
        if (TestPlay is not { } test || inputEventRecorder is not { IsRecord: true } recorder) return;
        recorder.IsRecord = false;
        IsRecordHint = false;
        LastRecording = test.SaveTrack(test.MapName, recorder.inputDataList);
        inputDataList = [.. recorder.inputDataList];
        Engine.Logger.Info($"Hint track of {test.TitleOf(test.MapName)}: {LastRecording}");
    }

    /// <summary>In a test play a map that cannot be built leaves the designer in the test-play popup, which says why, to choose another.</summary>
    private bool ShowTestLoadFailure()
    {
        if (TestPlay is null || testPause is null) return false;
        if (testPause.GameObject.ActiveSelf) testPause.ShowStatus();
        else TestPauseButtonEvent();
        return true;
    }
}
