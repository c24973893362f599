using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>A line through points, in world space or in the object's own space, its colour and width blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = [];

    /// <summary>Points are world positions (true) or positions in the object's own space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < points.Count) points.RemoveRange(value, points.Count - value);
            while (points.Count < value) points.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 point) => points[index] = point;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(IEnumerable<Vector3> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
    }

    /// <summary>A point in world space, whichever space the line keeps them in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    public override Rect Bounds
    {
        get
        {
            if (points.Count == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < points.Count; i++)
            {
                var w = GetWorldPosition(i);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
            var half = MathF.Max(StartWidth, EndWidth) / 2f;
            return Rect.FromMinMax(min - new Vector2(half), max + new Vector2(half));
        }
    }
}
