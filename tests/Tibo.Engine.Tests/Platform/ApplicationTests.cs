/*
 * Checks how the engine treats links, locale names and content files that come from outside it.
 * Each test builds its own engine over a temporary folder, then asks the static App, Resources or
 * Settings, which answer for the engine just built. The engine must therefore exist before the
 * first static call. Disposal runs in reverse order of declaration, so the engine ends before its
 * folder is removed.
 */
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_links_are_opened(string url, bool opened)
    {
        var opener = new LoggingUrlOpener();
        using var data = new TempFolder();
        using var engine = new Engine(new EngineOptions { UrlOpener = opener, LogToStandardError = false, LogToFile = false, DataPath = data.Path });
        Assert.Equal(opened, App.OpenUrl(url));
        // The count shows that a refused address never reached the opener; the false result alone
        // would not prove it.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Theory]
    [InlineData("ko_KR.UTF-8", "ko-KR")]
    [InlineData("th_TH", "th-TH")]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("C", "")]
    public void The_system_language_comes_from_the_locale_name(string locale, string culture)
    {
        using var data = new TempFolder();
        using var engine = new Engine(new EngineOptions { SystemLanguage = locale, LogToStandardError = false, LogToFile = false, DataPath = data.Path });
        // The encoding after the dot is dropped and the underscore becomes a hyphen, while "C"
        // names no language and gives the invariant culture.
        Assert.Equal(culture, App.SystemCulture.Name);
    }

    [Fact]
    public void Resources_give_nothing_for_missing_files_and_never_leave_the_content_folder()
    {
        using var temp = new TempFolder("tibo-content-");
        var top = temp.Path;
        // This file really exists, one level above the content root and with an extension LoadText
        // can supply, so the null for "../outside" comes from the path being refused, not from the
        // file being absent.
        File.WriteAllText(Path.Combine(top, "outside.xml"), "beside the content folder");
        var content = Path.Combine(top, "content");
        Directory.CreateDirectory(Path.Combine(content, "MapData"));
        File.WriteAllText(Path.Combine(content, "MapData", "1-01.xml"), "<map/>");
        File.WriteAllText(Path.Combine(content, "script.json"), "[]");
        File.WriteAllText(Path.Combine(content, "settings.json"), "{\"ads\": {\"rewardId\": \"r-1\"}, \"count\": 3}");
        using var t = new TestEngine(contentRoot: content);

        Assert.Equal("<map/>", Resources.LoadText("MapData/1-01"));
        Assert.Equal("[]", Resources.LoadText("script"));
        Assert.Null(Resources.LoadText("MapData/9-99"));
        Assert.Null(Resources.LoadText("../outside"));
        Assert.Null(Resources.LoadText("/etc/passwd"));
        // The dot steps into the nested object: "ads" first, then "rewardId" inside it.
        Assert.Equal("r-1", Settings.GetString("ads.rewardId"));
        Assert.Equal(3, Settings.GetInt("count"));
        Assert.Null(Settings.GetString("missing"));
    }
}
