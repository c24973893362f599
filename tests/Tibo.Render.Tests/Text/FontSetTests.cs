/*
 * Checks how FontSet chooses typefaces: the default family, the fallback for characters it lacks,
 * the bold face, and the Han forms picked by language. SplitRuns is the main subject; it cuts a
 * text into stretches of one typeface, given as start and length. One FontSet serves a whole test
 * and is disposed after it, as the typefaces it hands out are used until then.
 */
using System.Globalization;
using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Text;

namespace Tibo.Render.Tests.Text;

public sealed class FontSetTests : IDisposable
{
    private readonly FontSet _fonts = new();

    public static TheoryData<string> TextsOfEveryScript => new()
    {
        "Tibo rolls on",
        "Робот катится дальше",
        "티보가 굴러갑니다",
        "ティボは転がる",
        "蒂博继续滚动",
        "ทิโบกลิ้งต่อไป",
    };

    [Fact]
    public void The_default_family_is_noto_sans_or_dejavu_sans()
    {
        Assert.Contains(_fonts.DefaultFamily, FontSet.PreferredFamilies);
        Assert.Equal(_fonts.DefaultFamily, _fonts.GetTypeface().FamilyName);
    }

    [Theory]
    [MemberData(nameof(TextsOfEveryScript))]
    public void Every_character_gets_a_typeface_that_has_it(string text)
    {
        var runs = _fonts.SplitRuns(text);

        // The lengths must add up to the whole text, so no character is dropped or counted twice.
        Assert.Equal(text.Length, runs.Sum(run => run.Length));
        foreach (var run in runs)
        {
            using var font = new SKFont(run.Typeface);
            // Spaces are left out, so the check asks only for the visible characters of the run.
            var part = text.Substring(run.Start, run.Length).Replace(" ", "");
            Assert.True(font.ContainsGlyphs(part), $"{run.Typeface.FamilyName} lacks some of '{part}'");
        }
    }

    [Theory]
    [MemberData(nameof(TextsOfEveryScript))]
    public void Every_script_measures_wider_than_zero(string text)
    {
        using var measurer = new SkiaTextMeasurer(_fonts);
        var size = measurer.Layout(new TextLayoutRequest(text, 20)).Size;

        Assert.True(size.X > 20, $"width {size.X}");
        Assert.True(size.Y > 20, $"height {size.Y}");
    }

    [Fact]
    public void Characters_the_default_family_lacks_come_from_a_fallback()
    {
        var runs = _fonts.SplitRuns("Score 점수");

        Assert.Equal(2, runs.Count);
        // The very same typeface object is expected, not merely one of the same family.
        Assert.Same(_fonts.GetTypeface(), runs[0].Typeface);
        Assert.NotEqual(_fonts.DefaultFamily, runs[1].Typeface.FamilyName);
        Assert.Equal("점수", "Score 점수".Substring(runs[1].Start, runs[1].Length));
    }

    [Fact]
    public void Thai_marks_stay_in_the_run_of_their_consonant()
    {
        // Six characters: the Thai part is a consonant, two marks above it and another consonant.
        // The runs must have lengths 1, 4 and 1, since a mark cut from its consonant could not be
        // placed over it.
        const string text = "Aกิ่นB";
        var runs = _fonts.SplitRuns(text);

        Assert.Equal(["A", "กิ่น", "B"], runs.Select(run => text.Substring(run.Start, run.Length)));
        foreach (var run in runs)
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, CharUnicodeInfo.GetUnicodeCategory(text[run.Start]));
    }

    [Theory]
    [InlineData("ja", "JP")]
    [InlineData("zh-Hans", "SC")]
    [InlineData("ko", "KR")]
    [InlineData("zh-Hant", "TC")]
    public void The_player_language_picks_the_form_of_shared_han_characters(string language, string familyMark)
    {
        // Set before the lookup, because the same code point is drawn differently in these four
        // regions and the language alone decides the family.
        _fonts.Languages = [language];

        Assert.Contains(familyMark, _fonts.TypefaceFor('直').FamilyName);
    }

    [Fact]
    public void Bold_asks_for_the_bold_face()
    {
        Assert.True(_fonts.GetTypeface(bold: true).FontStyle.Weight >= 600);
        // The Hangul character repeats the check for one outside the Latin script; 600 also admits
        // a semi-bold face.
        Assert.True(_fonts.TypefaceFor('한', bold: true).FontStyle.Weight >= 600);
    }

    public void Dispose() => _fonts.Dispose();
}
