/*
 * Supplies the arithmetic by which a ValueTween moves a Vector3, through one shared instance
 * without state.
 */
using System.Numerics;

namespace Tibo.Engine.Tweening;

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 value, float factor) => value * factor;
    /// <summary>
    /// Straight-line length over all three axes, which ValueTween.Prepare hands to UseSpeedFor.
    /// </summary>
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
