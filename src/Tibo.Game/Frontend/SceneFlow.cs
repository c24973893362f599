using Tibo.Engine;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Frontend.Story;

namespace Tibo.Game.Frontend;

/// <summary>
/// Loads the scenes of the road through the game by name. A scene of the road that is not built is passed
/// over, with a line in the log, to the scene that follows it, so that the road never stops behind an opaque
/// cover: the episode selection to the stage list, a story scene to its successor.
/// </summary>
public static class SceneFlow
{
    // Successors only lead forward on the road; a longer chain means a table that loops.
    private const int MaxPassedOver = 8;

    private static Tibo.Engine.Engine Engine => Tibo.Engine.Engine.CurrentFor(nameof(SceneFlow));

    public static bool IsBuilt(string scene) => Engine.Scenes.IsRegistered(scene);

    /// <summary>Loads the scene at the end of this frame, or the first built one after it.</summary>
    public static void Load(string scene) => Engine.Scenes.Load(Resolve(scene));

    /// <summary>The scene itself when built, else the first built scene that follows it.</summary>
    public static string Resolve(string scene)
    {
        var wanted = scene;
        for (var i = 0; i < MaxPassedOver && !IsBuilt(scene); i++)
        {
            var next = StandIn(scene);
            if (next is null) break;
            Engine.Logger.Warning($"The scene '{scene}' is not built yet; going on to '{next}'.");
            scene = next;
        }
        return IsBuilt(scene) ? scene : wanted;
    }

    /// <summary>What follows a scene that is not there; null for a scene off the road.</summary>
    private static string? StandIn(string scene) => scene switch
    {
        SceneNames.Main => SceneNames.Stage,
        _ when SceneNames.StoryScenes.Contains(scene) => StoryRouting.SuccessorOf(scene),
        _ => null,
    };
}
