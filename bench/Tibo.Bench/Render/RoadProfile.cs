using System.Globalization;
using Tibo.Bench.Profile;
using Tibo.Engine;
using Tibo.Game;
using Tibo.Game.Foundation.Progress;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// `draw road`: a whole road through the game (<see cref="RoadScript"/>) ticked and drawn frame by frame as the window
/// does it, at 720 x 1280, timed by the main thread's processor time. It names every scene change with its slowest
/// frame, gives every screen's median drawing against the floor (<see cref="DrawFloor"/>, measured in the same run),
/// and ends in one line: how many frames took longer than a 60 Hz display's frame, and the slowest.
/// </summary>
internal static class RoadProfile
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int Width = 720;
    private const int Height = 1280;

    /// <summary>Frames of a visit counted as its scene change: the load and what follows it within the opening fade.</summary>
    private const int ChangeFrames = 60;

    /// <param name="args">Empty, or `--stay SCREEN SECONDS`: the road stays that long on the screen the first time it waits there.</param>
    public static void Run(IReadOnlyList<string> args)
    {
        (string, double)? stay = args is ["--stay", var screen, var seconds]
            ? (screen, double.Parse(seconds, CultureInfo.InvariantCulture))
            : args.Count == 0 ? null : throw new ArgumentException("usage: draw road [--stay SCREEN SECONDS]");
        var floorBefore = DrawFloor.MedianMs(Width, Height);
        var dataPath = Directory.CreateTempSubdirectory("tibo-draw-road-").FullName;
        IReadOnlyList<DrawnFrames.Frame> frames;
        try
        {
            frames = Travel(dataPath, stay);
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
        var floor = (floorBefore + DrawFloor.MedianMs(Width, Height)) / 2;
        Report(frames, floor);
    }

    private static IReadOnlyList<DrawnFrames.Frame> Travel(string dataPath, (string, double)? stay)
    {
        using var engine = new Tibo.Engine.Engine(new EngineOptions { DataPath = dataPath, LogToStandardError = false });
        using var current = engine.MakeCurrent();
        // As the window's start does: preferences written off the frame, the text table read on a worker.
        engine.Prefs.WriteOffTheFrame();
        GameSetup.ReadAhead(engine);
        engine.Screen.Set(Width, Height);
        // As the window draws: its sprites from the pictures kept by earlier runs, frames that never wait for a picture.
        using var renderer = SceneRenderer.Create(engine, SceneRenderer.DefaultCacheFolder);
        renderer.RasteriseInBackground = true;
        GameSetup.Install(engine);
        RoadSave.Write();
        UserDatabase.WriteOffTheFrame();
        using var frames = new DrawnFrames(engine, renderer) { AfterFirstFrame = () => GameSetup.WarmUp(engine) };
        var host = new HeadlessHost(engine) { FrameLength = frames.Next };
        engine.Scenes.LoadNow(GameSetup.FirstScene);
        try
        {
            new RoadScript(host, frames) { Stay = stay }.Run();
        }
        finally
        {
            UserDatabase.FinishWriting();
        }
        foreach (var error in engine.Logger.Entries.Where(e => e.Level >= Tibo.Engine.LogLevel.Warning).Take(10))
            Console.WriteLine($"  logged: {error.Message}");
        return frames.Frames.ToArray();
    }

    private static void Report(IReadOnlyList<DrawnFrames.Frame> frames, double floor)
    {
        Console.WriteLine($"floor (a clear, one full-screen picture, its upload): median {floor:F2} ms");
        Console.WriteLine("screen                     frames  drawn  median draw (drawn frames)  x floor   slowest frame (tick + draw)");
        foreach (var visit in Visits(frames))
        {
            var drawn = visit.Where(f => f.Drew).Select(f => f.DrawMs).ToArray();
            var all = Stats.SortedMiddle(visit.Select(f => f.DrawMs).ToArray());
            var drawnMedian = drawn.Length > 0 ? Stats.SortedMiddle(drawn) : 0;
            var slowest = visit.MaxBy(f => f.Ms);
            Console.WriteLine($"{visit[0].Screen,-26} {visit.Count,6} {drawn.Length,6}  {all,6:F2} ms ({drawnMedian,6:F2} ms)  {all / floor,8:F2}x  " +
                              $"{slowest.Ms,7:F1} ms ({slowest.TickMs:F1} + {slowest.DrawMs:F1}, frame {slowest.Index - visit[0].Index})");
        }
        Console.WriteLine("scene changes (the load and the next scene's first second):");
        var visits = Visits(frames).Where(v => v[0].Panel.Length == 0).ToList();
        string? from = null;
        foreach (var visit in visits)
        {
            if (from is not null && visit[0].Loaded)
            {
                var change = visit.Take(ChangeFrames).ToArray();
                var slowest = change.MaxBy(f => f.Ms);
                var over = change.Count(f => f.Ms > FrameBudgetMs);
                Console.WriteLine($"  {from} -> {visit[0].Scene}: slowest {slowest.Ms:F1} ms ({slowest.TickMs:F1} + {slowest.DrawMs:F1}, " +
                                  $"frame {slowest.Index - visit[0].Index}), {over} over {FrameBudgetMs:F1} ms");
            }
            from = visit[^1].Scene;
        }
        var late = frames.Where(f => f.Ms > FrameBudgetMs).ToList();
        if (late.Count > 0)
            Console.WriteLine("frames over: " + string.Join(", ", late.Take(40).Select(f =>
                $"{f.Screen} {f.Index - FirstOfVisit(frames, f)} ({f.TickMs:F1} + {f.DrawMs:F1})")));
        var worst = frames.MaxBy(f => f.Ms);
        var count = frames.Count(f => f.Ms > FrameBudgetMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"road: {count} frames over {FrameBudgetMs:F1} ms, slowest {worst.Ms:F1} ms ({worst.Screen}, frame {worst.Index} of {frames.Count})"));
    }

    /// <summary>The index of the first frame of the visit a frame belongs to.</summary>
    private static int FirstOfVisit(IReadOnlyList<DrawnFrames.Frame> frames, DrawnFrames.Frame frame)
    {
        var i = frame.Index;
        while (i > 0 && !frames[i].Loaded && frames[i - 1].Screen == frame.Screen) i--;
        return i;
    }

    /// <summary>Runs of frames on one screen: a scene, or a panel over it.</summary>
    private static List<List<DrawnFrames.Frame>> Visits(IReadOnlyList<DrawnFrames.Frame> frames)
    {
        var visits = new List<List<DrawnFrames.Frame>>();
        foreach (var frame in frames)
        {
            if (visits.Count == 0 || frame.Loaded || visits[^1][^1].Screen != frame.Screen) visits.Add([]);
            visits[^1].Add(frame);
        }
        return visits;
    }
}
