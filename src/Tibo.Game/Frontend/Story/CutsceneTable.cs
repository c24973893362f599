using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// The 21 story scenes that each play once. Flag i of the record's cutsceneData marks the scene of row i as
/// seen; a scene is due at a decision point when its trigger matches and its flag is still false.
/// </summary>
public static class CutsceneTable
{
    /// <summary>Where the routing asks whether a story scene is due.</summary>
    public enum E_DecisionPoint
    {
        /// <summary>The episode start button.</summary>
        Start,

        /// <summary>A tap on a stage of the stage list.</summary>
        ListTap,

        /// <summary>The clear screen's list button, with the stage just cleared.</summary>
        ClearToList,

        /// <summary>The clear screen's next button, with the stage about to be played.</summary>
        ClearToNext,
    }

    /// <summary>One place where a story scene may be due: the decision point, episode and stage (from 0), and its flag.</summary>
    public readonly record struct Trigger(E_DecisionPoint Point, int Episode, int Stage, int Flag);

    /// <summary>What follows a story scene when it ends.</summary>
    public enum E_Successor
    {
        /// <summary>A fixed scene.</summary>
        Scene,

        /// <summary>The stage about to be played when the scene was reached from the stage just before it, else the world map.</summary>
        IngameOrMap,

        /// <summary>The comic strip's own destination, else where the clear screen's button was heading.</summary>
        Destination,
    }

    /// <summary>The story scene of one flag and what follows it (<see cref="Next"/> is the scene of a fixed successor).</summary>
    public readonly record struct Row(string Scene, E_Successor Successor, string Next = "");

    /// <summary>The rows by flag.</summary>
    public static IReadOnlyList<Row> Rows { get; } =
    [
        Fixed(1, SceneNames.Stage),
        new(SceneNames.CutScene(2), E_Successor.IngameOrMap),
        Fixed(3, SceneNames.CutToon(1)),
        Fixed(4, SceneNames.CutToon(2)),
        Fixed(5, SceneNames.Stage),
        Fixed(6, SceneNames.Map),
        new(SceneNames.CutToon(3), E_Successor.Destination),
        Fixed(7, SceneNames.CutToon(4)),
        Fixed(8, SceneNames.Stage),
        Fixed(9, SceneNames.CutToon(5)),
        new(SceneNames.CutScene(10), E_Successor.IngameOrMap),
        new(SceneNames.CutToon(6), E_Successor.Destination),
        Fixed(11, SceneNames.Map),
        Fixed(12, SceneNames.CutToon(7)),
        Fixed(13, SceneNames.CutToon(8)),
        Fixed(14, SceneNames.Stage),
        new(SceneNames.CutToon(9), E_Successor.Destination),
        Fixed(15, SceneNames.CutToon(10)),
        Fixed(16, SceneNames.Map),
        Fixed(17, SceneNames.CutToon(11)),
        Fixed(18, SceneNames.CutToon(12)),
    ];

    /// <summary>The scene of each flag, in flag order.</summary>
    public static IReadOnlyList<string> Scenes { get; } = Rows.Select(r => r.Scene).ToArray();

    public static IReadOnlyList<Trigger> Triggers { get; } = BuildTriggers();

    public static int Count => Scenes.Count;

    /// <summary>The row of a story scene, if it has one (the comic strips that follow a cut scene, and the ending, have none).</summary>
    public static Row? Find(string scene)
    {
        foreach (var row in Rows)
            if (row.Scene == scene) return row;
        return null;
    }

    /// <summary>The flag of the story scene that this decision point may play, if any; at most one matches.</summary>
    public static int? FindFlag(E_DecisionPoint point, int episode, int stage)
    {
        foreach (var t in Triggers)
            if (t.Point == point && t.Episode == episode && (point == E_DecisionPoint.Start || t.Stage == stage))
                return t.Flag;
        return null;
    }

    private static Row Fixed(int cutScene, string next) => new(SceneNames.CutScene(cutScene), E_Successor.Scene, next);

    private static List<Trigger> BuildTriggers()
    {
        const E_DecisionPoint start = E_DecisionPoint.Start, tap = E_DecisionPoint.ListTap;
        const E_DecisionPoint list = E_DecisionPoint.ClearToList, next = E_DecisionPoint.ClearToNext;
        return
        [
            new(start, 0, 0, 0),
            new(tap, 0, 14, 1), new(next, 0, 14, 1),
            new(list, 0, 24, 2), new(next, 0, 25, 2),
            new(list, 0, 49, 3),
            new(start, 1, 0, 4),
            new(tap, 1, 0, 5),
            new(list, 1, 24, 6), new(next, 1, 25, 6),
            new(list, 1, 49, 7),
            new(start, 2, 0, 8),
            new(list, 2, 24, 9), new(next, 2, 25, 9),
            new(tap, 2, 26, 10), new(next, 2, 26, 10),
            new(list, 2, 49, 11),
            new(tap, 3, 0, 12),
            new(list, 3, 24, 13), new(next, 3, 25, 13),
            new(list, 3, 49, 14),
            new(start, 4, 0, 15),
            new(list, 4, 24, 16), new(next, 4, 25, 16),
            new(list, 4, 49, 17),
            new(tap, 5, 0, 18),
            new(list, 5, 24, 19), new(next, 5, 25, 19),
            new(list, 5, 49, 20),
        ];
    }
}
