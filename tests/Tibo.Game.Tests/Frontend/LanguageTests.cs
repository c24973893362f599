/*
 * Checks the language panel reached through the settings: which row is marked, what a tap stores
 * in the "Language" pref, and whether the texts on screen change at once. Tests usually set the
 * starting language on GameManager, open the panel through OpenLanguages and tap a row. Expected
 * texts are read straight from the script table by language code, so they don't depend on the
 * language the game has chosen. Row indexes and language codes are different numbers, tied
 * together by Language.Rows.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

public class LanguageTests
{
    private static Language OpenLanguages(MainGame game)
    {
        game.OpenAndWait();
        var popup = game.OpenSettings();
        game.Tap(popup.option.languageButton);
        return popup.language;
    }

    /// <summary>The rows whose chosen mark shows, each checked to show exactly one of its two looks.</summary>
    private static IEnumerable<int> MarkedRows(Language language) =>
        Enumerable.Range(0, language.languages.Length).Where(i =>
        {
            // In a row, child 0 holds the name, child 1 the chosen mark and child 2 the other
            // look. The check inside the filter runs as the result is enumerated, so callers have
            // to compare the whole sequence.
            var row = language.languages[i];
            var chosen = row.GetChild(1).GameObject.ActiveSelf;
            Assert.NotEqual(chosen, row.GetChild(2).GameObject.ActiveSelf);
            return chosen;
        });

    private static string TextIn(LanguageCode language, string key) => ScriptManager.Instance.NormalContainer[key][language];

    /// <summary>
    /// Pairs a row's index with the number stored for its language: row 0 is Korean with 23, row 1
    /// English with 10. The codes don't rise with the rows, so storing the index by mistake would
    /// fail.
    /// </summary>
    public static TheoryData<int, int> Rows => new()
    {
        { 0, 23 }, { 1, 10 }, { 2, 15 }, { 3, 22 }, { 4, 14 }, { 5, 30 }, { 6, 34 }, { 7, 40 }, { 8, 36 }, { 9, 20 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_language_button_stores_its_own_code_marks_its_row_and_translates_the_screen_at_once(int row, int code)
    {
        using var game = new MainGame();
        // Korean first, so that every row, English's too, is a change.
        GameManager.Instance.Language = row == 0 ? LanguageCode.English : LanguageCode.Korean;
        Prefs.SetInt(Main.CurEpKey, 0);
        var language = OpenLanguages(game);
        // Kept from before the tap, so that the array can be shown to have been replaced and not
        // just left in place.
        var quests = game.Panel.Quests;

        game.Tap(language.languageButtons[row]);

        // The selected room's quests are built again for the list.
        Assert.NotSame(quests, game.Panel.Quests);
        var chosen = (LanguageCode)code;
        Assert.Equal(code, Prefs.GetInt("Language"));
        Assert.Equal([row], MarkedRows(language));
        Assert.Equal(TextIn(chosen, FrontendTexts.TapToFinish), game.Main.tapToFinishText.Value);
        Assert.Equal(TextIn(chosen, FrontendTexts.StartButton), game.Panel.startButtonText.Value);
        Assert.Equal(TextIn(chosen, FrontendTexts.Episode), game.Panel.episodeText.Value);
        Assert.Equal(TextIn(chosen, FrontendTexts.OptionTitle), game.Main.optionPopup.titleText.Value);
    }

    [Fact]
    public void Opening_the_panel_clicks_once_and_marks_the_current_language()
    {
        using var game = new MainGame();
        GameManager.Instance.Language = LanguageCode.Thai;
        game.OpenAndWait();
        var popup = game.OpenSettings();
        // Read after the settings are open, so that the clicks made on the way there don't count.
        var clicks = game.TimesPlayed("Button");

        game.Tap(popup.option.languageButton);

        // One click of the language button, one of the panel marking its row.
        Assert.Equal(clicks + 2, game.TimesPlayed("Button"));
        // Thai is row 8, counting from zero.
        Assert.Equal([8], MarkedRows(popup.language));
    }

    [Fact]
    public void Tapping_the_marked_language_stores_it_again_and_translates_again()
    {
        using var game = new MainGame();
        GameManager.Instance.Language = LanguageCode.German;
        var language = OpenLanguages(game);
        // Emptied by hand because German is already chosen. If the tap were skipped as no change,
        // the text would stay empty.
        game.Main.tapToFinishText.Value = "";

        game.Tap(language.languageButtons[2]);

        Assert.Equal(15, Prefs.GetInt("Language"));
        Assert.Equal(TextIn(LanguageCode.German, FrontendTexts.TapToFinish), game.Main.tapToFinishText.Value);
        Assert.Equal([2], MarkedRows(language));
    }

    [Fact]
    public void After_choosing_thai_the_option_panel_speaks_thai_when_the_back_button_returns_to_it()
    {
        using var game = new MainGame();
        GameManager.Instance.Language = LanguageCode.English;
        var language = OpenLanguages(game);

        // The tap is made in the language panel, and the option panel's texts are read only after
        // going back. That shows the panel returned to has been translated too.
        game.Tap(language.languageButtons[8]);
        game.Tap(language.backButton);

        var option = game.Main.optionPopup.option;
        Assert.True(game.Shown(option));
        Assert.Equal(36, Prefs.GetInt("Language"));
        Assert.Equal(TextIn(LanguageCode.Thai, FrontendTexts.OptionLanguage), option.languageText.Value);
        Assert.Equal(TextIn(LanguageCode.Thai, FrontendTexts.OptionSoundEffects), option.soundOnText.Value);
    }

    [Fact]
    public void A_stored_code_outside_the_ten_marks_english_shows_english_and_stays_stored()
    {
        using var game = new MainGame();
        _ = GameManager.Instance;
        // Written straight into the pref, after the manager has been asked for, and not through
        // its Language property. The screen must fall back to English without replacing the stored
        // 99.
        Prefs.SetInt("Language", 99);
        var language = OpenLanguages(game);

        Assert.Equal([Language.EnglishRow], MarkedRows(language));
        Assert.Equal(99, Prefs.GetInt("Language"));
        Assert.Equal("Settings", game.Main.optionPopup.titleText.Value);
        Assert.Equal(TextIn(LanguageCode.English, FrontendTexts.TapToFinish), game.Main.tapToFinishText.Value);
        // The fallback has to be quiet: a warning or error in the log fails the test.
        Assert.DoesNotContain(game.Game.Engine.Logger.Entries, e => e.Level >= Tibo.Engine.LogLevel.Warning);
    }

    [Fact]
    public void The_rows_name_each_language_in_itself_in_the_order_of_the_codes()
    {
        using var game = new MainGame();
        var language = OpenLanguages(game);

        var names = language.languages.Select(row => row.GetChild(0).GameObject.GetComponent<Tibo.Engine.UI.Text>()!.Value);

        // Names and codes are both compared in row order, so moving a language in one list but not
        // in the other fails here.
        Assert.Equal(["한국어", "English", "Deutsch", "日本語", "Français", "Русский", "Español", "简体中文", "ไทย", "Bahasa Indonesia"], names);
        Assert.Equal([23, 10, 15, 22, 14, 30, 34, 40, 36, 20], Language.Rows.Select(c => (int)c));
    }
}
