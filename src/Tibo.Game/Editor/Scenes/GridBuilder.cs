using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Editor.Scenes;

/// <summary>The grid object: its five lines (rows, columns, the map outline, the standard frame and the tall frame), drawn under the map's objects.</summary>
public static class GridBuilder
{
    public const string LineLayer = StageLayers.DefaultSorting;

    /// <summary>The tall frame keeps the look it is given here: a quiet grey dash of the map the taller screens see.</summary>
    public static readonly Color TallFrameColor = new(1f, 1f, 1f, 0.35f);
    public const float TallFrameWidth = 0.02f;

    public static GridRenderer Build()
    {
        var root = new GameObject("Grid");
        string[] names = ["HorizontalLine", "VerticalLine", "OutLine", "StandardOutLine", "LongRatioOutLine"];
        for (var i = 0; i < names.Length; i++)
        {
            var line = new GameObject(names[i], root.Transform).AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.SortingLayerName = LineLayer;
            line.SortingOrder = i;
        }
        var tall = root.Transform.GetChild(4).GameObject.GetComponent<LineRenderer>()!;
        tall.StartColor = tall.EndColor = TallFrameColor;
        tall.StartWidth = tall.EndWidth = TallFrameWidth;
        return root.AddComponent<GridRenderer>();
    }
}
