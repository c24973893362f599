/*
 * Checks the game's texts against their widgets, one test for each pair of a view and a language.
 * Every class but the last picks its views from the tour by name prefix; TourCheck.Run then starts
 * a fresh game in that language, brings the view up and fails with a list of the overruns. The
 * last class instead puts many texts in turn into one widget. A view whose name starts with none
 * of the prefixes used here gets no test, so a new group of screens needs a class or a prefix of
 * its own.
 */
using Tibo.Game.Foundation.Texts;

namespace Tibo.Render.Tests.TextFit;

// One class per group of screens: the classes run side by side, the views of one class one after another.

public class TitleTextFitTests
{
    /// <summary>
    /// A view is taken if its name starts with either prefix; the match is case-sensitive and
    /// includes the dot.
    /// </summary>
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Title.", "Start.");

    /// <summary>
    /// Run also asserts that the game reported no errors, so a row can fail though every text fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_title_screen_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class EpisodeScreenTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Main.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_episode_screen_or_its_panel_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class SettingsTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Settings.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_settings_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class QuestsTextFitTests
{
    /// <summary>
    /// The reward robots have no prefix of their own, so their views must be named under this one
    /// to be checked.
    /// </summary>
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Quests.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_quests_or_the_reward_robots_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class ShopTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Shop.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_shop_or_the_skin_screen_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class StageListAndMapTextFitTests
{
    /// <summary>
    /// Two prefixes in one class, so the views of both run one after another.
    /// </summary>
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("StageList.", "Map.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_stage_list_or_the_world_map_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class StageTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Ingame.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_a_stage_or_its_popups_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class ResultTextFitTests
{
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Results.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_a_stage_s_result_screens_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class StoryTextFitTests
{
    /// <summary>
    /// Takes in the views that three of the sweeps start from, here with only the text they open
    /// with; their other lines are left to TextSweepTests.
    /// </summary>
    public static TheoryData<string, LanguageCode> Views => TourCheck.InEveryLanguage("Story.");

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_of_the_story_s_scenes_runs_out_of_its_widget(string view, LanguageCode language) => TourCheck.Run(view, language);
}

public class TextSweepTests
{
    /// <summary>
    /// One row for each entry of TextSweep.All and language, so a new entry there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string, LanguageCode> Sweeps => TourCheck.SweepsInEveryLanguage();

    /// <summary>
    /// All texts of a sweep share one game, and the overruns are gathered before the test fails; a
    /// sweep that yields no texts fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Every_text_a_widget_shows_in_turn_fits_it(string sweep, LanguageCode language) => TourCheck.Sweep(sweep, language);
}
