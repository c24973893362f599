using Tibo.Engine;

namespace Tibo.Game.Stage;

/// <summary>
/// The developer tools of a designer's test play: the test play the stage takes as it starts, the test-play
/// popup, and the recording of a hint track, whose clear writes the track into the map being tested and hands
/// it to the loader as the stage's own. Only a test play's scene has them.
/// </summary>
public sealed class StageTestTools(TestToolParts parts, StageLoader loader)
{
    public TestToolParts Parts { get; } = parts;

    /// <summary>The test play this stage plays; null until the stage has taken it.</summary>
    public TestPlay? TestPlay { get; private set; }

    /// <summary>What became of the track recorded last in this scene, for the designer; null before any.</summary>
    public string? LastRecording { get; private set; }

    /// <summary>Set for a run that records its hint track from the start of play.</summary>
    public bool bRecordHint;

    /// <summary>The map chosen in the test-play popup waits under the popup, opened again, until the designer resumes.</summary>
    private bool waitsInTestPause;

    /// <summary>Takes the test play handed to this scene, if any, and shows the tools.</summary>
    public void Begin(Tibo.Engine.Engine engine)
    {
        TestPlay = TestPlay.Take(engine);
        if (TestPlay is null) return;
        Parts.PauseButton.GameObject.SetActive(true);
        Parts.RecordButton.GameObject.SetActive(true);
        if (TestPlay.RecordsEveryRun) bRecordHint = true;
        waitsInTestPause = TestPlay.OpensPopupAtStart;
        TestPlay.OpensPopupAtStart = false;
    }

    /// <summary>Whether the map just built waits under the popup, once.</summary>
    public bool TakeWait()
    {
        var waits = waitsInTestPause;
        waitsInTestPause = false;
        return waits;
    }

    /// <summary>The popup opens over the stage, which stops while it is open.</summary>
    public void OpenPopup()
    {
        if (Parts.Popup.GameObject.ActiveSelf) return;
        Time.TimeScale = 0f;
        Parts.Popup.Open();
    }

    /// <summary>A map that cannot be built leaves the designer in the popup, which says why, to choose another.</summary>
    public void ShowLoadFailure()
    {
        if (Parts.Popup.GameObject.ActiveSelf) Parts.Popup.ShowStatus();
        else OpenPopup();
    }

    /// <summary>The next stage scene plays the named map of the folder, with the popup open over it.</summary>
    public void Choose(string name)
    {
        if (TestPlay is not { } test) return;
        test.MapName = name;
        test.OpensPopupAtStart = true;
    }

    /// <summary>Playing the stage again plays the same test.</summary>
    public void Keep(Tibo.Engine.Engine engine)
    {
        if (TestPlay is { } test) TestPlay.Start(engine, test);
    }

    /// <summary>
    /// The way out of a test play started from the editor: back to the editor, which takes up the map as it was
    /// when play began (a track recorded since included). False for any other test play.
    /// </summary>
    public bool Return(Tibo.Engine.Engine engine)
    {
        if (TestPlay is not { ReturnScene: { } scene } test) return false;
        Time.TimeScale = 1f;
        TestPlay.Return(engine, test);
        engine.Scenes.Load(scene);
        return true;
    }

    /// <summary>The record button: the recorder forgets what it has, and the run anew records from its start.</summary>
    public void RecordAnew()
    {
        Parts.Recorder.ResetRecord();
        bRecordHint = true;
    }

    /// <summary>A recording run starts its clock when play starts.</summary>
    public void StartRecordingWithPlay()
    {
        if (bRecordHint && !Parts.Recorder.IsRecord) Parts.Recorder.IsRecord = true;
    }

    /// <summary>A hint taken during a recording ends it: the replay's steps are no run of the designer's.</summary>
    public void StopRecording()
    {
        bRecordHint = false;
        if (Parts.Recorder.IsRecord) Parts.Recorder.IsRecord = false;
    }

    /// <summary>A recording run that reaches the goal writes its track into the map being tested.</summary>
    public void FinishRecording()
    {
        var recorder = Parts.Recorder;
        if (TestPlay is not { } test || !recorder.IsRecord) return;
        recorder.IsRecord = false;
        bRecordHint = false;
        LastRecording = test.SaveTrack(test.MapName, recorder.inputDataList);
        loader.inputDataList = [.. recorder.inputDataList];
        recorder.Engine.Logger.Info($"Hint track of {test.TitleOf(test.MapName)}: {LastRecording}");
    }
}
