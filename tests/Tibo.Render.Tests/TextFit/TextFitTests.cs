using Tibo.Game.Foundation.Texts;

namespace Tibo.Render.Tests.TextFit;

// One class per group of screens: the classes run side by side, the views of one class one after another.

public class TitleTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Title.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_title_screen_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class EpisodeScreenTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Main.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_episode_screen_or_its_panels_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}
