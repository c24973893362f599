namespace Tibo.Engine.Platform;

/// <summary>The current engine's wall clock.</summary>
public static class Clock
{
    public static DateTime Now => Engine.Current.Clock.Now;
    public static DateTime UtcNow => Engine.Current.Clock.UtcNow;
}
