using System.Diagnostics;
using Tibo.Bench.Profile;
using Tibo.Bench.Stage;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// Frame by frame, by hand: `dotnet run -c Release --project bench/Tibo.Bench -- draw`. What BenchmarkDotNet's means
/// hide: the slowest frames of the clear screen's first seconds, the bytes a drawn frame allocates, and the memory
/// kept across replays of a stage. Times are the thread's own processor time, so that a busy machine counts less.
/// </summary>
internal static class DrawFrameProfile
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    /// <param name="sections">Some of play, crowd, clear and replay; none for all.</param>
    public static void Run(IReadOnlyCollection<string> sections)
    {
        bool Wanted(string section) => sections.Count == 0 || sections.Contains(section);
        var dataPath = Directory.CreateTempSubdirectory("tibo-draw-profile-").FullName;
        try
        {
            if (Wanted("play"))
                using (var engine = StageBenchmark.PlayingEngine(Path.Combine(dataPath, "play")))
                    DrawOnly("stage 1-05 in play", engine);
            if (Wanted("crowd"))
                using (var engine = DrawScenes.Crowded(Path.Combine(dataPath, "crowd")))
                    DrawOnly("stage 1-05 with 10x the sprites", engine);
            if (Wanted("clear"))
                for (var round = 0; round < 3; round++)
                    using (var engine = StageBenchmark.PlayingEngine(Path.Combine(dataPath, $"clear{round}")))
                        ClearScreen(engine, round);
            if (Wanted("replay"))
                Replays(Path.Combine(dataPath, "replay"));
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private static void DrawOnly(string what, Tibo.Engine.Engine engine)
    {
        using var renderer = SceneRenderer.Create(engine);
        using var surface = new FrameSurface();
        for (var i = 0; i < 200; i++) renderer.Render(engine, surface);
        var times = new double[600];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = ThreadMs();
            renderer.Render(engine, surface);
            times[i] = ThreadMs() - start;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / times.Length;
        Console.WriteLine($"{what}, drawn again unchanged: {Summary(times)}, {bytes} B/frame");
        if (bytes > 0) AllocatedTypes(() => renderer.Render(engine, surface));
        // Played on, its texts and sprites move as they do in play: twice, the second time with every size and
        // text it meets already met.
        for (var pass = 1; pass <= 2; pass++)
        {
            bytes = 0;
            for (var i = 0; i < times.Length; i++)
            {
                engine.Tick(StageBenchmark.Step);
                var start = ThreadMs();
                var at = GC.GetAllocatedBytesForCurrentThread();
                renderer.Render(engine, surface);
                times[i] = ThreadMs() - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - at;
            }
            Console.WriteLine($"{what}, drawn after each tick, pass {pass}: {Summary(times)}, {bytes / times.Length} B/frame drawn");
        }
    }

    /// <summary>
    /// The first 240 frames of the clear screen, each ticked and drawn, as the window runs them (pictures that change
    /// size made on workers): the stage was started again and drawn through its intro and in play before, so that only
    /// what the clear screen brings is new.
    /// </summary>
    private static void ClearScreen(Tibo.Engine.Engine engine, int round)
    {
        using var renderer = SceneRenderer.Create(engine);
        renderer.RasteriseInBackground = true;
        using var surface = new FrameSurface();
        // Started again, as the retry button does, so that the renderer sees the stage's scene built.
        using (engine.MakeCurrent())
        {
            engine.Scenes.Load(engine.Scenes.ActiveSceneName);
            static bool Playing() => EngineObject.FindObjectOfType<Ingame>() is { GameState: Ingame.E_GameState.Playing };
            for (var i = 0; i < 60 * 30 && !Playing(); i++)
            {
                engine.Tick(1 / 60.0);
                renderer.Render(engine, surface);
            }
            if (!Playing())
                throw new InvalidOperationException("stage play never started");
        }
        for (var i = 0; i < 30; i++)
        {
            engine.Tick(1 / 60.0);
            renderer.Render(engine, surface);
        }
        // Each round's renderer is new, and reads its sprite files again on a worker; a running game read them once, long
        // before. That reading and the garbage of building the round are left behind here, not charged to the frames.
        renderer.Sprites.ReadingAhead.Wait();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        DrawScenes.Clear(engine);
        var frames = new double[240];
        var draws = new double[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var start = ThreadMs();
            engine.Tick(1 / 60.0);
            var drawn = ThreadMs();
            renderer.Render(engine, surface);
            var end = ThreadMs();
            frames[i] = end - start;
            draws[i] = end - drawn;
        }
        var over = frames.Count(f => f > FrameBudgetMs);
        var slowest = Array.IndexOf(frames, frames.Max());
        Console.WriteLine($"clear screen round {round}: frames {Summary(frames)} (frame {slowest}), {over} of {frames.Length} over {FrameBudgetMs:F1} ms; " +
                          $"drawing alone {Summary(draws)}");
    }

    /// <summary>
    /// Stage 1-05 started again and again from its restart button's scene load, drawn as it plays, at uneven frame
    /// times as a window's are (so that a tween's sizes differ from one replay to the next).
    /// </summary>
    private static void Replays(string dataPath)
    {
        using var engine = StageBenchmark.PlayingEngine(dataPath);
        using var renderer = SceneRenderer.Create(engine);
        using var surface = new FrameSurface();
        Console.WriteLine("replays (managed bytes after a full collection, sprite cache bytes, process private bytes):");
        var random = new Random(5);
        for (var replay = 0; replay <= 24; replay++)
        {
            using (engine.MakeCurrent())
                engine.Scenes.Load(engine.Scenes.ActiveSceneName);
            for (var i = 0; i < 200; i++)
            {
                engine.Tick((0.8 + 0.4 * random.NextDouble()) / 60.0);
                renderer.Render(engine, surface);
            }
            if (replay % 3 != 0) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            Console.WriteLine($"  after {replay,2}: {GC.GetTotalMemory(false) / 1024} KB managed, " +
                              $"{renderer.Sprites.CachedBytes / 1024} KB sprites, {process.PrivateMemorySize64 / 1024} KB private");
        }
    }

    /// <summary>The types a drawing allocates, from the runtime's samples (about one per 100 KB).</summary>
    private static void AllocatedTypes(Action draw)
    {
        using var listener = new AllocationSampler();
        for (var i = 0; i < 3000; i++) draw();
        Thread.Sleep(500);
        foreach (var (type, count) in listener.Counts.OrderByDescending(c => c.Value).Take(12))
            Console.WriteLine($"  {count,5} samples of {type}");
    }

    private sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
    {
        public Dictionary<string, int> Counts { get; } = [];

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
        }
    }

    private static string Summary(double[] times)
    {
        var sorted = times.Order().ToArray();
        return $"median {sorted[sorted.Length / 2]:F2} ms, p90 {sorted[sorted.Length * 9 / 10]:F2} ms, max {sorted[^1]:F2} ms";
    }

    private static double ThreadMs() => ThreadClock.Microseconds() / 1000.0;
}
