using System.Globalization;
using Tibo.Engine;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// The four places where a story scene may be due (an episode start, a tap in the stage list, the clear
/// screen's list and next buttons) and what follows each story scene. A due scene is marked seen and saved to
/// the device before it loads; a due scene that is not built is passed over unmarked, so it is due next time.
/// </summary>
public static class StoryRouting
{
    /// <summary>After the episode start button's fade: the episode's music, then its opening scene or the stage list.</summary>
    public static void RouteEpisodeStart()
    {
        var game = GameManager.Instance;
        SoundManager.Instance.FadeStopBGM(FrontendSounds.MainMusic);
        SoundManager.Instance.PlayBGM(string.Format(CultureInfo.InvariantCulture, FrontendSounds.EpisodeMusicFormat, game.EpisodeNum + 1), true);
        Decide(CutsceneTable.E_DecisionPoint.Start, game.EpisodeNum, game.StageNum, SceneNames.Stage);
    }

    /// <summary>After a tap on a stage of the stage list: its story scene, else the world map before the stage.</summary>
    public static void RouteListTap()
    {
        var game = GameManager.Instance;
        Decide(CutsceneTable.E_DecisionPoint.ListTap, game.EpisodeNum, game.StageNum, SceneNames.Map);
    }

    /// <summary>After the clear screen's list button (or next on an episode's last stage), with the cleared stage.</summary>
    public static void RouteClearToList()
    {
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        Decide(CutsceneTable.E_DecisionPoint.ClearToList, game.EpisodeNum, game.StageNum, SceneNames.Stage);
    }

    /// <summary>After the clear screen's next button, with the stage number already raised to the one about to be played.</summary>
    public static void RouteClearToNext()
    {
        Time.TimeScale = 1f;
        var game = GameManager.Instance;
        Decide(CutsceneTable.E_DecisionPoint.ClearToNext, game.EpisodeNum, game.StageNum, SceneNames.Ingame);
    }

    /// <summary>Loads the due story scene, marking it seen and saving to the device only, else the default scene.</summary>
    public static void Decide(CutsceneTable.E_DecisionPoint point, int episode, int stage, string defaultScene)
    {
        var seen = UserDatabase.userData.cutsceneData;
        var flag = CutsceneTable.FindFlag(point, episode, stage);
        if (flag is not { } due || seen[due])
        {
            SceneFlow.Load(defaultScene);
            return;
        }
        var scene = CutsceneTable.Scenes[due];
        if (!SceneFlow.IsBuilt(scene))
        {
            SceneFlow.Load(scene);
            return;
        }
        seen[due] = true;
        UserDatabase.SaveUserData(false);
        SceneFlow.Load(scene);
    }

    /// <summary>
    /// The scene after a story scene, from the navigation state as it is now. A comic strip's own destination
    /// (set in its scene, or none) comes before the clear screen's; with neither, the stage list.
    /// </summary>
    public static string SuccessorOf(string storyScene, string? destSceneName = null)
    {
        if (CutsceneTable.Find(storyScene) is { } row)
        {
            return row.Successor switch
            {
                CutsceneTable.E_Successor.IngameOrMap => IngameOrMap(),
                CutsceneTable.E_Successor.Destination => Destination(destSceneName),
                _ => row.Next,
            };
        }
        if (SceneNames.IsCutToon(storyScene)) return Destination(destSceneName);
        return SceneNames.Stage;
    }

    /// <summary>
    /// "CutScene2" and "CutScene10": straight on to the stage when the player came from the stage before it
    /// (the next button), else through the world map (a tap in the stage list).
    /// </summary>
    public static string IngameOrMap()
    {
        var game = GameManager.Instance;
        var key = string.Format(CultureInfo.InvariantCulture, Ingame.DialogueKeyFormat, game.EpisodeNum + 1, game.StageNum + 1);
        return game.PrevStageName == key || game.PrevSceneName == SceneNames.Ingame ? SceneNames.Ingame : SceneNames.Map;
    }

    /// <summary>Where a comic strip goes on: its own destination, else the clear screen's, else the stage list.</summary>
    public static string Destination(string? destSceneName)
    {
        if (!string.IsNullOrEmpty(destSceneName)) return destSceneName;
        var dest = GameManager.Instance.DestSceneName;
        return string.IsNullOrEmpty(dest) ? SceneNames.Stage : dest;
    }

    /// <summary>Ends a story scene: loads what follows it.</summary>
    public static void LoadSuccessor(string storyScene, string? destSceneName = null) =>
        SceneFlow.Load(SuccessorOf(storyScene, destSceneName));
}
