using Tibo.Engine;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Foundation.Services;

/// <summary>Shows the local game service's achievements as the game's own overlay, on the engine of the service.</summary>
public sealed class AchievementsOverlayPresenter(Tibo.Engine.Engine engine) : IAchievementsPresenter
{
    /// <summary>The screen shown last.</summary>
    public AchievementsOverlay? Current { get; private set; }

    public void Present(IReadOnlyList<AchievementState> achievements, Action signOut)
    {
        using var current = engine.MakeCurrent();
        using var awake = engine.SuspendBuild();
        // A second request replaces the screen rather than stacking another one on it.
        if (Current.IsAlive()) EngineObject.DestroyImmediate(Current.GameObject);
        Current = AchievementsOverlayBuilder.Build(achievements, signOut);
    }
}
