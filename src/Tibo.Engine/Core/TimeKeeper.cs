namespace Tibo.Engine;

/// <summary>
/// The engine's clocks. A frame's scaled time is split into fixed physics steps; at time scale 0 no step
/// runs and scaled time stands still, while unscaled time goes on. Time stopped inside a step stops there:
/// the frame's remaining steps are not run, nor owed later. The clocks are doubles and the steps a count, so
/// that a clock that has run for hours still tells one step from the next exactly.
/// </summary>
public sealed class TimeKeeper
{
    private const double StepEpsilon = 1e-7;

    /// <summary>A step that never comes.</summary>
    public const long NeverStep = long.MaxValue;

    // A span within this share of a step of a whole number of steps is that many steps: 0.5 s is 25 steps of
    // 0.02 s, though the float step is a hair short of 0.02.
    private const double StepRounding = 1e-3;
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

    /// <summary>Physics steps taken since the engine started; the current one included inside a step.</summary>
    public long FixedSteps { get; private set; }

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
        FixedSteps++;
        return true;
    }

    /// <summary>The physics steps that make up the scaled seconds, at least one; a span too long to count is never over.</summary>
    public long StepsIn(double seconds)
    {
        var steps = Math.Ceiling(seconds / FixedDeltaTime - StepRounding);
        if (double.IsNaN(steps) || steps >= NeverStep) return NeverStep;
        return Math.Max(1L, (long)steps);
    }

    /// <summary>The step after which the span that starts now is over.</summary>
    public long StepAfter(double seconds)
    {
        var steps = StepsIn(seconds);
        return steps >= NeverStep - FixedSteps ? NeverStep : FixedSteps + steps;
    }

    /// <summary>Time was stopped inside a step: what the frame held of further steps is let go.</summary>
    internal void DropRemainingSteps() => fixedAccumulator = 0;
}
