using System.Runtime.CompilerServices;
using Tibo.Engine;
using GameEngine = Tibo.Engine.Engine;
using Tibo.Engine.Platform;
using Tibo.Game;

namespace Tibo.Testing;

/// <summary>
/// An engine with the game installed, the repository's content folder, a data folder of its own (removed
/// with it), a manual clock, a worker that follows its frames and no log output.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>03/07/2026 05:06:07 UTC; local time is nine hours ahead, so 14:06:07.</summary>
    public static readonly DateTime StartUtc = new(2026, 3, 7, 5, 6, 7, DateTimeKind.Utc);
    public static readonly TimeSpan LocalOffset = TimeSpan.FromHours(9);

    private TempFolder? ownData;

    /// <param name="installGame">False for an engine without the game's scenes and templates, to stand in for parts not built.</param>
    public TestGame(string? dataPath = null, string systemLanguage = "en-US", ManualClock? clock = null, string? contentRoot = null, bool installGame = true)
    {
        if (dataPath is null) ownData = new TempFolder("tibo-game-test-");
        DataPath = dataPath ?? ownData!.Path;
        SystemLanguage = systemLanguage;
        Clock = clock ?? new ManualClock(StartUtc, LocalOffset);
        Engine = new GameEngine(new EngineOptions
        {
            DataPath = DataPath,
            ContentRoot = contentRoot ?? ContentRoot,
            Clock = Clock,
            RandomSeed = 1,
            LogToStandardError = false,
            LogToFile = false,
            SystemLanguage = systemLanguage,
        });
        Host = new HeadlessHost(Engine);
        Worker = ManualWorker.Of(Engine);
        Engine.GetSystem<Tibo.Engine.Audio.AudioSystem>().RecordSounds();
        if (installGame) GameSetup.Install(Engine);
    }

    public static string ContentRoot { get; } = FindContentRoot();

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>The engine's worker: the local services' work runs at the start of frames once its delay of frame time has passed.</summary>
    public ManualWorker Worker { get; }
    public ManualClock Clock { get; }
    public string DataPath { get; }
    public string SystemLanguage { get; }

    public string SaveFile => Path.Combine(DataPath, "UserData.json");

    public IEnumerable<LogEntry> Errors => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Warning);

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Registers empty scenes under these names, for the scenes that are not built yet.</summary>
    public void StubScenes(params string[] names)
    {
        foreach (var name in names) Engine.Scenes.Register(name, _ => { });
    }

    /// <summary>Ends this run and starts another on the same data folder, as a second launch of the game.</summary>
    public TestGame Relaunch(string? systemLanguage = null)
    {
        var keep = ownData;
        ownData = null;
        Dispose();
        var next = new TestGame(DataPath, systemLanguage ?? SystemLanguage, new ManualClock(Clock.UtcNow, Clock.LocalOffset));
        next.ownData = keep;
        return next;
    }

    public void Dispose()
    {
        Engine.Dispose();
        ownData?.Dispose();
    }

    private static string FindContentRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "content"));
}
