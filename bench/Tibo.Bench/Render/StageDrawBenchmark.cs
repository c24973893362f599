using BenchmarkDotNet.Attributes;
using Tibo.Bench.Stage;
using Tibo.Render;

namespace Tibo.Bench.Render;

/// <summary>
/// Drawing one frame of stage 1-05 in play (the world, then the HUD's canvases) into a 720 x 1280 raster
/// surface, as the desktop program does each frame before it shows the picture. The engine does not tick.
/// </summary>
[MemoryDiagnoser]
public class StageDrawBenchmark
{
    private Tibo.Engine.Engine _engine = null!;
    private SceneRenderer _renderer = null!;
    private FrameSurface _surface = null!;
    private string _dataPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-draw-").FullName;
        _engine = StageBenchmark.PlayingEngine(_dataPath);
        _renderer = SceneRenderer.Create(_engine);
        _surface = new FrameSurface();
        // The sprites are drawn once per size and cached: the first frames fill the cache.
        for (var i = 0; i < 3; i++) _renderer.Render(_engine, _surface);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _surface.Dispose();
        _renderer.Dispose();
        _engine.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void DrawStageFrame() => _renderer.Render(_engine, _surface);
}
