namespace Tibo.Engine.Services;

/// <summary>Shows the local game service's achievements screen: the game's UI implements it.</summary>
public interface IAchievementsPresenter
{
    /// <summary>
    /// Shows the achievements; the screen's sign-out button calls <paramref name="signOut"/>, which signs the
    /// player out through the service (its sign-out hook included).
    /// </summary>
    void Present(IReadOnlyList<AchievementState> achievements, Action signOut);
}
