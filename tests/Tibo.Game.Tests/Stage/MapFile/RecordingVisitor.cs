using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.MapFile;

/// <summary>
/// Stands in for the stage loader: reads every further attribute of a utility in the form its name has, and
/// notes each child of the map once it has been taken in full.
/// </summary>
internal sealed class RecordingVisitor : IMapVisitor
{
    private static readonly HashSet<string> Bools =
        ["IsOnRail", "Auto", "IsLeft", "TriggerArea", "IsObstacle", "IsSwitch", "IsOn", "IsClockwise", "Continuous",
         "IsTimer", "Patrol", "IsHorizontal"];
    private static readonly HashSet<string> Ints =
        ["State", "Length", "Index", "InstanceID", "RopeID", "CountOfSeed", "FingerType", "FrameLength"];

    public List<string> Seen { get; } = [];

    public void VisitProperty(MapProperty property) => Seen.Add($"property {property.Theme}");

    public void VisitTile(MapObjectEntry tile) => Seen.Add($"tile {tile.Name}");

    public void VisitUtility(MapObjectEntry utility)
    {
        foreach (var attribute in utility.Attributes)
            ReadInItsForm(utility, attribute.Name);
        Seen.Add($"utility {utility.Name}");
    }

    public void VisitHint(List<InputData> track) => Seen.Add($"hint {track.Count}");

    private static void ReadInItsForm(MapObjectEntry entry, string name)
    {
        if (Bools.Contains(name))
            entry.GetBool(name);
        else if (Ints.Contains(name))
            entry.GetInt(name);
        else if (name == "TriggerAreaPriority")
            entry.GetUInt(name);
        else if (name == "Color")
            entry.GetColor(name);
        else
            entry.GetFloat(name);
    }
}
