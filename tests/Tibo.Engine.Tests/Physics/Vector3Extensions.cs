/*
 * Drops the z of a position for use in 2D physics calls.
 */
using System.Numerics;

namespace Tibo.Engine.Tests.Physics;

internal static class Vector3Extensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
