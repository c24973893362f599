using System.Numerics;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tweening;

/// <summary>
/// Punch and shake: the transform leaves its start value along a path of offsets and comes back to it at the
/// end. The path is a row of waypoints run through at an even pace, each leg eased in and out.
/// </summary>
internal sealed class OffsetPathTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    private readonly Vector3[] waypoints;
    private Vector3 startVector;
    private Quaternion startRotation;

    private OffsetPathTween(Transform transform, TransformChannel channel, Vector3[] waypoints, float duration)
        : base(transform.Engine, duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.waypoints = waypoints;
        ease = Ease.Linear;
        this.SetTarget(transform);
    }

    /// <summary>
    /// Out to the punch, then swinging back and forth past rest (each swing back by the elasticity's share),
    /// dying away to rest; vibrato is swings per second.
    /// </summary>
    public static OffsetPathTween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var legs = LegCount(duration, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var points = new Vector3[legs];
        for (var i = 0; i < legs - 1; i++)
        {
            var strength = 1f - (float)i / (legs - 1);
            points[i] = (i & 1) == 0 ? punch * strength : -punch * (elasticity * strength);
        }
        points[legs - 1] = Vector3.Zero;
        return new OffsetPathTween(transform, channel, points, duration);
    }

    /// <summary>
    /// Jumps in random directions, each roughly opposite the last (randomness in degrees, 0 to 180, is how far
    /// it may stray), fading out or not, and back to rest at the end; vibrato is jumps per second.
    /// </summary>
    public static OffsetPathTween Shake(Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var legs = LegCount(duration, vibrato);
        randomness = Math.Clamp(randomness, 0f, 180f);
        var points = new Vector3[legs];
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < legs - 1; i++)
        {
            if (i > 0) angle += 180f + random.Range(-randomness, randomness);
            var fade = fadeOut ? 1f - (float)i / (legs - 1) : 1f;
            var radians = angle * EulerAngles.Deg2Rad;
            var (sin, cos) = MathF.SinCos(radians);
            points[i] = channel == TransformChannel.LocalRotation
                ? new Vector3(sin * strength.X, cos * strength.Y, cos * strength.Z) * fade
                : new Vector3(cos * strength.X, sin * strength.Y, 0f) * fade;
        }
        points[legs - 1] = Vector3.Zero;
        return new OffsetPathTween(transform, channel, points, duration);
    }

    private static int LegCount(float duration, int vibrato) =>
        Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(0f, duration)));

    private protected override void Prepare()
    {
        switch (channel)
        {
            case TransformChannel.LocalPosition: startVector = transform.LocalPosition; break;
            case TransformChannel.LocalScale: startVector = transform.LocalScale; break;
            default: startRotation = transform.LocalRotation; break;
        }
    }

    private protected override void Render(float easedProgress, int incrementalLoops) => Show(OffsetAt(easedProgress));

    private Vector3 OffsetAt(float progress)
    {
        if (progress <= 0f || progress >= 1f) return Vector3.Zero;
        var scaled = progress * waypoints.Length;
        var leg = Math.Min((int)scaled, waypoints.Length - 1);
        var from = leg == 0 ? Vector3.Zero : waypoints[leg - 1];
        var within = Easing.Evaluate(Ease.InOutSine, scaled - leg);
        return Vector3.Lerp(from, waypoints[leg], within);
    }

    private void Show(Vector3 offset)
    {
        switch (channel)
        {
            case TransformChannel.LocalPosition: transform.LocalPosition = startVector + offset; break;
            case TransformChannel.LocalScale: transform.LocalScale = startVector + offset; break;
            default: transform.LocalRotation = startRotation * EulerAngles.ToQuaternion(offset); break;
        }
    }
}
