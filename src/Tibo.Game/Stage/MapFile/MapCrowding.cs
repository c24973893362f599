using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// How closely a map may crowd its objects besides tiles: gadgets piled on one spot touch each other in every physics
/// step, so that a pile's cost grows with the square of its size (forty angled pipes on one spot take several frames'
/// time each frame). The stages stand at most eight objects within a unit of any one; a map that stands more than
/// <see cref="MostWithinReach"/> is refused whole, as a map beyond the other bounds is. Some gadgets cost a good part
/// of a frame each in a field of them laid close, within that bound (their bodies overlap and move together): those
/// weigh (<see cref="WeightOf"/>), and a map whose gadgets weigh more than <see cref="MostWeight"/> together is
/// refused too, wherever they stand. The heaviest stage weighs under four.
/// </summary>
public static class MapCrowding
{
    /// <summary>Objects besides tiles, the one counted from included, within <see cref="Reach"/> of any object.</summary>
    public const int MostWithinReach = 13;

    /// <summary>World units from an object's place.</summary>
    public const float Reach = 1f;

    /// <summary>What a map's weighed gadgets may weigh together: a frame's time at most, with the rest of the stage.</summary>
    public const float MostWeight = 12f;

    /// <summary>
    /// The weighed kinds, by element name without its number, and about how many milliseconds each adds to the slowest
    /// frame of a field of them laid close.
    /// </summary>
    private static readonly Dictionary<string, float> Weights = new(StringComparer.Ordinal)
    {
        ["HangedFrame"] = 1.5f,
        ["Frame"] = 1.2f,
        ["AngledPipe"] = 1.15f,
        ["CrossRotateBoard"] = 0.6f,
        ["Portal"] = 0.6f,
        ["Board"] = 0.55f,
        ["BigFan"] = 0.5f,
        ["SignBoard"] = 0.5f,
        ["Box"] = 0.45f,
        ["Clamp"] = 0.4f,
        ["ConveyorBelt"] = 0.35f,
        ["RotateBoard"] = 0.2f,
        ["SpikeBoard"] = 0.2f,
        ["Bouncer"] = 0.15f,
        ["Pump"] = 0.15f,
        ["Reflector"] = 0.12f,
    };

    /// <summary>What an object of this element name weighs (0 for the kinds not weighed).</summary>
    public static float WeightOf(string name) => Weights.GetValueOrDefault(name.TrimEnd("0123456789".ToCharArray()));

    /// <summary>Walks the file's objects besides tiles; the first that stands too many within reach, or null.</summary>
    public static MapReadException? Check(XmlReader xml)
    {
        var placed = new List<Placed>();
        using (xml)
        {
            try
            {
                Collect(xml, placed);
            }
            catch (XmlException)
            {
                // A file that is not well-formed passes: the reader that follows says where it breaks.
                return null;
            }
        }
        return Problem(placed.Select(p => (p.Name, p.Position)).ToList()) is { } problem
            ? new MapReadException(problem.Reason, placed[problem.Index].Name, null, placed[problem.Index].Line, placed[problem.Index].Column)
            : null;
    }

    /// <summary>Why a map in memory crowds its objects too closely, or null; the editor refuses to save such a map.</summary>
    public static string? Check(MapDocument document)
    {
        return Problem(document.Utilities.Select(o => (o.Name, o.Position)).ToList())?.Reason;
    }

    /// <summary>The first object that crowds too many within reach, else the one whose weight takes the map over.</summary>
    private static (int Index, string Reason)? Problem(List<(string Name, Vector2 Position)> objects)
    {
        if (Crowded(objects.Select(o => o.Position).ToList()) is { } crowded)
            return (crowded, Reason(objects[crowded].Name, objects[crowded].Position));
        var names = objects.Select(o => o.Name).ToList();
        return Overweight(names) is { } heavy ? (heavy, HeavyReason(names, heavy)) : null;
    }

    /// <summary>The object whose weight takes the map's over <see cref="MostWeight"/>, or null.</summary>
    private static int? Overweight(List<string> names)
    {
        var weight = 0f;
        for (var i = 0; i < names.Count; i++)
            // Weights are hundredths: a sum that is the most to the hundredth is within it.
            if (MathF.Round(weight += WeightOf(names[i]), 2) > MostWeight)
                return i;
        return null;
    }

    private static string HeavyReason(List<string> names, int index)
    {
        var kinds = names.Where(n => WeightOf(n) > 0).GroupBy(n => n, StringComparer.Ordinal)
            .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Count()} x {g.Key} ({WeightOf(g.Key):0.##} each)"));
        return string.Create(CultureInfo.InvariantCulture,
            $"the gadgets of this map weigh {names.Sum(WeightOf):0.##}, more than the {MostWeight:0.#} a map may hold, so that every frame of play stays quick: {string.Join(", ", kinds)}; the {names[index]} is the first past it");
    }

    private static string Reason(string name, Vector2 at) => string.Create(CultureInfo.InvariantCulture,
        $"more than {MostWithinReach} objects stand within {Reach:0.#} unit of the {name} at ({at.X:0.##}, {at.Y:0.##}); a map may crowd at most {MostWithinReach} there, so that every frame of play stays quick");

    /// <summary>The first object with more than the most within reach (itself included), or null.</summary>
    private static int? Crowded(List<Vector2> positions)
    {
        var reach = Reach * Reach;
        for (var i = 0; i < positions.Count; i++)
        {
            var near = 0;
            foreach (var other in positions)
                if (Vector2.DistanceSquared(positions[i], other) <= reach && ++near > MostWithinReach)
                    return i;
        }
        return null;
    }

    private static void Collect(XmlReader xml, List<Placed> placed)
    {
        var inUtilities = false;
        while (xml.Read())
        {
            if (xml.NodeType != XmlNodeType.Element) continue;
            if (xml.Depth == 1) inUtilities = xml.Name == MapXml.Utility;
            if (xml.Depth != 2 || !inUtilities) continue;
            if (Number(xml.GetAttribute(MapXml.PosXName)) is not { } x || Number(xml.GetAttribute(MapXml.PosYName)) is not { } y)
                continue;
            var (line, column) = xml is IXmlLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
            placed.Add(new Placed(xml.Name, new Vector2(x, y), line, column));
        }
    }

    /// <summary>A finite number in the map's invariant form; anything else is left for the reader to report.</summary>
    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    private readonly record struct Placed(string Name, Vector2 Position, int Line, int Column);
}
