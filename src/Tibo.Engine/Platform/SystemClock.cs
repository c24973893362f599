/*
 * Reads the system clock afresh at each access, so successive readings may differ.
 */
namespace Tibo.Engine.Platform;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
