namespace Tibo.Engine.Services;

/// <summary>Shows the local stand-in's video: the game's UI puts a full-screen overlay over everything.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Shows a skippable overlay that counts down <paramref name="duration"/> of real time, then calls
    /// <paramref name="finished"/> once: <see cref="AdOutcome.WatchedToEnd"/> when the countdown ran out,
    /// <see cref="AdOutcome.ClosedEarly"/> when the player closed it first. Called on the thread that called Show.
    /// </summary>
    void Present(TimeSpan duration, Action<AdOutcome> finished);
}
