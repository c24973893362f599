using System.Numerics;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// How the panels of a comic strip share the page: each slot's centre and size in world units. The page is
/// 7 units wide (the strips' camera always shows 7.6) and 8.2 tall under the caption, with gaps of 0.16.
/// The panel pictures are drawn at these sizes.
/// </summary>
public sealed record ComicLayout(string Name, IReadOnlyList<(Vector2 Centre, Vector2 Size)> Slots)
{
    public const float PanelTop = 3.7f;
    public const float Gap = 0.16f;
    public const float Width = 7f;
    public const float HalfWidth = (Width - Gap) / 2f;

    public static readonly Vector2 CaptionCentre = new(0f, 4.42f);
    public static readonly Vector2 PointerPosition = new(3.05f, -4.4f);

    private static readonly float HalfCentre = (HalfWidth + Gap) / 2f;

    /// <summary>Three wide panels, one under the other.</summary>
    public static readonly ComicLayout Stack = new("Stack", Rows(Wide(2.627f), Wide(2.627f), Wide(2.626f)));

    /// <summary>A wide panel over two side by side.</summary>
    public static readonly ComicLayout TopWide = new("TopWide", Rows(Wide(3.6f), Pair(4.44f)));

    /// <summary>Two side by side over a wide panel.</summary>
    public static readonly ComicLayout BottomWide = new("BottomWide", Rows(Pair(4.0f), Wide(4.04f)));

    /// <summary>A wide panel, two side by side, a wide panel.</summary>
    public static readonly ComicLayout Four = new("Four", Rows(Wide(2.3f), Pair(3.28f), Wide(2.3f)));

    private static float[][] Wide(float height) => [[0f, Width, height]];

    private static float[][] Pair(float height) => [[-HalfCentre, HalfWidth, height], [HalfCentre, HalfWidth, height]];

    /// <summary>Rows from the top: each row a list of (centre x, width, height).</summary>
    private static List<(Vector2, Vector2)> Rows(params float[][][] rows)
    {
        var slots = new List<(Vector2, Vector2)>();
        var top = PanelTop;
        foreach (var row in rows)
        {
            var height = row[0][2];
            foreach (var panel in row) slots.Add((new Vector2(panel[0], top - height / 2f), new Vector2(panel[1], height)));
            top -= height + Gap;
        }
        return slots;
    }
}
