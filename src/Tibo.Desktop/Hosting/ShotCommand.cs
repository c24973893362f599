using Tibo.Engine;
using Tibo.Render;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// <c>tibo shot</c>: the game headless and silent at the asked screen size, its start-up and then the scene, the
/// asked number of frames at 1/60 s, and the last frame written as a PNG.
/// </summary>
public static class ShotCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var file = Path.GetFullPath(options.Output ?? throw new ArgumentException("a shot needs an output file", nameof(options)));
        using var engine = GameStartup.CreateEngine(options);
        engine.Screen.Set(options.Width, options.Height);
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
            renderer.SavePng(engine, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tibo: the picture could not be written to {file}: {e.Message}");
            return 1;
        }
        output.WriteLine(file);
        return 0;
    }
}
