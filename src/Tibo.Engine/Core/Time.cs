namespace Tibo.Engine;

/// <summary>The current engine's clocks (see <see cref="TimeKeeper"/>).</summary>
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
    public static float GameTime => (float)Keeper.GameTime;
    public static float UnscaledTime => (float)Keeper.UnscaledTime;
    public static float FixedTime => (float)Keeper.FixedTime;
    public static int FrameCount => Keeper.FrameCount;
    public static bool InFixedStep => Keeper.InFixedStep;
}
