using Tibo.Engine;
using Tibo.Engine.Platform;

namespace Tibo.Testing;

/// <summary>An engine with a data folder of its own that is removed with it, and a worker that follows its frames.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly TempFolder? ownData;

    public TestEngine(string? dataPath = null, IClock? clock = null, string? contentRoot = null)
    {
        if (dataPath is null) ownData = new TempFolder("tibo-test-");
        DataPath = dataPath ?? ownData!.Path;
        Engine = new Engine.Engine(new EngineOptions
        {
            DataPath = DataPath,
            ContentRoot = contentRoot,
            Clock = clock ?? new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            RandomSeed = 1,
            LogToStandardError = false,
            LogToFile = false,
        });
        Host = new HeadlessHost(Engine);
        Worker = ManualWorker.Of(Engine);
        Engine.GetSystem<Tibo.Engine.Audio.AudioSystem>().RecordSounds();
    }

    public Engine.Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>The engine's worker: the local services' work runs at the start of frames once its delay of frame time has passed.</summary>
    public ManualWorker Worker { get; }
    public string DataPath { get; }

    public IEnumerable<LogEntry> Errors => Engine.Logger.Entries.Where(e => e.Level == LogLevel.Error);

    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);

    public void Dispose()
    {
        Engine.Dispose();
        ownData?.Dispose();
    }
}
