/*
 * Ties scene names to the methods that build them and passes the pairs to the engine in one call
 * to Register. No scene is built here: the engine receives delegates, so the builders run only
 * when it invokes them.
 */
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>Registers the story's scenes: the eighteen cut scenes, the twelve comic strips and the ending.</summary>
public static class StoryScenes
{
    /// <summary>
    /// The number in the name and the one in the builder are matched by hand, so a slip would
    /// register one scene under another's name.
    /// </summary>
    public static IReadOnlyList<(string Name, Action<Tibo.Engine.Scene> Build)> CutScenes { get; } =
    [
        (SceneNames.CutScene(1), WorkshopScenes.CutScene1),
        (SceneNames.CutScene(2), WorkshopScenes.CutScene2),
        (SceneNames.CutScene(3), WorkshopScenes.CutScene3),
        (SceneNames.CutScene(4), WorkshopScenes.CutScene4),
        (SceneNames.CutScene(5), SkyScenes.CutScene5),
        (SceneNames.CutScene(6), SkyScenes.CutScene6),
        (SceneNames.CutScene(7), SkyScenes.CutScene7),
        (SceneNames.CutScene(8), SeaScenes.CutScene8),
        (SceneNames.CutScene(9), SeaScenes.CutScene9),
        (SceneNames.CutScene(10), SeaScenes.CutScene10),
        (SceneNames.CutScene(11), FactoryScenes.CutScene11),
        (SceneNames.CutScene(12), FactoryScenes.CutScene12),
        (SceneNames.CutScene(13), FactoryScenes.CutScene13),
        (SceneNames.CutScene(14), CityScenes.CutScene14),
        (SceneNames.CutScene(15), CityScenes.CutScene15),
        (SceneNames.CutScene(16), SpaceScenes.CutScene16),
        (SceneNames.CutScene(17), SpaceScenes.CutScene17),
        (SceneNames.CutScene(18), SpaceScenes.CutScene18),
    ];

    public static void Register(Tibo.Engine.Engine engine)
    {
        foreach (var (name, build) in CutScenes) engine.Scenes.Register(name, build);
        // The lambda ignores the scene it is given and captures its own strip, since foreach makes
        // a fresh variable for each pass.
        foreach (var strip in ComicStrips.All) engine.Scenes.Register(strip.SceneName, _ => ComicStripScene.Build(strip));
        engine.Scenes.Register(EndingScene.Name, EndingScene.Build);
    }
}
