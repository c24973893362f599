/*
 * Holds Maths.Remainder to the result of C#'s float % operator, first on chosen edge cases and
 * then on 200,000 seeded random pairs.
 */
namespace Tibo.Engine.Tests.Core;

public class MathsTests
{
    /// <summary>
    /// Bits are compared instead of values, so 0 and -0 count as different, and the NaN from
    /// infinity % 1 or 1 % 0 must match in its pattern too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.9999998f, 1f)]
    [InlineData(0.6f, 0.2f)]
    [InlineData(1e-30f, 0.7f)]
    [InlineData(12345.678f, 0.35f)]
    [InlineData(3e7f, 0.1f)]
    [InlineData(1e9f, 1f)]
    [InlineData(3.4e38f, 0.3f)]
    [InlineData(-2.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1f, 0f)]
    public void The_remainder_is_the_float_remainder_bit_for_bit(float x, float y) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(x % y), BitConverter.SingleToInt32Bits(Maths.Remainder(x, y)));

    [Fact]
    public void The_remainder_of_many_times_by_clip_like_lengths_is_the_float_remainder()
    {
        // The fixed seed makes a failing pair come up again on the next run.
        var random = new Random(7);
        for (var i = 0; i < 200_000; i++)
        {
            var y = i % 2 == 0 ? 0.05f + (float)random.NextDouble() * 3f : 1f / (1 + random.Next(60));
            // Times from a frame to days, and times just off whole passes, where the quotient rounds.
            var x = i % 3 == 0 ? y * random.Next(1, 1 << 20) : (float)(random.NextDouble() * Math.Pow(10, random.Next(-2, 7)));
            // Moves x by up to two neighbouring floats either way, to land just below or above a
            // whole multiple of y.
            if (i % 5 == 0) x = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(x) + random.Next(-2, 3));
            Assert.Equal(BitConverter.SingleToInt32Bits(x % y), BitConverter.SingleToInt32Bits(Maths.Remainder(x, y)));
        }
    }
}
