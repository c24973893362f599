using Tibo.Engine.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Foundation.Services;

/// <summary>Shows the local rewarded video as the game's own overlay, on the engine whose plugin asked.</summary>
public sealed class AdOverlayPresenter(Tibo.Engine.Engine engine) : IAdPresenter
{
    /// <summary>The overlay shown last, while it plays.</summary>
    public AdOverlay? Current { get; private set; }

    public void Present(TimeSpan duration, Action<AdOutcome> finished)
    {
        using var current = engine.MakeCurrent();
        using var awake = engine.SuspendBuild();
        var overlay = AdOverlayBuilder.Build();
        Current = overlay;
        overlay.Play(duration, finished);
    }
}
