using BenchmarkDotNet.Attributes;
using Tibo.Engine;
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
/// Building stage 1-05 from its map file (LoadMap), which destroys the last build and makes every tile and
/// object from its template again; and the stage engines that the other benchmarks and profiles start from.
/// A stage's frames in play are measured by `stages` (<see cref="StagesProfile"/>): a stage kept in play here
/// goes idle after some thousands of frames, which a benchmark run of this kind would measure instead.
/// </summary>
[MemoryDiagnoser]
public class StageBenchmark
{
    public const string MapName = "1-05";
    internal const float Step = 0.02f;

    private Tibo.Engine.Engine _building = null!;
    private Ingame _builder = null!;
    private string _dataPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-stage-").FullName;
        _building = StageEngine(Path.Combine(_dataPath, "build"), out _builder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _building.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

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

    internal static void RunUntil(Tibo.Engine.Engine engine, Func<bool> condition)
    {
        for (var i = 0; i < 60 * 30 && !condition(); i++) engine.Tick(1 / 60.0);
        if (!condition()) throw new InvalidOperationException("stage play never started");
    }
}
