using System.Diagnostics;
using System.Globalization;
using Tibo.Engine;
using Tibo.Game;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// `draw stages [N]`: one engine and renderer, as the window keeps them, loading stage after stage of the game (1-01,
/// 1-02, ...) and playing and drawing each for two seconds; the memory held after 20, 40 and 60 stages: the process's
/// resident bytes, the managed heap after a full collection, and the sprite cache's pixels.
/// </summary>
internal static class StagesMemoryProfile
{
    public static void Run(IReadOnlyList<string> arguments)
    {
        var stages = arguments is [var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 60;
        var dataPath = Directory.CreateTempSubdirectory("tibo-draw-stages-").FullName;
        try
        {
            using var engine = new Tibo.Engine.Engine(new EngineOptions { DataPath = dataPath, LogToStandardError = false });
            using var current = engine.MakeCurrent();
            engine.Screen.Set(720, 1280);
            using var renderer = SceneRenderer.Create(engine);
            renderer.RasteriseInBackground = true;
            GameSetup.Install(engine);
            using var surface = new FrameSurface();
            engine.Scenes.LoadNow(GameSetup.FirstScene);
            for (var i = 0; i < 30; i++) engine.Tick(1 / 60.0);
            Report("start", renderer);
            for (var stage = 0; stage < stages; stage++)
            {
                GameManager.Instance.EpisodeNum = stage / EpisodeData.StageCount;
                GameManager.Instance.StageNum = stage % EpisodeData.StageCount;
                engine.Scenes.Load(SceneNames.Ingame);
                for (var i = 0; i < 120; i++)
                {
                    engine.Tick(1 / 60.0);
                    renderer.RenderIfChanged(engine, surface, out _);
                }
                if ((stage + 1) % 20 == 0) Report($"after {stage + 1} stages", renderer);
            }
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private static void Report(string when, SceneRenderer renderer)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{when,-18} resident {process.WorkingSet64 / 1024 / 1024,4} MB, managed {GC.GetTotalMemory(false) / 1024 / 1024,4} MB, " +
                          $"sprite pixels {renderer.Sprites.CachedBytes / 1024 / 1024,4} MB");
    }
}
