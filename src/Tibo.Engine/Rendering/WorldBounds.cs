using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>World rectangles of things drawn in an object's own space.</summary>
internal static class WorldBounds
{
    /// <summary>The world axis-aligned box around a local rectangle (the xy projection of its corners).</summary>
    public static Rect Of(Transform transform, Rect local)
    {
        var m = transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0), m);
        var c = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m);
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return Rect.FromMinMax(min, max);
    }
}
