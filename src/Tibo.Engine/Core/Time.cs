namespace Tibo.Engine;

/// <summary>
/// The current engine's clocks (see <see cref="TimeKeeper"/>). The clocks are doubles and the physics steps a
/// count, so that hours of play round nothing that the physics, a hint or a timed gadget reads.
/// </summary>
public static class Time
{
    private static TimeKeeper Keeper => Engine.Current.TimeKeeper;

    public static float TimeScale
    {
        get => Keeper.TimeScale;
        set => Keeper.TimeScale = value;
    }

    public static float DeltaTime => Keeper.DeltaTime;
    public static float UnscaledDeltaTime => Keeper.UnscaledDeltaTime;
    public static float FixedDeltaTime => Keeper.FixedDeltaTime;
    public static double GameTime => Keeper.GameTime;
    public static double UnscaledTime => Keeper.UnscaledTime;
    public static double FixedTime => Keeper.FixedTime;
    public static long FixedSteps => Keeper.FixedSteps;

    /// <summary>The physics steps that make up the scaled seconds, at least one (see <see cref="TimeKeeper.StepsIn"/>).</summary>
    public static long StepsIn(double seconds) => Keeper.StepsIn(seconds);
    public static int FrameCount => Keeper.FrameCount;
    public static bool InFixedStep => Keeper.InFixedStep;
}
