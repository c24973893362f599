/*
 * Carries vectors across the boundary by value; From widens exactly, while ToVector2 rounds to
 * float, so a round trip from doubles can lose digits.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics.Native;

/// <summary>Chipmunk's 2D vector; this build uses doubles.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct CpVect
{
    public double X;
    public double Y;

    public CpVect(double x, double y)
    {
        X = x;
        Y = y;
    }

    public static CpVect From(Vector2 v) => new(v.X, v.Y);

    public readonly Vector2 ToVector2() => new((float)X, (float)Y);
}
