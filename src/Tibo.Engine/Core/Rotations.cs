using System.Numerics;

namespace Tibo.Engine;

/// <summary>Rotations built from directions.</summary>
public static class Rotations
{
    private const float Tiny = 1e-12f;

    /// <summary>
    /// The rotation that turns the object's forward axis (z) onto <paramref name="forward"/> and its up axis
    /// (y) as near to <paramref name="up"/> as the forward axis allows. Null when forward has no length.
    /// When up runs along forward, the view axis toward the viewer (or, for a forward along that, the world's y)
    /// stands in for it.
    /// </summary>
    public static Quaternion? LookRotation(Vector3 forward, Vector3 up)
    {
        if (!IsFinite(forward) || !IsFinite(up) || forward.LengthSquared() < Tiny) return null;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < Tiny)
        {
            var stand = MathF.Abs(z.Z) < 0.99f ? -Vector3.UnitZ : Vector3.UnitY;
            x = Vector3.Cross(stand, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
