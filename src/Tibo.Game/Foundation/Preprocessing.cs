using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation;

/// <summary>
/// The first scene's start-up: loads the progress, starts loading a rewarded video, then opens the intro once per installation, else the title;
/// a host's launch request (<see cref="GameSetup.Launch"/>) sets the stage and names the scene instead.
/// When the save file was damaged or could not be read, the player is told first, and the game goes on once
/// the notice is closed.
/// </summary>
public class Preprocessing : Behaviour
{
    public const string IntroKey = "Intro";

    /// <summary>The notice of a save file that could not be read in full.</summary>
    public ConfirmPopup? saveNotice;

    // Where the start goes is known as soon as the first scene is built: its pictures can be made meanwhile.
    protected override void Awake() => Engine.Scenes.Expect(GameSetup.PeekLaunchRequest(Engine)?.Scene ?? FirstScreen);

    /// <summary>The screen a plain start opens: the intro once per installation, else the title.</summary>
    private static string FirstScreen => Prefs.HasKey(IntroKey) ? SceneNames.Title : SceneNames.Intro;

    protected override void Start()
    {
        UserDatabase.LoadUserData();
        AdmobManager.Instance.LoadReward();
        if (UserDatabase.LoadProblem != SaveLoadProblem.None && saveNotice is not null)
        {
            var text = ScriptManager.Instance.GetText(SaveNoticeKey(UserDatabase.LoadProblem));
            saveNotice.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, text, GoOn);
            saveNotice.Open();
            return;
        }
        GoOn();
    }

    public static string SaveNoticeKey(SaveLoadProblem problem) => problem switch
    {
        SaveLoadProblem.Restored => "Start_Save_Restored",
        SaveLoadProblem.Damaged => "Start_Save_Damaged",
        _ => "Start_Save_Unreadable",
    };

    private void GoOn()
    {
        var request = GameSetup.TakeLaunchRequest(Engine);
        if (request?.Stage is { } stage)
        {
            GameManager.Instance.EpisodeNum = stage.Episode;
            GameManager.Instance.StageNum = stage.Stage;
        }
        if (request?.Scene is { } scene)
        {
            Engine.Scenes.Load(scene);
            return;
        }
        if (Prefs.HasKey(IntroKey))
        {
            Engine.Scenes.Load(SceneNames.Title);
            return;
        }
        Prefs.SetInt(IntroKey, 0);
        Engine.Scenes.Load(SceneNames.Intro);
    }
}
