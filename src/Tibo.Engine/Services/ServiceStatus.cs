namespace Tibo.Engine.Services;

/// <summary>How a game-service operation ended.</summary>
public enum ServiceStatus
{
    Success,
    Failure,
}
