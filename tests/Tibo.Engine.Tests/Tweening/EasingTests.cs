/*
 * Pins the numbers that Easing.Evaluate returns: both ends for the whole enum, chosen points along
 * the curves, and the swing of the back eases. AllEases feeds the first theory, while the second
 * carries its expected values in its rows. Only the last test runs an engine, to read the default
 * ease off a tween and watch it move a value.
 */
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so an ease added later is tested without a new row here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Compared without a tolerance: a curve that ends at 0.99999 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The InOut rows follow from two half-size curves: InOutQuad gives 2 × 0.25² = 0.125 at 0.25
    /// and 1 − 2 × 0.25² = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Ease_values_follow_the_standard_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void OutBack_overshoots_by_about_ten_percent_and_InBack_dips_below_zero()
    {
        // Samples 0.01 to 0.99 in hundredths, so the peak found may lie slightly beside the true
        // one; the ranges below leave room for that.
        var peak = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutBack, i / 100f)).Max();
        var dip = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.InBack, i / 100f)).Min();
        Assert.InRange(peak, 1.099f, 1.101f);
        Assert.InRange(dip, -0.101f, -0.099f);
    }

    [Fact]
    public void A_larger_overshoot_swings_further()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }

    [Fact]
    public void A_tween_that_names_no_ease_uses_OutQuad()
    {
        using var t = new TestEngine();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // 30 frames are 0.5 s of the 1 s tween, and OutQuad gives 1 − 0.5² = 0.75 there.
        t.Frames(30);
        Assert.Equal(0.75f, value, 2);
    }
}
