namespace Tibo.Engine;

/// <summary>
/// Drives an engine without a window, as fast as the machine goes: at a fixed 1/60 s per frame, or at the
/// frame lengths that <see cref="FrameLength"/> hands out (a slower or faster machine, played back).
/// </summary>
public sealed class HeadlessHost(Engine engine)
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Engine Engine { get; } = engine;

    /// <summary>The real seconds of the next frame, asked once per frame; 1/60 s unless set.</summary>
    public Func<double> FrameLength { get; set; } = () => FrameSeconds;

    public void Frame() => Engine.Tick(FrameLength());

    public void Frames(int count)
    {
        for (var i = 0; i < count && !Engine.App.IsQuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until they make up the given seconds of real time.</summary>
    public void Seconds(double seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-9 && !Engine.App.IsQuitRequested)
        {
            var length = FrameLength();
            Engine.Tick(length);
            // A source that hands out nothing would never end the wait.
            elapsed += Math.Max(length, 1e-6);
        }
    }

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
