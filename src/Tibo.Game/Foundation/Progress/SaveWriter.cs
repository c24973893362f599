using Tibo.Engine.Platform;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// Writes saves one after another on a thread of their own, so that a frame never waits for the disk (the fsync
/// above all), as the preferences are written. A process that ends while a save is being written waits for it.
/// <see cref="Finish"/> waits for every save handed over.
/// </summary>
internal sealed class SaveWriter(GameEngine engine)
{
    private readonly OffFrameWriter writer = new(engine.Logger, "Save writer", "A save could not be written");

    /// <summary>For tests: runs on the writer's thread before each save, to hold it up.</summary>
    internal Action? BeforeEachWrite { get; set; }

    /// <summary>For tests: runs on the waiting thread when <see cref="Finish"/> begins to wait for the writer.</summary>
    internal Action? WhileFinishing { get; set; }

    /// <summary>True while a save handed over is not yet on disk.</summary>
    public bool IsBusy => writer.IsBusy;

    public void Write(Action write) => writer.Write(() =>
    {
        // The log and settings a save reaches for are the engine's.
        using var current = engine.MakeCurrent();
        BeforeEachWrite?.Invoke();
        write();
    });

    /// <summary>Returns once every save handed over is written (or has failed and said so).</summary>
    public void Finish()
    {
        if (writer.IsBusy) WhileFinishing?.Invoke();
        writer.Finish();
    }
}
