using BenchmarkDotNet.Attributes;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Testing.Services;
using Tibo.Game;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Bench.Stage;

/// <summary>
/// Stage 1-05 in play: one frame of 0.02 s (one physics step) of the whole engine with the stage scene
/// (physics, the hero's and balls' behaviours, contacts, animators, tweens, the event system; no drawing),
/// against one bare Chipmunk step of the same bodies. The goal is locked, and the stage's goal switch cut
/// off from it, and the hero dropped from its drone as the hint does, so that play goes on for as long as
/// the benchmark runs (a run whose stage ended is refused). Apart: building the stage from its
/// map file (LoadMap), which destroys the last build and makes every tile and object from its template again.
/// </summary>
[MemoryDiagnoser]
public class StageBenchmark
{
    public const string MapName = "1-05";
    internal const float Step = 0.02f;

    private Tibo.Engine.Engine _playing = null!;
    private Tibo.Engine.Engine _building = null!;
    private Ingame _builder = null!;
    private BareStageWorld _bare = null!;
    private string _dataPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-stage-").FullName;
        _playing = PlayingEngine(Path.Combine(_dataPath, "play"));
        using (_playing.MakeCurrent())
            _bare = new BareStageWorld(EngineObject.FindObjectsOfType<Collider>());
        _building = StageEngine(Path.Combine(_dataPath, "build"), out _builder);
        for (var i = 0; i < 50; i++) _bare.StepOnce(Step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EnsureStillInPlay(_playing);
        _playing.Dispose();
        _building.Dispose();
        _bare.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BarePhysicsStep() => _bare.StepOnce(Step);

    [Benchmark]
    public void StageFrameInPlay() => _playing.Tick(Step);

    [Benchmark]
    public void BuildStageFromItsMapFile()
    {
        using var _ = _building.MakeCurrent();
        _builder.LoadMap(MapName);
    }

    /// <summary>An engine at stage 1-05 in play, its goal locked, 50 frames of 0.02 s into play.</summary>
    internal static Tibo.Engine.Engine PlayingEngine(string dataPath, string? contentRoot = null)
    {
        var engine = StageEngine(dataPath, out var ingame, contentRoot);
        using var current = engine.MakeCurrent();
        RunUntil(engine, () => ingame.GameState == Ingame.E_GameState.Playing);
        // The tap of the stage's hint: the hero drops its drone, which would otherwise carry it out at the top.
        DroneRig.Tap(ingame.playerObject!.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>()!);
        ingame.map.GetComponentInChildren<Goal>()!.IsActivate = false;
        // The stage's goal switch would unlock the goal again when the hero or a ball hits it.
        foreach (var goalSwitch in ingame.map.GetComponentsInChildren<GoalSwitch>()) goalSwitch.goal = null;
        for (var i = 0; i < 50; i++) engine.Tick(Step);
        return engine;
    }

    /// <summary>An engine with the game, its outside services faked, at the stage scene of 1-05 once its start-up has loaded the map.</summary>
    internal static Tibo.Engine.Engine StageEngine(string dataPath, out Ingame ingame, string? contentRoot = null)
    {
        Directory.CreateDirectory(dataPath);
        var engine = new Tibo.Engine.Engine(new EngineOptions
        {
            DataPath = dataPath,
            ContentRoot = contentRoot,
            Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            LogToStandardError = false,
            LogToFile = false,
            RandomSeed = 1,
        });
        using var current = engine.MakeCurrent();
        engine.Screen.Set(720, 1280);
        GameSetup.Install(engine);
        PlatformServices.Install(engine, new FakeRewardedVideo(), new FakeGameService(), new FakeAnalytics(), () => false);
        UserDatabase.LoadUserData();
        SoundManagerBuilder.Build();
        GameManager.Instance.EpisodeNum = 0;
        GameManager.Instance.StageNum = 4;
        engine.Scenes.LoadNow(SceneNames.Ingame);
        for (var i = 0; i < 3; i++) engine.Tick(1 / 60.0);
        ingame = EngineObject.FindObjectOfType<Ingame>()!;
        if (ingame.LoadFailure is { } failure) throw new InvalidOperationException($"stage {MapName} did not build: {failure}");
        return engine;
    }

    /// <summary>Frames of a stage that has ended measure nothing of play; such a run is refused.</summary>
    internal static void EnsureStillInPlay(Tibo.Engine.Engine engine)
    {
        using var current = engine.MakeCurrent();
        var state = EngineObject.FindObjectOfType<Ingame>()!.GameState;
        if (state != Ingame.E_GameState.Playing) throw new InvalidOperationException($"the stage left play ({state}) while it was measured");
    }

    internal static void RunUntil(Tibo.Engine.Engine engine, Func<bool> condition)
    {
        for (var i = 0; i < 60 * 30 && !condition(); i++) engine.Tick(1 / 60.0);
        if (!condition()) throw new InvalidOperationException("stage play never started");
    }
}
