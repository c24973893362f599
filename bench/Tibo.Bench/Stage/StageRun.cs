using System.Globalization;
using Tibo.Bench.Profile;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Hints;
using Tibo.Testing;
using Tibo.Testing.Services;

namespace Tibo.Bench.Stage;

/// <summary>
/// One stage played from its start by its hint, as the tests follow it (<see cref="HintFollower"/>, 1/60 s frames),
/// each tick of play timed by the thread's CPU time and its bytes counted; after each tick that ran a physics step
/// the bare copy of the world as it then stands (<see cref="BareWorldCopy"/>) is stepped once and timed the same
/// way. A tick is timed from the moment the host asks for its length to the moment the follower has it back.
/// </summary>
internal sealed class StageRun : IDisposable
{
    /// <summary>Play that goes on longer than this (of the game's unscaled time) is cut off, as the tests cut it off.</summary>
    public const double PlaySeconds = 90;

    private readonly string _name;
    private readonly TempFolder _data = new("tibo-bench-stages-");
    private readonly Tibo.Engine.Engine _engine;
    private readonly HeadlessHost _host;
    private readonly HintFollower _follower;
    private readonly PhysicsWorld _world;
    private readonly BareWorldCopy _copy = new();
    private readonly double _clockCost;
    private readonly StageSamples _samples;
    private Ingame? _ingame;
    private bool _open;
    private bool _inPlay;
    private double _start;
    private long _startBytes;
    private int _startSteps;
    private int _startCollections;

    private StageRun(string name, double clockCost, StageSamples samples)
    {
        _name = name;
        _clockCost = clockCost;
        _samples = samples;
        _engine = NewEngine(_data.Path);
        _host = new HeadlessHost(_engine) { FrameLength = OpenTick };
        _follower = new HintFollower(new InputDriver(_host));
        _world = _engine.GetSystem<PhysicsWorld>();
    }

    /// <summary>Plays the stage ("1-05") by its hint until it is cleared or failed, or its time is up; with rounds, that many times over.</summary>
    public static StageFigures Measure(string name, double clockCost, int rounds = 1)
    {
        var samples = new StageSamples();
        var outcome = "";
        for (var round = 0; round < rounds; round++)
        {
            using var run = new StageRun(name, clockCost, samples);
            outcome = run.Play();
        }
        return samples.Figures(name, outcome);
    }

    /// <summary>Plays the stage; how it ended.</summary>
    private string Play()
    {
        using var current = _engine.MakeCurrent();
        Open(_name);
        var until = Time.UnscaledTime + PlaySeconds;
        while (Time.UnscaledTime < until && !_engine.App.IsQuitRequested && !Ended())
        {
            _follower.Step();
            CloseTick();
        }
        _samples.World = $"{_copy.BodyCount} bodies, {_copy.ShapeCount} shapes, {_copy.JointCount} joints";
        return Outcome();
    }

    private void Open(string name)
    {
        var parts = name.Split('-');
        GameManager.Instance.EpisodeNum = int.Parse(parts[0], CultureInfo.InvariantCulture) - 1;
        GameManager.Instance.StageNum = int.Parse(parts[1], CultureInfo.InvariantCulture) - 1;
        _engine.Scenes.LoadNow(SceneNames.Ingame);
        for (var i = 0; i < 3; i++) _engine.Tick(HeadlessHost.FrameSeconds);
        if (Ingame() is { LoadFailure: { } failure }) throw new InvalidOperationException($"stage {name} did not build: {failure}");
    }

    private bool Ended() => Ingame()?.GameState is Tibo.Game.Stage.Ingame.E_GameState.Success or Tibo.Game.Stage.Ingame.E_GameState.Fail;

    private string Outcome()
    {
        var ingame = Ingame();
        if (!_follower.HintTaken) return "no play";
        return ingame?.GameState switch
        {
            Tibo.Game.Stage.Ingame.E_GameState.Success => $"cleared {ingame.ScoreCount}/3",
            Tibo.Game.Stage.Ingame.E_GameState.Fail => "failed",
            _ => "time up",
        };
    }

    private Ingame? Ingame()
    {
        if (_ingame is null || !_ingame.IsAlive()) _ingame = EngineObject.FindObjectOfType<Ingame>();
        return _ingame;
    }

    // The host asks for each frame's length just before it ticks: the tick before it is over, this one begins.
    private double OpenTick()
    {
        CloseTick();
        _inPlay = _follower.HintTaken && Ingame()?.GameState == Tibo.Game.Stage.Ingame.E_GameState.Playing;
        _startSteps = _world.StepCount;
        _startCollections = GC.CollectionCount(0);
        _open = true;
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = ThreadClock.Microseconds();
        return HeadlessHost.FrameSeconds;
    }

    private void CloseTick()
    {
        if (!_open) return;
        var end = ThreadClock.Microseconds();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _open = false;
        var steps = _world.StepCount - _startSteps;
        if (_inPlay) _samples.Tick(end - _start - _clockCost, bytes, steps, GC.CollectionCount(0) != _startCollections);
        if (steps == 0 || _world.NativeSpace is not { } space) return;
        _copy.CopyFrom(space);
        if (_inPlay && !_samples.CopyChecked)
        {
            _samples.CopyChecked = true;
            _samples.CopyFault = _copy.Difference(space);
        }
        var dt = _engine.TimeKeeper.FixedDeltaTime;
        for (var i = 0; i < steps; i++)
        {
            var start = ThreadClock.Microseconds();
            _copy.StepOnce(dt);
            var micros = ThreadClock.Microseconds() - start - _clockCost;
            if (_inPlay && steps == 1) _samples.BareStep(micros);
        }
    }

    /// <summary>The game as it starts on a player's machine, its outside services faked and its sound silent.</summary>
    private static Tibo.Engine.Engine NewEngine(string dataPath)
    {
        var engine = new Tibo.Engine.Engine(new EngineOptions
        {
            DataPath = dataPath,
            Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            LogToStandardError = false,
            LogToFile = false,
            RandomSeed = 1,
        });
        using var current = engine.MakeCurrent();
        engine.Screen.Set(720, 1280, 320f);
        GameSetup.Install(engine);
        // Where a cleared stage leads; nothing of them is measured.
        foreach (var scene in (string[])["Stage", "Main", "Title", "CutScene2", "CutScene3", "CutScene4"])
            engine.Scenes.Register(scene, _ => { });
        var analytics = new FakeAnalytics();
        PlatformServices.Install(engine, new FakeRewardedVideo(), new FakeGameService(), analytics, () => true);
        UserDatabase.LoadUserData();
        SoundManagerBuilder.Build();
        ServiceManagersBuilder.Build();
        analytics.CompleteCheck(AnalyticsStatus.Available);
        engine.Tick(HeadlessHost.FrameSeconds);
        return engine;
    }

    public void Dispose()
    {
        _copy.Dispose();
        _engine.Dispose();
        _data.Dispose();
    }
}
