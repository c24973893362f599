/*
 * Maps a tween's linear progress to shaped progress with pure functions that share no state.
 * Evaluate pins both ends, then picks a formula by ease. OutBack and the In and InOut bounces are
 * mirrored or rescaled from one base curve, so a change to InBack or OutBounce reaches them too.
 */
namespace Tibo.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (Back and Elastic leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>The ease of a tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the Back eases swing past their ends (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Radians per tenth of progress, so one elastic swing lasts 0.3 of the duration; the InOut
    /// step, taken per twentieth, gives 0.225.
    /// </summary>
    private const float ElasticStep = 2f * MathF.PI / 3f;
    private const float ElasticStepInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends are returned exactly because some formulas miss them: OutExpo at 1 would give 1
        // - 2^-10, about 0.999.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticStep),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticStep) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Negative while t &lt; s / (s + 1), about 0.63 at the default overshoot; with s = 0 it is a
    /// plain cubic.
    /// </summary>
    private static float InBack(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    private static float InOutBack(float t, float s)
    {
        // Each half is drawn at half height, so the overshoot is raised to keep the swing near 10
        // %: 1.70158 becomes about 2.595, which dips 0.2 before halving.
        var s2 = s * 1.525f;
        return t < 0.5f
            ? Pow(2f * t, 2) * ((s2 + 1f) * 2f * t - s2) / 2f
            : (Pow(2f * t - 2f, 2) * ((s2 + 1f) * (t * 2f - 2f) + s2) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point and lifted so that
    /// neighbours meet at 1. For t = 0.5 the second applies: t becomes about -0.045, giving 0.0156
    /// + 0.75 = 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
