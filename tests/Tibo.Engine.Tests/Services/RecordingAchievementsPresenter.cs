using Tibo.Engine.Services;

namespace Tibo.Engine.Tests.Services;

/// <summary>An achievements screen that keeps what it was shown and can press its sign-out button.</summary>
internal sealed class RecordingAchievementsPresenter : IAchievementsPresenter
{
    private Action? signOut;

    public IReadOnlyList<AchievementState>? Shown { get; private set; }

    public void Present(IReadOnlyList<AchievementState> achievements, Action signOut)
    {
        Shown = achievements;
        this.signOut = signOut;
    }

    public void PressSignOut() => signOut!();
}
