using System.Diagnostics;

namespace Tibo.Desktop.Hosting;

/// <summary>
/// Keeps the window's frames to the target rate whether or not the display waits for its refresh (Xvfb never
/// does), and measures each frame's real time for the engine.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFrameRate = 60;

    /// <summary>A frame held up longer (a window drag, a breakpoint) counts as this long, so the game does not leap.</summary>
    public const double MaxFrameSeconds = 0.1;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame;
    private double _deadline;

    /// <summary>Real seconds since the last call.</summary>
    public double TakeFrameSeconds()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = now - _lastFrame;
        _lastFrame = now;
        return Math.Clamp(seconds, 0, MaxFrameSeconds);
    }

    /// <summary>Sleeps until the next frame is due; a frame that came late sets the beat afresh rather than rushing.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        var period = 1.0 / (targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate);
        var now = _clock.Elapsed.TotalSeconds;
        _deadline += period;
        if (_deadline < now)
            _deadline = now;
        var wait = _deadline - now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
