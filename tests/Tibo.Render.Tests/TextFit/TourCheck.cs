using Tibo.Game.Foundation.Texts;

namespace Tibo.Render.Tests.TextFit;

/// <summary>
/// Brings a view of the tour up in a language and asks that no text run out of its widget. With the variable
/// TIBO_TOUR_PICTURES naming a folder, each view is also drawn there as VIEW-LANGUAGE.png, to be looked at.
/// </summary>
public static class TourCheck
{
    public const string PicturesVariable = "TIBO_TOUR_PICTURES";

    /// <summary>The views whose names start with one of the prefixes, each in every language.</summary>
    public static TheoryData<string, LanguageCode> InEveryLanguage(params string[] prefixes)
    {
        var data = new TheoryData<string, LanguageCode>();
        foreach (var view in ScreenTour.Views.Keys.Where(name => prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal))))
            foreach (var language in Enum.GetValues<LanguageCode>())
                data.Add(view, language);
        return data;
    }

    public static TheoryData<string, LanguageCode> SweepsInEveryLanguage()
    {
        var data = new TheoryData<string, LanguageCode>();
        foreach (var sweep in TextSweep.All.Keys)
            foreach (var language in Enum.GetValues<LanguageCode>())
                data.Add(sweep, language);
        return data;
    }

    /// <summary>Brings the sweep's screen up, then puts each of its texts into its widget in turn and asks that it fit.</summary>
    public static void Sweep(string name, LanguageCode language)
    {
        var sweep = TextSweep.All[name];
        using var game = new TourGame(language);
        ScreenTour.Views[sweep.View](game);
        var texts = sweep.Texts().ToList();
        Assert.NotEmpty(texts);
        var overruns = new List<string>();
        foreach (var text in texts)
        {
            var widget = sweep.Show(text);
            if (TextFit.Problems(widget) is { Count: > 0 } problems)
                overruns.Add($"{TextFit.PathOf(widget.Transform)} \"{text.Replace("\n", "\\n")}\": {string.Join("; ", problems)}");
        }
        Assert.True(overruns.Count == 0, $"{name} in {language}:\n{string.Join("\n", overruns)}");
    }

    public static void Run(string view, LanguageCode language)
    {
        using var game = new TourGame(language);
        ScreenTour.Views[view](game);
        if (Environment.GetEnvironmentVariable(PicturesVariable) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            game.SavePicture(Path.Combine(folder, $"{view}-{language}.png"));
        }
        var overruns = TextFit.Overruns();
        Assert.True(overruns.Count == 0, $"{view} in {language}:\n{string.Join("\n", overruns)}");
        Assert.Empty(game.Game.Errors);
    }
}
