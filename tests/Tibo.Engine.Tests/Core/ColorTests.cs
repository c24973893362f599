namespace Tibo.Engine.Tests.Core;

public class ColorTests
{
    public static TheoryData<float, float, float, string> HsvCases => new()
    {
        // hue, saturation, value; the colour as RRGGBBAA
        { 0f, 1f, 1f, "FF0000FF" },
        { 1f / 3f, 1f, 1f, "00FF00FF" },
        { 2f / 3f, 1f, 1f, "0000FFFF" },
        { 1f / 6f, 1f, 1f, "FFFF00FF" },
        { 0.5f, 1f, 1f, "00FFFFFF" },
        { 5f / 6f, 1f, 1f, "FF00FFFF" },
        { 1f, 1f, 1f, "FF0000FF" },
        { 0.25f, 0f, 0.5f, "808080FF" },
        { 0.3f, 0.5f, 0f, "000000FF" },
        // a yellow-green at 83 degrees and an orange at 30, at saturation 0.78
        { 83f / 360f, 0.78f, 1f, "B3FF38FF" },
        { 30f / 360f, 0.78f, 1f, "FF9C38FF" },
        // out of range: the hue wraps, the others are clamped
        { -0.25f, 2f, 3f, "8000FFFF" },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void A_hue_saturation_and_value_make_the_colour_of_the_colour_wheel(float hue, float saturation, float value, string expected)
    {
        var c = Color.FromHsv(hue, saturation, value);

        Assert.Equal(expected, $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}");
    }
}
