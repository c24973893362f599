using Tibo.Engine;
using Tibo.Render;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// <c>tibo shot</c>: the game headless and silent, its start-up and then the scene, the asked number of frames
/// at 1/60 s, and the last frame written as a PNG of the asked size, laid out as the window lays it out (the
/// game's portrait frame as large as fits, with bars). Progress, preferences and analytics go to a fresh
/// temporary data folder, removed afterwards, unless <c>--data-dir</c> names one. The exit code is 1 when the
/// scene or its stage could not be built, even though the picture is written.
/// </summary>
public static class ShotCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var file = Path.GetFullPath(options.Output ?? throw new ArgumentException("a shot needs an output file", nameof(options)));
        if (Directory.Exists(file))
        {
            error.WriteLine($"tibo: {file} is a folder; --out wants the name of a picture, such as shot.png");
            return 1;
        }
        var temporaryData = options.DataDir is null ? Directory.CreateTempSubdirectory("tibo-shot-").FullName : null;
        try
        {
            return Shoot(options with { DataDir = options.DataDir ?? temporaryData }, file, output, error);
        }
        finally
        {
            if (temporaryData is not null) TryDelete(temporaryData);
        }
    }

    private static int Shoot(LaunchOptions options, string file, TextWriter output, TextWriter error)
    {
        using var engine = GameStartup.CreateEngine(options);
        var place = Letterbox.Fit(WindowCommand.LogicalWidth, WindowCommand.LogicalHeight, options.Width, options.Height);
        engine.Screen.Set(place.Width, place.Height);
        // Before any scene is built, so that every text is laid out with the fonts that draw it.
        using var renderer = SceneRenderer.Create(engine);
        if (GameStartup.Prepare(engine, options) is { } problem)
        {
            error.WriteLine($"tibo: {problem}");
            return 1;
        }
        GameStartup.Start(engine);
        new HeadlessHost(engine).Frames(options.Frames);
        try
        {
            renderer.SavePng(engine, file, place, options.Width, options.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tibo: the picture could not be written to {file}: {e.Message}");
            return 1;
        }
        output.WriteLine(file);
        foreach (var failure in engine.Scenes.BuildFailures) error.WriteLine($"tibo: {failure}");
        return engine.Scenes.BuildFailures.Count > 0 ? 1 : 0;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
