namespace Tibo.Engine.Platform;

/// <summary>The wall clock; nothing reads the time of day except through it.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
