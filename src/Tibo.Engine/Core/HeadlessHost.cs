namespace Tibo.Engine;

/// <summary>Drives an engine without a window at a fixed 1/60 s per frame, as fast as the machine goes.</summary>
public sealed class HeadlessHost(Engine engine)
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Engine Engine { get; } = engine;

    public void Frame() => Engine.Tick(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count && !Engine.App.IsQuitRequested; i++) Frame();
    }

    /// <summary>Runs the frames that make up the given seconds of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until the condition holds; false when it still fails after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
