/*
 * Checks which language GameManager picks and keeps, what it resets at launch and when it lets the
 * screen sleep. Each test builds a TestGame first and then reaches the manager through its static
 * Instance; the first access picks a language and stores its number in Prefs under "Language".
 * Prefs outlive a Relaunch, while the manager's navigation fields start again from their defaults.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation;

public class GameManagerTests
{
    /// <summary>
    /// The second value is the number of a LanguageCode. The region is ignored for a language like
    /// German, so de-AT gives 15. Chinese depends on it: CN, SG and Hans give 40, while TW, HK,
    /// Hant and a bare zh fall back to English, 10, as pt-BR and "C" do.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", 23)]
    [InlineData("en-US", 10)]
    [InlineData("en-GB", 10)]
    [InlineData("de-AT", 15)]
    [InlineData("ja-JP", 22)]
    [InlineData("fr-CA", 14)]
    [InlineData("ru-RU", 30)]
    [InlineData("es-MX", 34)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-SG", 40)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh-Hans-HK", 40)]
    [InlineData("zh-TW", 10)]
    [InlineData("zh-HK", 10)]
    [InlineData("zh-Hant", 10)]
    [InlineData("zh", 10)]
    [InlineData("th-TH", 36)]
    [InlineData("id-ID", 20)]
    [InlineData("pt-BR", 10)]
    [InlineData("C", 10)]
    public void The_first_run_stores_the_system_language_or_english(string systemLanguage, int code)
    {
        using var game = new TestGame(systemLanguage: systemLanguage);

        Assert.Equal((LanguageCode)code, GameManager.Instance.Language);
        Assert.Equal(code, Prefs.GetInt("Language"));
    }

    [Fact]
    public void A_later_change_of_the_system_language_leaves_the_stored_one_alone()
    {
        using var first = new TestGame(systemLanguage: "th-TH");
        // The access is needed for its effect: it creates the manager, which stores Thai before
        // the relaunch reports Korean.
        _ = GameManager.Instance;

        using var second = first.Relaunch(systemLanguage: "ko-KR");

        Assert.Equal(LanguageCode.Thai, GameManager.Instance.Language);
    }

    [Fact]
    public void Writing_the_language_stores_it_at_once()
    {
        using var game = new TestGame();

        GameManager.Instance.Language = LanguageCode.Japanese;

        Assert.Equal(22, Prefs.GetInt("Language"));
    }

    /// <summary>
    /// 0, 11 and 41 are numbers without a language; -23 is a real code, 23, with its sign turned.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(41)]
    [InlineData(-23)]
    public void A_stored_code_that_is_none_of_the_languages_reads_as_english_and_stays_stored(int stored)
    {
        using var game = new TestGame();
        _ = GameManager.Instance;
        // Written straight to Prefs after the manager exists, so neither the first-run choice nor
        // the Language setter can replace it.
        Prefs.SetInt("Language", stored);

        Assert.Equal(LanguageCode.English, GameManager.Instance.Language);
        Assert.Equal(stored, Prefs.GetInt("Language"));
    }

    [Fact]
    public void The_navigation_state_starts_at_its_defaults_at_every_launch()
    {
        using var first = new TestGame();
        var manager = GameManager.Instance;
        (manager.EpisodeNum, manager.StageNum, manager.ClearEpisode) = (2, 30, 2);
        manager.GetSkinQueue.Enqueue("Pixel");

        using var second = first.Relaunch();
        var fresh = GameManager.Instance;

        // ClearEpisode starts at -1, not 0, because episode numbers start at 0 here.
        Assert.Equal((0, 0, -1), (fresh.EpisodeNum, fresh.StageNum, fresh.ClearEpisode));
        Assert.Equal(("", "", ""), (fresh.PrevSceneName, fresh.PrevStageName, fresh.DestSceneName));
        Assert.Empty(fresh.GetSkinQueue);
        Assert.Equal(25, fresh.FirstReviewCount);
    }

    [Fact]
    public void The_screen_sleeps_again_while_paused_and_after_quitting()
    {
        using var game = new TestGame();
        _ = GameManager.Instance;

        game.Engine.NotifyApplicationPause(true);
        Assert.Equal(SleepTimeout.SystemSetting, App.SleepTimeout);
        game.Engine.NotifyApplicationPause(false);
        Assert.Equal(SleepTimeout.NeverSleep, App.SleepTimeout);
        game.Engine.NotifyApplicationQuit();
        Assert.Equal(SleepTimeout.SystemSetting, App.SleepTimeout);
    }
}
