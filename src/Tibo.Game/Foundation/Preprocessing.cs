using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Foundation;

/// <summary>
/// The first scene's start-up: loads the progress, starts loading a rewarded video, then opens the intro once per installation, else the title;
/// a host's launch request (<see cref="GameSetup.Launch"/>) sets the stage and names the scene instead.
/// </summary>
public class Preprocessing : Behaviour
{
    public const string IntroKey = "Intro";

    protected override void Start()
    {
        UserDatabase.LoadUserData();
        AdmobManager.Instance.LoadReward();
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
