using System.Numerics;

namespace Tibo.Engine.Physics;

/// <summary>
/// A 2D affine map p' = X p.x + Y p.y + T: the xy projection of a world matrix, or a shape's placement on its
/// body. It may scale, shear and mirror.
/// </summary>
internal readonly record struct Affine2D(Vector2 X, Vector2 Y, Vector2 T)
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static Affine2D Identity => new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    /// <summary>The xy projection of a world matrix (System.Numerics rows: x axis, y axis, z axis, translation).</summary>
    public static Affine2D FromMatrix(in Matrix4x4 m) => new(new(m.M11, m.M12), new(m.M21, m.M22), new(m.M41, m.M42));

    public Vector2 Apply(Vector2 p) => X * p.X + Y * p.Y + T;

    public Vector2 ApplyVector(Vector2 v) => X * v.X + Y * v.Y;

    public float Determinant => X.X * Y.Y - X.Y * Y.X;

    /// <summary>The larger of the two axes' lengths: a circle's radius scales by it.</summary>
    public float LargestScale => MathF.Max(X.Length(), Y.Length());

    /// <summary>
    /// The frame's turn in degrees, read from its up axis: a half turn about y (the editor's mirror) or a
    /// negative x scale keeps the up axis, so a mirrored object standing upright has angle 0 like any other.
    /// </summary>
    public float AngleDegrees =>
        Y.LengthSquared() > 1e-12f ? MathF.Atan2(-Y.X, Y.Y) * DegreesPerRadian : MathF.Atan2(X.Y, X.X) * DegreesPerRadian;

    /// <summary>This map seen from a rigid frame at origin turned by angle: R(-angle) (this - origin).</summary>
    public Affine2D InFrame(Vector2 origin, float angleDegrees)
    {
        var (sin, cos) = MathF.SinCos(angleDegrees / DegreesPerRadian);
        return new Affine2D(Unrotate(X, sin, cos), Unrotate(Y, sin, cos), Unrotate(T - origin, sin, cos));
    }

    public Affine2D Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
            return Identity with { T = -T };
        var ix = new Vector2(Y.Y, -X.Y) / det;
        var iy = new Vector2(-Y.X, X.X) / det;
        return new Affine2D(ix, iy, -(ix * T.X + iy * T.Y));
    }

    public bool NearlyEquals(in Affine2D other, float tolerance) =>
        Near(X, other.X, tolerance) && Near(Y, other.Y, tolerance) && Near(T, other.T, tolerance);

    /// <summary>The rotation about the view axis by the given degrees.</summary>
    public static Quaternion TurnAboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);

    private static Vector2 Unrotate(Vector2 v, float sin, float cos) => new(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);

    private static bool Near(Vector2 a, Vector2 b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
}
