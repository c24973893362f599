namespace Tibo.Engine.Services;

/// <summary>Whether the analytics package can run on this device.</summary>
public enum AnalyticsStatus
{
    Available,
    Unavailable,
}
