using Tibo.Engine.Services;

namespace Tibo.Testing.Services;

/// <summary>
/// A game service for tests. Every call with an answer waits in <see cref="Calls"/> until the test answers it
/// (<see cref="Next"/> then Succeed or Fail), on the test's thread or, with <see cref="AnswerOnOtherThread"/>,
/// on another one. Saved games live in <see cref="SavedGames"/>: a successful commit stores its bytes there and
/// a successful read returns them.
/// </summary>
public sealed class FakeGameService : IGameService
{
    private readonly List<FakeServiceCall> calls = [];

    public event Action? SigningOut;

    public bool AnswerOnOtherThread { get; set; }

    /// <summary>Every answerable call, in the order asked.</summary>
    public IReadOnlyList<FakeServiceCall> Calls => calls;

    public IEnumerable<FakeServiceCall> Pending => calls.Where(c => !c.IsAnswered);

    public GameServiceConfig? Config { get; private set; }

    public bool IsActive { get; private set; }

    public bool DebugLog { get; set; } = true;

    /// <summary>Settable, to start a test signed in.</summary>
    public bool IsAuthenticated { get; set; }

    public string LocalPlayerId { get; set; } = "player";

    public string PlayerId => IsAuthenticated ? LocalPlayerId : "";

    /// <summary>Sign-outs the game asked for (not those of <see cref="SignOutFromServiceScreen"/>).</summary>
    public int SignOutCount { get; private set; }

    public int AchievementsShown { get; private set; }

    /// <summary>Progress the service took, by achievement.</summary>
    public Dictionary<string, double> Achievements { get; } = [];

    public Dictionary<string, byte[]> SavedGames { get; } = [];

    /// <summary>The oldest unanswered call, of the given operation when one is named.</summary>
    public FakeServiceCall Next(string? operation = null) =>
        Pending.FirstOrDefault(c => operation is null || c.Operation == operation)
        ?? throw new InvalidOperationException($"No pending call{(operation is null ? "" : " of " + operation)}.");

    public void Initialize(GameServiceConfig config) => Config = config;

    public void Activate() => IsActive = true;

    public void Authenticate(Action<bool> answer) =>
        Ask(nameof(Authenticate), [], ok =>
        {
            if (ok) IsAuthenticated = true;
            answer(ok);
        });

    public void SignOut()
    {
        SignOutCount++;
        SignOutFromServiceScreen();
    }

    /// <summary>A sign-out the service starts itself, as from its achievements screen.</summary>
    public void SignOutFromServiceScreen()
    {
        SigningOut?.Invoke();
        IsAuthenticated = false;
    }

    public void ShowAchievements() => AchievementsShown++;

    public void ReportProgress(string achievementId, double percent, Action<bool> answer) =>
        Ask(nameof(ReportProgress), [achievementId, percent], ok =>
        {
            if (ok) Achievements[achievementId] = percent;
            answer(ok);
        });

    public void OpenSavedGame(string name, Action<ServiceStatus, SavedGameMetadata?> answer) =>
        Ask(nameof(OpenSavedGame), [name], ok =>
            answer(Status(ok), ok ? new SavedGameMetadata(name, TimeSpan.Zero, "", null) : null));

    public void CommitUpdate(SavedGameMetadata game, TimeSpan playedTime, string description, byte[] data, Action<ServiceStatus> answer) =>
        Ask(nameof(CommitUpdate), [game, playedTime, description, data], ok =>
        {
            if (ok) SavedGames[game.Name] = data;
            answer(Status(ok));
        });

    public void ReadSavedGame(SavedGameMetadata game, Action<ServiceStatus, byte[]> answer) =>
        Ask(nameof(ReadSavedGame), [game], ok =>
            answer(Status(ok), ok ? SavedGames.GetValueOrDefault(game.Name) ?? [] : []));

    private static ServiceStatus Status(bool ok) => ok ? ServiceStatus.Success : ServiceStatus.Failure;

    private void Ask(string operation, object?[] arguments, Action<bool> complete) =>
        calls.Add(new FakeServiceCall(operation, arguments, complete, () => AnswerOnOtherThread));
}
