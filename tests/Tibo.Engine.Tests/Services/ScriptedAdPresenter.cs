/*
 * Stands in for the ad overlay: Present either throws or keeps the duration and the callback, and
 * the test ends the ad by calling Finish itself.
 */
using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

/// <summary>An ad overlay that the test closes by hand.</summary>
internal sealed class ScriptedAdPresenter : IAdPresenter
{
    public TimeSpan? Duration { get; private set; }

    public Action<AdOutcome>? Finish { get; private set; }

    public bool Throws { get; init; }

    public void Present(TimeSpan duration, Action<AdOutcome> finished)
    {
        // Throws before anything is stored, so Duration and Finish stay null after a failed first
        // call.
        if (Throws) throw new InvalidOperationException("overlay broke");
        Duration = duration;
        Finish = finished;
    }
}
