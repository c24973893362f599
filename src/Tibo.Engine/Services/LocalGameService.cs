using Tibo.Engine.Platform;

namespace Tibo.Engine.Services;

/// <summary>
/// A game service that works on this machine, kept in <c>&lt;data&gt;/gameservice/&lt;player&gt;/</c>:
/// achievements in <c>achievements.json</c> with their unlock times, saved games under <c>saves/</c> (see
/// <see cref="SavedGameStore"/>: the most recently written version wins). Sign-in always succeeds with the
/// local player unless <see cref="FailSignIn"/> is set.
/// The work of a call happens inside it (a commit is on disk when the call returns); its answer goes through
/// the dispatcher, so it reaches the game at the next frame. A sign-in changes the signed-in state when its
/// answer is delivered, as a real one does. Use it on the game's thread only.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string FolderName = "gameservice";

    private readonly string localPlayerId;
    private readonly Action<Action> dispatch;
    private readonly IClock clock;
    private readonly ServiceLog log;
    private readonly AchievementStore achievements;
    private readonly SavedGameStore savedGames;
    private GameServiceConfig config;

    /// <param name="dataPath">The game's data folder.</param>
    /// <param name="playerId">The local player's identifier (a setting, or the user's name).</param>
    /// <param name="dispatch">Runs an answer on the game's thread later (the engine's Post).</param>
    public LocalGameService(string dataPath, string playerId, Action<Action> dispatch, IClock clock, Logger? logger = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(playerId);
        localPlayerId = playerId;
        this.dispatch = dispatch;
        this.clock = clock;
        log = new ServiceLog(logger);
        Folder = Path.Combine(dataPath, FolderName, SafeFileName.Encode(playerId));
        achievements = new AchievementStore(Path.Combine(Folder, "achievements.json"), log);
        savedGames = new SavedGameStore(Path.Combine(Folder, "saves"), clock, log);
    }

    public event Action? SigningOut;

    /// <summary>The folder that holds this player's state.</summary>
    public string Folder { get; }

    /// <summary>Makes every sign-in answer false, to try the signed-out paths by hand.</summary>
    public bool FailSignIn { get; set; }

    /// <summary>The achievements screen; without one, showing it writes the list to the log.</summary>
    public IAchievementsPresenter? AchievementsPresenter { get; set; }

    /// <summary>Achievements the screen lists even before any report (the game's configured identifiers).</summary>
    public IReadOnlyList<string> KnownAchievements { get; init; } = [];

    public bool IsAuthenticated { get; private set; }

    public string PlayerId => IsAuthenticated ? localPlayerId : "";

    public bool DebugLog { get; set; } = true;

    public void Initialize(GameServiceConfig config)
    {
        this.config = config;
        Chatter($"Local game service initialised: {config}.");
    }

    public void Activate() => Chatter("Local game service is the active social platform.");

    public void Authenticate(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        dispatch(() =>
        {
            if (!FailSignIn) IsAuthenticated = true;
            Chatter(IsAuthenticated ? $"Signed in as '{localPlayerId}'." : "Sign-in refused (FailSignIn is set).");
            answer(IsAuthenticated);
        });
    }

    public void SignOut()
    {
        SigningOut?.Invoke();
        IsAuthenticated = false;
        Chatter("Signed out.");
    }

    public void ShowAchievements()
    {
        if (!IsAuthenticated)
        {
            log.Warning("The achievements screen needs a signed-in player.");
            return;
        }
        var list = AchievementList();
        if (AchievementsPresenter is { } presenter) presenter.Present(list, SignOut);
        else log.Info("Achievements: " + (list.Count == 0 ? "none" : string.Join(", ", list.Select(Describe))));
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var taken = IsAuthenticated && !string.IsNullOrEmpty(achievementId) && double.IsFinite(percent) && TryRecord(achievementId, percent);
        dispatch(() => answer(taken));
    }

    public void OpenSavedGame(string name, Action<ServiceStatus, SavedGameMetadata?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        SavedGameMetadata? metadata = null;
        if (CanUseSavedGame(name))
            Attempt($"open saved game '{name}'", () => metadata = savedGames.ReadNewest(name)?.Metadata ?? new(name, TimeSpan.Zero, "", null));
        var status = metadata is null ? ServiceStatus.Failure : ServiceStatus.Success;
        dispatch(() => answer(status, metadata));
    }

    public void CommitUpdate(SavedGameMetadata game, TimeSpan playedTime, string description, byte[] data, Action<ServiceStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var written = CanUseSavedGame(game.Name)
            && Attempt($"write saved game '{game.Name}'", () => savedGames.Write(game.Name, playedTime, description, data));
        if (written) Chatter($"Saved game '{game.Name}' written: {data.Length} bytes, played {playedTime}, \"{description}\".");
        var status = written ? ServiceStatus.Success : ServiceStatus.Failure;
        dispatch(() => answer(status));
    }

    public void ReadSavedGame(SavedGameMetadata game, Action<ServiceStatus, byte[]> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        byte[]? data = null;
        if (CanUseSavedGame(game.Name))
            Attempt($"read saved game '{game.Name}'", () => data = savedGames.ReadNewest(game.Name)?.Data ?? []);
        var status = data is null ? ServiceStatus.Failure : ServiceStatus.Success;
        dispatch(() => answer(status, data ?? []));
    }

    private bool CanUseSavedGame(string name)
    {
        if (!IsAuthenticated) log.Warning($"Saved game '{name}' needs a signed-in player.");
        else if (!config.EnableSavedGames) log.Warning($"Saved game '{name}' refused: saved games are not enabled.");
        else if (string.IsNullOrEmpty(name)) log.Warning("A saved game needs a name.");
        else return true;
        return false;
    }

    private bool TryRecord(string id, double percent)
    {
        return Attempt($"report achievement '{id}'", () =>
        {
            var list = achievements.Load();
            var index = list.FindIndex(a => a.Id == id);
            var old = index >= 0 ? list[index] : new AchievementState(id, 0, null);
            var reported = Math.Clamp(Math.Max(old.Percent, percent), 0, 100);
            var unlocked = old.UnlockedUtc ?? (reported >= 100 ? clock.UtcNow : null);
            var updated = new AchievementState(id, reported, unlocked);
            if (index >= 0) list[index] = updated;
            else list.Add(updated);
            achievements.Save(list);
            Chatter($"Achievement '{id}' at {reported}%.");
        });
    }

    private List<AchievementState> AchievementList()
    {
        var stored = achievements.Load();
        var list = KnownAchievements.Distinct()
            .Select(id => stored.Find(a => a.Id == id) ?? new AchievementState(id, 0, null))
            .ToList();
        list.AddRange(stored.Where(a => !KnownAchievements.Contains(a.Id)));
        return list;
    }

    private static string Describe(AchievementState a) =>
        a.IsUnlocked ? $"{a.Id} (unlocked {a.UnlockedUtc:O})" : $"{a.Id} ({a.Percent}%)";

    private bool Attempt(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            log.Warning($"Could not {what}: {ex.Message}");
            return false;
        }
    }

    private void Chatter(string message)
    {
        if (DebugLog) log.Info(message);
    }
}
