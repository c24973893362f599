using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Frontend.Story;

/// <summary>Decides at a decision point whether a story scene is due and loads it, else the point's default scene.</summary>
public static class StoryRouting
{
    /// <summary>After the clear screen's list button (or next on an episode's last stage), with the cleared stage.</summary>
    public static void RouteClearToList()
    {
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        Decide(CutsceneTable.E_DecisionPoint.ClearToList, game.EpisodeNum, game.StageNum, "Stage");
    }

    /// <summary>After the clear screen's next button, with the stage number already raised to the one about to be played.</summary>
    public static void RouteClearToNext()
    {
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        Decide(CutsceneTable.E_DecisionPoint.ClearToNext, game.EpisodeNum, game.StageNum, "Ingame");
    }

    /// <summary>Loads the due story scene, marking it seen and saving to the device only, else the default scene.</summary>
    public static void Decide(CutsceneTable.E_DecisionPoint point, int episode, int stage, string defaultScene)
    {
        var seen = UserDatabase.userData.cutsceneData;
        var flag = CutsceneTable.FindFlag(point, episode, stage);
        if (flag is not { } due || seen[due])
        {
            LoadScene(defaultScene);
            return;
        }
        seen[due] = true;
        UserDatabase.SaveUserData(false);
        LoadScene(CutsceneTable.Scenes[due]);
    }

    private static void LoadScene(string name) => Tibo.Engine.Engine.Current.Scenes.Load(name);
}
