using System.Numerics;

namespace Tibo.Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves, turns, scales, punches and shakes. Each is made for the transform (its
/// target), so Tweens.Kill(transform) ends it, and it ends silently when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    private static readonly Func<Vector3, Vector3, Vector3> shortestWay = static (start, end) => new(
        start.X + Maths.DeltaAngle(start.X, end.X),
        start.Y + Maths.DeltaAngle(start.Y, end.Y),
        start.Z + Maths.DeltaAngle(start.Z, end.Z));

    private static readonly Func<Vector3, Vector3, Vector3> zOnlyShortest = static (start, end) => new(
        start.X, start.Y, start.Z + Maths.DeltaAngle(start.Z, end.Z));

    private static readonly Func<Vector3, Vector3, Vector3> zOnlyFullTurns = static (start, end) => new(start.X, start.Y, end.Z);

    /// <summary>Moves the world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.Position, v => t.Position = v, end, duration);

    public static ValueTween<float> MoveXTo(this Transform t, float end, float duration) =>
        Number(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration);

    public static ValueTween<float> MoveYTo(this Transform t, float end, float duration) =>
        Number(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration);

    /// <summary>Moves the position in the parent's space.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static ValueTween<float> LocalMoveXTo(this Transform t, float end, float duration) =>
        Number(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static ValueTween<float> LocalMoveYTo(this Transform t, float end, float duration) =>
        Number(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    /// <summary>Turns the world rotation to an angle about the view axis (z); the x and y angles stay.</summary>
    public static ValueTween<Vector3> RotateTo(this Transform t, float zDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        WorldEuler(t, new Vector3(0, 0, zDegrees), duration, mode == RotateMode.Shortest ? zOnlyShortest : zOnlyFullTurns);

    /// <summary>Turns the rotation in the parent's space to an angle about z; the x and y angles stay.</summary>
    public static ValueTween<Vector3> LocalRotateTo(this Transform t, float zDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        LocalEuler(t, new Vector3(0, 0, zDegrees), duration, mode == RotateMode.Shortest ? zOnlyShortest : zOnlyFullTurns);

    public static ValueTween<Vector3> LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        LocalEuler(t, eulerDegrees, duration, mode == RotateMode.Shortest ? shortestWay : null);

    /// <summary>Turns by an angle about the object's own z axis, added to the rotation it has at the start.</summary>
    public static Tween LocalRotateBy(this Transform t, float zDegrees, float duration) =>
        LocalRotateBy(t, new Vector3(0, 0, zDegrees), duration);

    /// <summary>Turns by Euler angles about the object's own axes, added to the rotation it has at the start.</summary>
    public static Tween LocalRotateBy(this Transform t, Vector3 eulerDegrees, float duration) =>
        new LocalRotationByTween(t, eulerDegrees, duration).SetTarget(t);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float end, float duration) =>
        ScaleTo(t, new Vector3(end), duration);

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static ValueTween<float> ScaleXTo(this Transform t, float end, float duration) =>
        Number(t, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration);

    public static ValueTween<float> ScaleYTo(this Transform t, float end, float duration) =>
        Number(t, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetPathTween.Punch(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position in the xy plane by up to strength (vibrato: jumps per second; randomness: degrees, 0 to 180).</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to strength on each axis (x and y; z stays).</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        OffsetPathTween.Shake(t, TransformChannel.LocalPosition, strength, duration, vibrato, randomness, fadeOut, t.Engine.Random);

    private static ValueTween<Vector3> WorldEuler(Transform t, Vector3 end, float duration, Func<Vector3, Vector3, Vector3>? adjust) =>
        new ValueTween<Vector3>(t.Engine, () => t.EulerAnglesDegrees, v => t.Rotation = EulerAngles.ToQuaternion(v), end, duration, Vector3Math.Instance, adjust)
            .SetTarget(t);

    private static ValueTween<Vector3> LocalEuler(Transform t, Vector3 end, float duration, Func<Vector3, Vector3, Vector3>? adjust) =>
        new ValueTween<Vector3>(t.Engine, () => t.LocalEulerAngles, v => t.LocalRotation = EulerAngles.ToQuaternion(v), end, duration, Vector3Math.Instance, adjust)
            .SetTarget(t);

    private static ValueTween<Vector3> Vector(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3>(t.Engine, getter, setter, end, duration, Vector3Math.Instance).SetTarget(t);

    private static ValueTween<float> Number(Transform t, Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float>(t.Engine, getter, setter, end, duration, FloatMath.Instance).SetTarget(t);
}
