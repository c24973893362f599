using Tibo.Game.Stage.Gadgets;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

/// <summary>
/// What a map must hold before it is saved, counted over the objects that would be written: one hero, one
/// goal and three batteries, at most one goal switch, and portals in pairs. The first rule broken speaks.
/// </summary>
public static class MapChecks
{
    public const string NotEnoughObjects = "Nessary Object do not enough.";
    public const string TooManyGoalSwitches = "Goal Switch is exist greater than 1";
    public const string UnpairedPortals = "Portal pairs do not match.";
    public const int Batteries = 3;

    /// <returns>The message of the first rule the objects break, or null when the map is complete.</returns>
    public static string? Check(IReadOnlyList<OBJ> written)
    {
        if (written.OfType<Hero>().Count() != 1 || written.OfType<Goal>().Count() != 1 || written.OfType<Score>().Count() != Batteries)
            return NotEnoughObjects;
        if (written.OfType<GoalSwitch>().Count() > 1) return TooManyGoalSwitches;
        if (Unpaired(written.OfType<Portal>().Select(p => p.Index)).Count > 0) return UnpairedPortals;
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
}
