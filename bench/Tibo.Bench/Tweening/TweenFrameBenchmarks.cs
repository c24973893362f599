/*
 * Measures the cost of one tween step on two engines: one holds 10,000 endless tweens, the other
 * none. Setup builds both once, keeping each engine's TweenSystem so that the step benchmarks call
 * it directly, while the whole-frame benchmark ticks the idle engine. The tweens must outlast the
 * measuring, because each call moves the same set on by 1/60 s. Cleanup disposes of the engines
 * before deleting the temporary folder that their data paths lie in.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Bench.Tweening;

/// <summary>
/// One tween step of a frame: with 10,000 running tweens of the kinds the game makes most (moves, scales,
/// fades, plain values), and with none at all, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int TweenCount = 10_000;

    private string dataPath = "";
    private Engine.Engine busy = null!;
    private Engine.Engine idle = null!;
    private TweenSystem busyTweens = null!;
    private TweenSystem idleTweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Directory.CreateTempSubdirectory("tibo-bench-").FullName;
        idle = NewEngine("idle");
        idleTweens = idle.GetSystem<TweenSystem>();
        busy = NewEngine("busy");
        busyTweens = busy.GetSystem<TweenSystem>();
        using (busy.MakeCurrent())
        {
            // Each pass starts four tweens, so 10,000 / 4 = 2,500 passes give the full count;
            // adding a tween to the body means changing the divisor.
            for (var i = 0; i < TweenCount / 4; i++)
            {
                var go = new GameObject($"g{i}");
                // Declared inside the loop so that each plain-value tween captures a variable of
                // its own.
                var value = 0f;
                // Long endless yoyos, so every tween is still running in every measured frame.
                go.Transform.LocalMoveTo(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
                go.Transform.ScaleTo(2f, 3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                go.AddComponent<SpriteRenderer>().FadeTo(0f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
                Tween.To(() => value, v => value = v, 1f, 2.5f).SetLoops(-1, LoopType.Restart);
            }
        }
        // Ten steps move the tweens about 0.17 s in, so that their first steps are not among the
        // measured ones.
        for (var i = 0; i < 10; i++) Step();
    }

    private Engine.Engine NewEngine(string name) => new(new EngineOptions
    {
        DataPath = Path.Combine(dataPath, name),
        RandomSeed = 1,
        LogToStandardError = false,
        LogToFile = false,
    });

    [Benchmark(Description = "tween step, 10,000 running tweens")]
    public void Step() => busyTweens.Tween(FrameSeconds, FrameSeconds);

    [Benchmark(Description = "tween step, no tweens")]
    public void EmptyStep() => idleTweens.Tween(FrameSeconds, FrameSeconds);

    [Benchmark(Description = "whole engine frame, no objects and no tweens")]
    public void EmptyFrame() => idle.Tick(FrameSeconds);

    [GlobalCleanup]
    public void Cleanup()
    {
        busy.Dispose();
        idle.Dispose();
        // A folder that cannot be deleted for an I/O error is left behind rather than failing a
        // finished run.
        try { Directory.Delete(dataPath, recursive: true); } catch (IOException) { }
    }
}
