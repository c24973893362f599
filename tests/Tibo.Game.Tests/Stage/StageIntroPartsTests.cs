using System.Globalization;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Scenes;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// The intro built alone: a stage scene plays it once per load, and a second load in the same scene (the record
/// button's run anew) is rare enough that only here does the intro play twice in a row.
/// </summary>
public class StageIntroPartsTests
{
    /// <summary>Where the title stands, each faded graphic's alpha and which effects show.</summary>
    private static string Look(StageIntro intro) =>
        string.Join(" ", [
            intro.Parts.Title.Transform.LocalPosition.X.ToString("0.##", CultureInfo.InvariantCulture),
            .. intro.Parts.FadeGraphics.Select(g => g.Color.A.ToString("0.##", CultureInfo.InvariantCulture)),
            .. intro.Parts.Effects.Select(e => e.ActiveSelf ? "shown" : "hidden")]);

    [Fact]
    public void An_intro_played_again_starts_from_the_same_look_and_ends_once_each_time()
    {
        using var parts = new StageParts();
        using var _ = parts.Current();
        var intro = parts.Intro;
        intro.DimUnderCover();
        var before = Look(intro);
        Assert.StartsWith(IntroBuilder.TitleStartX.ToString(CultureInfo.InvariantCulture) + " 0.6 ", before);
        intro.StartAnim();
        parts.Seconds(3 * StageIntro.StepSeconds + 0.2);
        Assert.Equal(1, parts.IntrosEnded);

        intro.DimUnderCover();
        Assert.Equal(before, Look(intro));
        intro.StartAnim();
        parts.Seconds(0.5 * StageIntro.StepSeconds);
        Assert.InRange(intro.Parts.Title.Transform.LocalPosition.X, 1f, IntroBuilder.TitleStartX - 1f);
        parts.Seconds(2.5 * StageIntro.StepSeconds + 0.2);

        Assert.Equal(2, parts.IntrosEnded);
        Assert.False(intro.Parts.Root.ActiveSelf);
    }
}
