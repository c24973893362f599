namespace Tibo.Engine;

/// <summary>
/// The engine's clocks. A frame's scaled time is split into fixed physics steps; at time scale 0 no step
/// runs and scaled time stands still, while unscaled time goes on.
/// </summary>
public sealed class TimeKeeper
{
    private const double StepEpsilon = 1e-7;
    private float timeScale = 1f;
    private float deltaTime;
    private double fixedAccumulator;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest scaled frame: a long stall runs at most this much physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the current or last physics step.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        UnscaledTime += realSeconds;
        deltaTime = Math.Min((float)realSeconds, MaximumDeltaTime) * timeScale;
        GameTime += deltaTime;
        fixedAccumulator += deltaTime;
    }

    internal bool TakeFixedStep()
    {
        if (fixedAccumulator + StepEpsilon < FixedDeltaTime) return false;
        fixedAccumulator -= FixedDeltaTime;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
