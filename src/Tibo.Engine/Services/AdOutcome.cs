namespace Tibo.Engine.Services;

/// <summary>How the player left a shown video.</summary>
public enum AdOutcome
{
    WatchedToEnd,
    ClosedEarly,
}
