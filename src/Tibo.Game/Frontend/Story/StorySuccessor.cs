using System.Globalization;
using Tibo.Game.Foundation;
using Tibo.Game.Stage;

namespace Tibo.Game.Frontend.Story;

/// <summary>Where a story scene goes when its successor depends on how the player reached it.</summary>
public static class StorySuccessor
{
    public const string MapScene = "Map";

    /// <summary>
    /// Straight on into the stage about to be played when the player came from a stage (the clear screen's next
    /// button), else through the world-map interlude (a tap in the stage list).
    /// </summary>
    public static string IngameOrMap()
    {
        var game = GameManager.Instance;
        var key = string.Format(CultureInfo.InvariantCulture, Ingame.DialogueKeyFormat, game.EpisodeNum + 1, game.StageNum + 1);
        return game.PrevStageName == key || game.PrevSceneName == Ingame.SceneName ? Ingame.SceneName : MapScene;
    }

    /// <summary>
    /// A comic strip's own destination when it names one, else where the clear screen's button was going. A
    /// strip reached with neither (started on its own) goes to the stage list.
    /// </summary>
    public static string ComicDestination(string? destSceneName)
    {
        if (!string.IsNullOrEmpty(destSceneName)) return destSceneName;
        var dest = GameManager.Instance.DestSceneName;
        if (!string.IsNullOrEmpty(dest)) return dest;
        Tibo.Engine.Engine.Current.Logger.Warning("A comic strip has no destination of its own and none was set; it goes to the stage list.");
        return Ingame.StageListScene;
    }
}
