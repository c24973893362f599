using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage;

/// <summary>
/// The test play's developer popup: the map files of the data folder, in the folder's order, each of which a
/// click plays in place of the map in play, from the start as a restart does, with the popup kept open; and
/// resume, restart and quit, which goes back to the editor the test play came from (or, for a recording from
/// the command line, ends the program). Only a test play has one.
/// </summary>
public class TestPause : Popup
{
    public Ingame ingame = null!;
    public Transform mapListContent = null!;
    public Button resumeButton = null!;
    public Button restartButton = null!;
    public Button exitButton = null!;

    /// <summary>One list entry: a button whose child 0 is its label.</summary>
    public Template mapListPrefab = null!;

    /// <summary>Which map is in play, and what became of the last recorded track.</summary>
    public Text? statusText;

    /// <summary>The list is made once, the first time the popup starts in a stage scene.</summary>
    protected override void Start()
    {
        SetMapList();
        SetUIEvent();
    }

    public override void Open(Action? action = null)
    {
        base.Open(action);
        ShowStatus();
    }

    public void SetMapList()
    {
        if (ingame.TestPlay is not { } test) return;
        foreach (var name in test.ListMaps())
        {
            var entry = mapListPrefab.Instantiate(mapListContent);
            entry.Name = name;
            if (entry.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label) label.Value = name;
            entry.GetComponent<Button>()?.Bind(() => ingame.PlayTestMap(name));
        }
    }

    public void SetUIEvent()
    {
        resumeButton.Bind(ResumeButtonEvent);
        restartButton.Bind(RestartButtonEvent);
        exitButton.Bind(ExitButtonEvent);
    }

    /// <summary>Back to play; a stage not yet in play starts with its camera pan, as after a fresh load; an ended one keeps its result.</summary>
    public void ResumeButtonEvent()
    {
        // A map that could not be built is not played: the designer chooses another.
        if (ingame.LoadFailure is not null) return;
        Off();
        // A stage that has ended stays with its result screen.
        if (ingame.GameState is Ingame.E_GameState.Success or Ingame.E_GameState.Fail) return;
        if (ingame.GameState == Ingame.E_GameState.Playing) ingame.Resume();
        else ingame.Scan();
    }

    public void RestartButtonEvent()
    {
        Off();
        ingame.RestartButtonEvent();
    }

    public void ExitButtonEvent()
    {
        if (ingame.TestPlay?.ReturnScene is null)
        {
            Time.TimeScale = 1f;
            App.Quit();
            return;
        }
        if (ingame.IsLeaving) return;
        Off();
        ingame.LeaveThrough(ingame.fadeImage, ingame.LoadStageList);
    }

    /// <summary>Shown again at each opening, so that it speaks of the map now in play.</summary>
    public void ShowStatus()
    {
        if (statusText is null || ingame.TestPlay is not { } test) return;
        var status = $"Testing {test.TitleOf(test.MapName)}";
        if (ingame.LoadFailure is { } failure) status += $"\n<Color=red>It could not be built: {failure}</Color>";
        if (ingame.LastRecording is { } recording) status += $"\nHint track: {recording}";
        statusText.Value = status;
    }
}
