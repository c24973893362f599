using BenchmarkDotNet.Attributes;
using Tibo.Bench.Stage;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// Drawing frames into a 720 x 1280 raster surface, as the desktop program does each frame before it shows the
/// picture. DrawStageFrame: stage 1-05 in play, the world and the HUD's canvases, the engine not ticking (nothing
/// changed since the last frame). DrawCrowdedFrame: the same with ten times its world sprites. ClearScreenFrame: the
/// stage's clear screen, a frame of 1/60 s ticked and then drawn, its animations going on.
/// Frame by frame (the slowest frames, not the mean): `dotnet run -c Release --project bench/Tibo.Bench -- draw`.
/// </summary>
[MemoryDiagnoser]
public class StageDrawBenchmark
{
    private readonly List<IDisposable> _owned = [];
    private Tibo.Engine.Engine _playing = null!;
    private Tibo.Engine.Engine _crowded = null!;
    private Tibo.Engine.Engine _cleared = null!;
    private SceneRenderer _playingRenderer = null!;
    private SceneRenderer _crowdedRenderer = null!;
    private SceneRenderer _clearedRenderer = null!;
    private FrameSurface _surface = null!;
    private string _dataPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-draw-").FullName;
        _surface = Own(new FrameSurface());
        (_playing, _playingRenderer) = Drawn(StageBenchmark.PlayingEngine(Path.Combine(_dataPath, "play")));
        (_crowded, _crowdedRenderer) = Drawn(DrawScenes.Crowded(Path.Combine(_dataPath, "crowd")));
        (_cleared, _clearedRenderer) = Drawn(StageBenchmark.PlayingEngine(Path.Combine(_dataPath, "clear")));
        DrawScenes.Clear(_cleared);
        // Into the clear screen's lasting animations, past the boards' pop-in.
        for (var i = 0; i < 180; i++) ClearScreenFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        for (var i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void DrawStageFrame() => _playingRenderer.Render(_playing, _surface);

    [Benchmark]
    public void DrawCrowdedFrame() => _crowdedRenderer.Render(_crowded, _surface);

    [Benchmark]
    public void ClearScreenFrame()
    {
        _cleared.Tick(1 / 60.0);
        _clearedRenderer.Render(_cleared, _surface);
    }

    private (Tibo.Engine.Engine, SceneRenderer) Drawn(Tibo.Engine.Engine engine)
    {
        Own(engine);
        var renderer = Own(SceneRenderer.Create(engine));
        // The sprites are drawn once per size and cached: the first frames fill the cache.
        for (var i = 0; i < 3; i++) renderer.Render(engine, _surface);
        return (engine, renderer);
    }

    private T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }
}
