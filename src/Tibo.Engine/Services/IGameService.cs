namespace Tibo.Engine.Services;

/// <summary>
/// The platform's game service: sign-in, achievements and saved games. Called on the game's thread; every
/// answer arrives later on the game's thread, never inside the call that asked.
/// </summary>
public interface IGameService
{
    /// <summary>
    /// Raised on the signing-out thread at every sign-out, before the player is signed out, also for one the
    /// service starts itself (from its achievements screen).
    /// </summary>
    event Action? SigningOut;

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's identifier; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>Whether the service writes its own chatter to the log.</summary>
    bool DebugLog { get; set; }

    void Initialize(GameServiceConfig config);

    /// <summary>Makes this service the one the game's social calls go to.</summary>
    void Activate();

    /// <summary>Signs the local player in; the answer says whether a player is signed in.</summary>
    void Authenticate(Action<bool> answer);

    void SignOut();

    /// <summary>Opens the achievements screen; nothing while signed out.</summary>
    void ShowAchievements();

    /// <summary>Reports an achievement's progress in percent (100 unlocks it); the answer says whether it was taken.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> answer);

    /// <summary>
    /// Opens a saved game by name, creating it when missing; the service resolves conflicting versions itself.
    /// On failure the metadata is null.
    /// </summary>
    void OpenSavedGame(string name, Action<ServiceStatus, SavedGameMetadata?> answer);

    /// <summary>Writes new contents of an opened saved game with its played time and description.</summary>
    void CommitUpdate(SavedGameMetadata game, TimeSpan playedTime, string description, byte[] data, Action<ServiceStatus> answer);

    /// <summary>Reads an opened saved game; the bytes are empty on failure and for a game never written.</summary>
    void ReadSavedGame(SavedGameMetadata game, Action<ServiceStatus, byte[]> answer);
}
