using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A fading line behind a moving object. In every late update it leaves a point where its object stands
/// (once it has moved <see cref="MinVertexDistance"/> from the last one), and each point fades from
/// <see cref="StartColor"/> and <see cref="StartWidth"/> at the object to <see cref="EndColor"/> and
/// <see cref="EndWidth"/> as it ages toward <see cref="Lifetime"/> seconds, when it goes. Points age on scaled
/// time. The trail starts afresh whenever its object is shown again.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = [];

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>World units the object moves before the trail leaves its next point.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    /// <summary>Off: no new points; the old ones fade out.</summary>
    public bool Emitting { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White with { A = 0f };

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    /// <summary>The points left behind, oldest first; the line ends at <see cref="Head"/> while it emits.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Where the line ends now: the object's position.</summary>
    public Vector3 Head => Transform.Position;

    /// <summary>Share of a point's life gone, 0 to 1, by which its colour and width blend.</summary>
    public float LifeFraction(float age) => Lifetime > 0f ? Math.Clamp(age / Lifetime, 0f, 1f) : 1f;

    public void Clear() => points.Clear();

    protected internal override void OnEnable() => Clear();

    protected internal override void OnDisable() => Clear();

    protected internal override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Ages the points by the given seconds, lets the old ones go and leaves a new one where the object stands.</summary>
    public void Advance(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) return;
        var life = Math.Max(0f, Lifetime);
        var kept = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var aged = points[i] with { Age = points[i].Age + deltaTime };
            if (aged.Age < life) points[kept++] = aged;
        }
        points.RemoveRange(kept, points.Count - kept);
        if (!Emitting) return;
        var head = Head;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, head) >= MinVertexDistance) points.Add(new TrailPoint(head, 0f));
    }

    public override Rect Bounds
    {
        get
        {
            var head = Head;
            var min = new Vector2(head.X, head.Y);
            var max = min;
            foreach (var point in points)
            {
                var p = new Vector2(point.Position.X, point.Position.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var half = MathF.Max(StartWidth, EndWidth) / 2f;
            return Rect.FromMinMax(min - new Vector2(half), max + new Vector2(half));
        }
    }
}
