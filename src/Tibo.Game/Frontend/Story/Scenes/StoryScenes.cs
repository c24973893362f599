namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>Registers the story's scenes: the eighteen cut scenes, the twelve comic strips and the ending.</summary>
public static class StoryScenes
{
    public static IReadOnlyList<(string Name, Action<Tibo.Engine.Scene> Build)> CutScenes { get; } =
    [
        ("CutScene1", WorkshopScenes.CutScene1),
        ("CutScene2", WorkshopScenes.CutScene2),
        ("CutScene3", WorkshopScenes.CutScene3),
        ("CutScene4", WorkshopScenes.CutScene4),
        ("CutScene5", SkyScenes.CutScene5),
        ("CutScene6", SkyScenes.CutScene6),
        ("CutScene7", SkyScenes.CutScene7),
        ("CutScene8", SeaScenes.CutScene8),
        ("CutScene9", SeaScenes.CutScene9),
        ("CutScene10", SeaScenes.CutScene10),
        ("CutScene11", FactoryScenes.CutScene11),
        ("CutScene12", FactoryScenes.CutScene12),
        ("CutScene13", FactoryScenes.CutScene13),
        ("CutScene14", CityScenes.CutScene14),
        ("CutScene15", CityScenes.CutScene15),
        ("CutScene16", SpaceScenes.CutScene16),
        ("CutScene17", SpaceScenes.CutScene17),
        ("CutScene18", SpaceScenes.CutScene18),
    ];

    public static void Register(Tibo.Engine.Engine engine)
    {
        foreach (var (name, build) in CutScenes) engine.Scenes.Register(name, build);
        foreach (var strip in ComicStrips.All) engine.Scenes.Register(strip.SceneName, _ => ComicStripScene.Build(strip));
        engine.Scenes.Register(EndingScene.Name, EndingScene.Build);
    }
}
