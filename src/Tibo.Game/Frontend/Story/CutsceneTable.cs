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

    public static IReadOnlyList<string> Scenes { get; } =
    [
        "CutScene1", "CutScene2", "CutScene3", "CutScene4", "CutScene5", "CutScene6", "CutToon3",
        "CutScene7", "CutScene8", "CutScene9", "CutScene10", "CutToon6", "CutScene11", "CutScene12",
        "CutScene13", "CutScene14", "CutToon9", "CutScene15", "CutScene16", "CutScene17", "CutScene18",
    ];

    public static IReadOnlyList<Trigger> Triggers { get; } = BuildTriggers();

    public static int Count => Scenes.Count;

    /// <summary>The flag of the story scene that this decision point may play, if any; at most one matches.</summary>
    public static int? FindFlag(E_DecisionPoint point, int episode, int stage)
    {
        foreach (var t in Triggers)
            if (t.Point == point && t.Episode == episode && (point == E_DecisionPoint.Start || t.Stage == stage))
                return t.Flag;
        return null;
    }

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
