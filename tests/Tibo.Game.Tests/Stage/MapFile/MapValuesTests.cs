/*
 * Pins the text form of the values a map file holds: floats, ints, bools, quaternions and colours.
 * Each goes out through one of MapValues' Format methods or comes in through its TryParse
 * counterpart, and a value that cannot be read back has to be refused on both sides. FloatForms
 * feeds two theories, so a row added there is checked both for its exact text and for staying the
 * same after a read. The tests share no state, and the last one switches the culture inside a
 * scope that ends with the method.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapValuesTests
{
    public static TheoryData<float, string> FloatForms()
    {
        float tenth = 0.1f, fifth = 0.2f, one = 1f, three = 3f;
        // The rows sit on both sides of the switch to exponents: 0.0001 stays plain while
        // 9.999E-05 does not, and 9999999 stays plain while 1E+07 does not. Rounding to seven
        // digits turns 12345678 into 1.234568E+07 and hides the float error of 0.1 + 0.2. Negative
        // zero loses its sign.
        return new TheoryData<float, string>
        {
            { 0.5f, "0.5" },
            { -3.6f, "-3.6" },
            { 4f, "4" },
            { 1e-5f, "1E-05" },
            { 12345678f, "1.234568E+07" },
            { tenth + fifth, "0.3" },
            { one / three, "0.3333333" },
            { 0.0001f, "0.0001" },
            { 9.999e-5f, "9.999E-05" },
            { 9999999f, "9999999" },
            { 1e7f, "1E+07" },
            { 1234567.8f, "1234568" },
            { -4.371139e-8f, "-4.371139E-08" },
            { -0f, "0" },
        };
    }

    [Theory]
    [MemberData(nameof(FloatForms))]
    public void Floats_are_written_with_at_most_seven_digits_and_exponents_at_the_extremes(float value, string text)
    {
        Assert.Equal(text, MapValues.FormatFloat(value));
    }

    /// <summary>
    /// Text is compared rather than value, because rounding may change the number: 12345678 is
    /// written as 1.234568E+07 and reads back as 12345680. The text must settle after that first
    /// rounding, or a map would drift with each save.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatForms))]
    public void A_written_float_reads_back_and_writes_the_same_text(float value, string text)
    {
        Assert.True(MapValues.TryParseFloat(MapValues.FormatFloat(value), out var read));
        Assert.Equal(text, MapValues.FormatFloat(read));
    }

    /// <summary>
    /// These values need no more than seven digits, so the writing loses nothing and the numbers
    /// themselves can be compared.
    /// </summary>
    [Theory]
    [InlineData(1e-5f)]
    [InlineData(-4.371139e-8f)]
    [InlineData(1.234568e7f)]
    [InlineData(-3.6f)]
    [InlineData(0.7071068f)]
    public void A_float_of_seven_digits_reads_back_to_the_same_value(float value)
    {
        Assert.True(MapValues.TryParseFloat(MapValues.FormatFloat(value), out var read));
        Assert.Equal(value, read);
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-3.6", -3.6f)]
    [InlineData("+2", 2f)]
    [InlineData(" 4 ", 4f)]
    [InlineData("1E-05", 1e-5f)]
    [InlineData("1e-05", 1e-5f)]
    [InlineData("1.234568E+07", 12345680f)]
    [InlineData("-4.371139E-08", -4.371139e-8f)]
    public void Floats_read_sign_digits_fraction_and_exponent(string text, float expected)
    {
        Assert.True(MapValues.TryParseFloat(text, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// "1,5" must fail instead of becoming 15 by taking the comma as a group separator. "1e50" is
    /// well formed but beyond the float range, and modern .NET parses it to infinity without
    /// failing, so success of the parse alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,5")]
    [InlineData("1.5.2")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e50")]
    public void Floats_that_are_not_finite_numbers_do_not_read(string text)
    {
        Assert.False(MapValues.TryParseFloat(text, out _));
    }

    /// <summary>
    /// The writer throws here because its output would be among the texts the reader refuses.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_no_reader_could_read_are_not_written(float value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MapValues.FormatFloat(value));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue and has to fail, not wrap round to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData("-12", true, -12)]
    [InlineData(" 7 ", true, 7)]
    [InlineData("-41256", true, -41256)]
    [InlineData("1.5", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("2147483648", false, 0)]
    public void Ints_read_decimal_digits_with_an_optional_minus(string text, bool reads, int expected)
    {
        Assert.Equal(reads, MapValues.TryParseInt(text, out var value));
        // In the refused rows the expected number is mere filler, and what the out value holds
        // after a failure is left open.
        if (reads)
            Assert.Equal(expected, value);
    }

    /// <summary>
    /// "3.0" is refused although its value is whole, since the point is not a digit. 4294967295 is
    /// the largest uint and still reads.
    /// </summary>
    [Theory]
    [InlineData("20", true, 20u)]
    [InlineData("4294967295", true, uint.MaxValue)]
    [InlineData("-1", false, 0u)]
    [InlineData("3.0", false, 0u)]
    public void Unsigned_ints_read_decimal_digits_only(string text, bool reads, uint expected)
    {
        Assert.Equal(reads, MapValues.TryParseUInt(text, out var value));
        if (reads)
            Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("True", true, true)]
    [InlineData("False", true, false)]
    [InlineData("true", true, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("tRuE", true, true)]
    [InlineData("1", false, false)]
    [InlineData("yes", false, false)]
    [InlineData("", false, false)]
    public void Bools_read_either_word_in_any_case(string text, bool reads, bool expected)
    {
        Assert.Equal(reads, MapValues.TryParseBool(text, out var value));
        if (reads)
            Assert.Equal(expected, value);
    }

    [Fact]
    public void Bools_are_written_capitalised()
    {
        Assert.Equal(("True", "False"), (MapValues.FormatBool(true), MapValues.FormatBool(false)));
    }

    [Fact]
    public void A_quaternion_is_written_x_y_z_w_in_brackets_without_spaces()
    {
        // This is a half turn about Y, whose W is the float remainder of a cosine that should be
        // zero. The parts follow the same rules as single floats, exponent included.
        Assert.Equal("(0,1,0,-4.371139E-08)", MapValues.FormatQuaternion(new Quaternion(0, 1, 0, -4.371139e-8f)));
    }

    /// <summary>
    /// Brackets go wherever they stand, so "((1,2),(3,4))" becomes 1,2,3,4. A fifth part is
    /// ignored, and spaces around a part do no harm.
    /// </summary>
    [Theory]
    [InlineData("(0,0,0.7071068,0.7071068)", 0f, 0f, 0.7071068f, 0.7071068f)]
    [InlineData("( 0, 1, 0, 0 )", 0f, 1f, 0f, 0f)]
    [InlineData("0.5,0.5,0.5,0.5", 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("(1,2,3,4,99)", 1f, 2f, 3f, 4f)]
    [InlineData("((1,2),(3,4))", 1f, 2f, 3f, 4f)]
    public void A_quaternion_reads_its_first_four_parts_once_the_brackets_are_gone(string text, float x, float y, float z, float w)
    {
        Assert.True(MapValues.TryParseQuaternion(text, out var value));
        Assert.Equal(new Quaternion(x, y, z, w), value);
    }

    /// <summary>
    /// Semicolons do not separate parts, so "(0;0;0;1)" counts as a single part that is no number.
    /// </summary>
    [Theory]
    [InlineData("(0,0,1)")]
    [InlineData("")]
    [InlineData("(0,0,one,1)")]
    [InlineData("(0;0;0;1)")]
    public void A_quaternion_with_fewer_than_four_numbers_does_not_read(string text)
    {
        Assert.False(MapValues.TryParseQuaternion(text, out _));
    }

    /// <summary>
    /// Channels are scaled by 255 and rounded: 0.5 gives 127.5 and is written 80, where truncating
    /// would give 7F. 0.2 gives 51, which is 33 in hexadecimal.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 1f, "FF0080FF")]
    [InlineData(0f, 0f, 0f, 0f, "00000000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "336699CC")]
    public void A_colour_is_written_as_upper_case_RRGGBBAA(float r, float g, float b, float a, string text)
    {
        Assert.Equal(text, MapValues.FormatColor(new Color(r, g, b, a)));
    }

    /// <summary>
    /// Hexadecimal 80 is 128, and 128 / 255 is about 0.502, so a channel of 0.5 does not come back
    /// as exactly 0.5.
    /// </summary>
    [Theory]
    [InlineData("FF800080")]
    [InlineData("ff800080")]
    [InlineData("Ff800080")]
    public void A_colour_reads_either_case_as_bytes_over_255(string text)
    {
        Assert.True(MapValues.TryParseColor(text, out var value));
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 128 / 255f), value);
    }

    /// <summary>
    /// "FF 80080" has eight characters, so a length check alone would let it through, and a
    /// hexadecimal parse that allows leading blanks would take " 8" as a byte.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("FF80008")]
    [InlineData("GG800080")]
    [InlineData("FF 80080")]
    [InlineData("")]
    public void A_colour_without_eight_hexadecimal_digits_does_not_read(string text)
    {
        Assert.False(MapValues.TryParseColor(text, out _));
    }

    [Fact]
    public void Writing_and_reading_under_a_comma_decimal_culture_still_use_the_point()
    {
        // German writes the comma as decimal separator and the point as group separator, so a
        // parse bound to the current culture could turn "1.5" into 15.
        using var german = new CultureScope("de-DE");

        Assert.Equal("-3.6", MapValues.FormatFloat(-3.6f));
        Assert.Equal("1.234568E+07", MapValues.FormatFloat(12345678f));
        Assert.Equal("(0,0,0.7071068,0.7071068)", MapValues.FormatQuaternion(new Quaternion(0, 0, 0.7071068f, 0.7071068f)));
        Assert.True(MapValues.TryParseFloat("1.5", out var value));
        Assert.Equal(1.5f, value);
        Assert.False(MapValues.TryParseFloat("1,5", out _));
    }
}
