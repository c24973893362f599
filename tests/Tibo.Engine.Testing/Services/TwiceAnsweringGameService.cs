/*
 * Wraps a FakeGameService and passes its members straight through, except Authenticate and
 * ReportProgress, which call their callback twice before they return, with opposite results. A
 * caller that still acts on a second answer therefore ends up with the reverse of its first
 * outcome, which a test can observe.
 */
using Tibo.Engine.Services;

namespace Tibo.Testing.Services;

/// <summary>A faulty game service that answers sign-ins and reports at once, and then a second time.</summary>
public sealed class TwiceAnsweringGameService(FakeGameService inner) : IGameService
{
    public event Action? SigningOut
    {
        add => inner.SigningOut += value;
        remove => inner.SigningOut -= value;
    }

    public bool IsAuthenticated => inner.IsAuthenticated;

    public string PlayerId => inner.PlayerId;

    public bool DebugLog
    {
        get => inner.DebugLog;
        set => inner.DebugLog = value;
    }

    public void Initialize(GameServiceConfig config) => inner.Initialize(config);

    public void Activate() => inner.Activate();

    public void Authenticate(Action<bool> answer)
    {
        // Set before the first answer, so a callback that reads IsAuthenticated already finds
        // true; the later false does not take it back.
        inner.IsAuthenticated = true;
        answer(true);
        answer(false);
    }

    public void SignOut() => inner.SignOut();

    public void ShowAchievements() => inner.ShowAchievements();

    /// <summary>
    /// Failure comes first here, the reverse of Authenticate, and inner is not told of the report.
    /// </summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> answer)
    {
        answer(false);
        answer(true);
    }

    public void OpenSavedGame(string name, Action<ServiceStatus, SavedGameMetadata?> answer) => inner.OpenSavedGame(name, answer);

    public void CommitUpdate(SavedGameMetadata game, TimeSpan playedTime, string description, byte[] data, Action<ServiceStatus> answer) =>
        inner.CommitUpdate(game, playedTime, description, data, answer);

    public void ReadSavedGame(SavedGameMetadata game, Action<ServiceStatus, byte[]> answer) => inner.ReadSavedGame(game, answer);
}
