using Tibo.Engine.UI;
using Tibo.Game.Stage.Hints;

namespace Tibo.Game.Stage;

/// <summary>
/// A designer's test play of a map from the editor: the developer tools (<see cref="StageTestTools"/>: the
/// test-play popup and the hint recording) exist only then, the maps come from the test play instead of the
/// game's resources, and nothing of it reaches the player's progress.
/// </summary>
public partial class Ingame
{
    /// <summary>The developer tools of a test play; null in a player's scene, which has none.</summary>
    internal StageTestTools? Tools { get; set; }

    /// <summary>The HUD button that opens <see cref="testPause"/>; only a test play has one.</summary>
    public Button? testPauseButton => Tools?.Parts.PauseButton;

    /// <summary>The HUD button that records the hint track anew; only a test play has one.</summary>
    public Button? recordHintButton => Tools?.Parts.RecordButton;

    /// <summary>Records the hint track of a recording run; only a test play has one.</summary>
    public InputEventRecorder? inputEventRecorder => Tools?.Parts.Recorder;

    /// <summary>The test-play popup, which only a test play has; it opens from its own button.</summary>
    public TestPause? testPause => Tools?.Parts.Popup;

    /// <summary>The test play this stage plays; null for a player's stage.</summary>
    public TestPlay? TestPlay => Tools?.TestPlay;

    /// <summary>What became of the track recorded last in this scene, for the designer; null before any.</summary>
    public string? LastRecording => Tools?.LastRecording;

    /// <summary>Set by the record-hint button for a run that records its track; only a test play records.</summary>
    public bool bRecordHint => Tools?.bRecordHint ?? false;

    public bool IsRecordHint
    {
        get => bRecordHint;
        set
        {
            if (Tools is { } tools) tools.bRecordHint = value;
        }
    }

    /// <summary>
    /// In place of the intro after a map chosen in the test-play popup: the cover fades, and the popup stands open
    /// over the stage, which waits; its Resume starts the stage with the camera pan.
    /// </summary>
    private bool WaitInTestPause()
    {
        if (Tools?.TakeWait() != true) return false;
        FadeIn(FadeSeconds, unscaled: true);
        TestPauseButtonEvent();
        return true;
    }

    /// <summary>The test-play button: the stage stops while the popup is open.</summary>
    public void TestPauseButtonEvent() => Tools?.OpenPopup();

    /// <summary>
    /// Plays a map of the test play's folder from the start, in a fresh stage scene as a restart does, so that
    /// nothing of the map in play (its state, its result screen, its camera) stays with the new one; the popup
    /// stays open and opens again over the new map, for another choice or for Resume.
    /// </summary>
    public void PlayTestMap(string name)
    {
        if (Tools is not { TestPlay: not null } tools || IsLeaving) return;
        tools.Choose(name);
        LeaveThrough(fadeImage, LoadAgain);
    }

    /// <summary>In a test play a map that cannot be built leaves the designer in the test-play popup, which says why, to choose another.</summary>
    private bool ShowTestLoadFailure()
    {
        if (Tools is not { TestPlay: not null } tools) return false;
        tools.ShowLoadFailure();
        return true;
    }
}
