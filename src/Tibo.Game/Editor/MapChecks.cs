using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

/// <summary>
/// What a map must hold before it is saved: one hero, one goal and at least three batteries among the objects
/// that would be written, and among every object of the map, switched-off ones too, at most one goal switch
/// and portals in pairs. The first rule broken speaks, and says what is wrong.
/// </summary>
public static class MapChecks
{
    public const string NotEnoughObjects = "Nessary Object do not enough.";
    public const string Lacks = NotEnoughObjects + "\n<Color=red>A map needs a hero, a goal and at least {0} batteries: this one lacks {1}.</Color>";
    public const string TooManyHeroes = "A map has one hero: this one has {0}.";
    public const string TooManyGoals = "A map has one goal: this one has {0}.";
    public const string TooManyGoalSwitches = "Goal Switch is exist greater than 1";
    public const string UnpairedPortals = "Portal pairs do not match.";
    public const int Batteries = 3;

    /// <returns>The message of the first rule the map breaks, or null when it is complete.</returns>
    public static string? Check(Transform map)
    {
        var written = EditorMapDocument.WrittenObjects(map);
        var heroes = written.OfType<Hero>().Count();
        var goals = written.OfType<Goal>().Count();
        if (Lacking(heroes, goals, written.OfType<Score>().Count()) is { } lacking) return string.Format(Lacks, Batteries, lacking);
        if (heroes > 1) return string.Format(TooManyHeroes, heroes);
        if (goals > 1) return string.Format(TooManyGoals, goals);
        if (map.GetComponentsInChildren<GoalSwitch>(includeInactive: true).Count > 1) return TooManyGoalSwitches;
        if (Unpaired(map.GetComponentsInChildren<Portal>(includeInactive: true).Select(p => p.Index)).Count > 0) return UnpairedPortals;
        return null;
    }

    /// <summary>
    /// The pairing numbers left over when each is matched with the first earlier one still unmatched: empty
    /// exactly when every number occurs an even number of times.
    /// </summary>
    public static List<int> Unpaired(IEnumerable<int> indexes)
    {
        var unmatched = new List<int>();
        foreach (var index in indexes)
            if (!unmatched.Remove(index)) unmatched.Add(index);
        return unmatched;
    }

    /// <summary>"a hero, a goal and 2 batteries", or null when nothing lacks.</summary>
    private static string? Lacking(int heroes, int goals, int batteries)
    {
        var lacks = new List<string>();
        if (heroes == 0) lacks.Add("a hero");
        if (goals == 0) lacks.Add("a goal");
        if (batteries < Batteries) lacks.Add(Batteries - batteries == 1 ? "1 battery" : $"{Batteries - batteries} batteries");
        return lacks.Count switch
        {
            0 => null,
            1 => lacks[0],
            _ => string.Join(", ", lacks[..^1]) + " and " + lacks[^1],
        };
    }
}
