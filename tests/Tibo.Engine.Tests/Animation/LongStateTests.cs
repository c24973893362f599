/*
 * Plays a one-second looping clip from four start times and checks that five frames advance it
 * exactly as repeated float addition does. Because the clip lasts one second, its normalized time
 * and its seconds are the same number.
 */
using Tibo.Engine.Animation;

namespace Tibo.Engine.Tests.Animation;

/// <summary>A state played for a very long time, where a frame is below the precision of the state's time.</summary>
public class LongStateTests
{
    [Fact]
    public void A_frame_adds_to_the_time_as_a_float_sum_does_even_below_its_precision()
    {
        using var test = new TestEngine();
        using var _ = test.Engine.MakeCurrent();
        var controller = new AnimatorController("Long");
        controller.AddState("Loop", new AnimationClip("Loop", 1f, loop: true));
        var animator = new GameObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        test.Engine.Tick(0.02);

        foreach (var start in new[] { 3f, 1000.37f, 3e6f, 5e7f })
        {
            animator.Play("Loop", normalizedTime: start);
            // Rounding is part of the expected value: near 5e7 neighbouring floats lie 4 apart, so
            // adding 0.02 leaves the sum unchanged.
            var expected = start;
            for (var frame = 0; frame < 5; frame++)
            {
                test.Engine.Tick(0.02);
                expected += (float)test.Engine.TimeKeeper.DeltaTime;
                Assert.Equal(expected, animator.GetNormalizedTime());
            }
            Assert.True(animator.IsInState("Loop"));
        }
    }
}
