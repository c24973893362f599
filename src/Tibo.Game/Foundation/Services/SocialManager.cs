using System.Collections;
using System.Text;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Frontend;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The one door to the game service: sign-in with a retry, sign-out, the achievements screen and reports, and
/// the cloud copy of the progress in the saved game "{player}_DATA". Cloud saves are allowed only once a cloud
/// load has succeeded in this run (<see cref="IsSuccess"/>); any failed cloud step blocks them again.
/// Every answer of the service acts once, on the game's thread.
/// </summary>
public class SocialManager : Singleton<SocialManager>
{
    public const string SavedGameFormat = "{0}_DATA";
    public const float RetrySeconds = 25f;

    public bool bEnableSaveGames = true;
    public bool bRequestEmail;
    public bool bRequestIdToken;

    /// <summary>Waits for the answer to a sign-in.</summary>
    public Action<bool>? authenticateCallback;

    private Routine? authenticateRoutine;

    public Action<bool>? saveCallback;
    private bool bOnSaving;
    public Action<bool>? loadCallback;
    private bool bOnLoading;

    /// <summary>Receives a cloud record that differs from the device's; kept until a later load passes another one.</summary>
    public Action<UserData>? compareCallback;

    /// <summary>The JSON text of the cloud save in flight.</summary>
    public string saveData = "";

    // The reset the save in flight carries, if one was waiting for the cloud when it began.
    private string? resetAtWrite;

    private Routine? loadRetryRoutine;
    private IGameService? service;
    private Action? unhookSignOut;

    /// <summary>A cloud load has succeeded and no cloud step has failed since.</summary>
    public bool IsSuccess { get; set; }

    /// <summary>Setting it, either way, answers and drops the waiting save callback with <see cref="IsSuccess"/>.</summary>
    public bool IsOnSaving
    {
        get => bOnSaving;
        set
        {
            bOnSaving = value;
            Answer(ref saveCallback);
        }
    }

    /// <summary>Setting it, either way, answers and drops the waiting load callback with <see cref="IsSuccess"/>.</summary>
    public bool IsOnLoading
    {
        get => bOnLoading;
        set
        {
            bOnLoading = value;
            Answer(ref loadCallback);
        }
    }

    public bool IsAuthenticated => Service.IsAuthenticated;

    /// <summary>The service, configured on first use.</summary>
    private IGameService Service
    {
        get
        {
            if (service is null) StartService();
            return service!;
        }
    }

    protected override void Start() => _ = Service;

    protected override void OnDestroy() => unhookSignOut?.Invoke();

    /// <summary>Signs the player in; the callback gets the first answer that arrives, once.</summary>
    public void AuthenticateUser(Action<bool>? callback = null)
    {
        if (callback is not null) authenticateCallback = callback;
        authenticateRoutine = StartRoutine(RetrySignIn());
        Service.Authenticate(ServiceCallbacks.Once<bool>(Engine, "a sign-in", answer =>
        {
            StopRoutine(authenticateRoutine);
            var waiting = authenticateCallback;
            authenticateCallback = null;
            Run(waiting, answer);
        }));
    }

    /// <summary>Signs the player out; the settings panel's sign-out action runs first (the service's sign-out hook runs it).</summary>
    public void SignOut() => Service.SignOut();

    public void ShowAchievements()
    {
        if (IsAuthenticated) Service.ShowAchievements();
    }

    /// <summary>Reports the achievement as complete; the callback, if any, gets the service's answer.</summary>
    public void UnlockAchievement(string achievementId, Action<bool>? callback = null) =>
        Service.ReportProgress(achievementId, 100.0, ServiceCallbacks.Once<bool>(Engine, $"the report of '{achievementId}'", taken => Run(callback, taken)));

    /// <summary>
    /// The clear screen's reports: for each episode in order, its first-stage achievement when that stage is
    /// cleared, then its clear achievement when the episode is. Earlier ones are reported again every time.
    /// </summary>
    public void UnlockClearAchievements(UserData record)
    {
        for (var e = 0; e < UserData.EpisodeCount && e < record.episodeData.Count; e++)
        {
            var episode = record.episodeData[e];
            if (episode.mapData.Count > 0 && episode.mapData[0].bClear) UnlockAchievement(AchievementSettings.FirstStage(e));
            if (episode.bClear) UnlockAchievement(AchievementSettings.EpisodeClear(e));
        }
    }

    /// <summary>Writes the cloud copy when a cloud load has succeeded in this run; called by the save only.</summary>
    public void SaveToCloud(string data, Action<bool>? callback = null)
    {
        if (!PlatformServices.Of(Engine).IsNetworkReachable())
        {
            callback?.Invoke(false);
            return;
        }
        if (!IsSuccess)
        {
            IsOnSaving = false;
            callback?.Invoke(false);
            return;
        }
        IsOnSaving = true;
        if (callback is not null) saveCallback = callback;
        if (!IsAuthenticated)
        {
            IsSuccess = false;
            IsOnSaving = false;
            return;
        }
        saveData = data;
        resetAtWrite = PendingReset.Current;
        Service.OpenSavedGame(SavedGameName(), ServiceCallbacks.Once<ServiceStatus, SavedGameMetadata?>(Engine, "the opening of the saved game", OnSavedGameOpenedToWrite));
    }

    /// <summary>
    /// Reads the cloud copy and merges it. The load callback gets true when the load ends in a merge (also when
    /// the copies differ), false when it fails or has not ended after 25 seconds; the compare callback gets
    /// the cloud record when it differs from the device's. A callback not given leaves the stored one.
    /// </summary>
    public void LoadFromCloud(Action<bool>? loadCallback = null, Action<UserData>? compareCallback = null)
    {
        if (!PlatformServices.Of(Engine).IsNetworkReachable())
        {
            loadCallback?.Invoke(false);
            return;
        }
        IsOnLoading = true;
        if (loadCallback is not null) this.loadCallback = loadCallback;
        if (compareCallback is not null) this.compareCallback = compareCallback;
        if (!IsAuthenticated)
        {
            IsSuccess = false;
            IsOnLoading = false;
        }
        else
        {
            Service.OpenSavedGame(SavedGameName(), ServiceCallbacks.Once<ServiceStatus, SavedGameMetadata?>(Engine, "the opening of the saved game", OnSavedGameOpenedToRead));
        }
        StopRoutine(loadRetryRoutine);
        loadRetryRoutine = StartRoutine(RetryLoad());
    }

    private void StartService()
    {
        service = PlatformServices.Of(Engine).GameService;
        service.Initialize(new GameServiceConfig(bEnableSaveGames, bRequestEmail, bRequestIdToken));
        service.Activate();
        service.DebugLog = false;
        Action signingOut = () => ServiceCallbacks.OnMainThread(Engine, Option.RunSignOutCallback);
        var hooked = service;
        hooked.SigningOut += signingOut;
        unhookSignOut = () => hooked.SigningOut -= signingOut;
    }

    private string SavedGameName() => string.Format(System.Globalization.CultureInfo.InvariantCulture, SavedGameFormat, Service.PlayerId);

    private void OnSavedGameOpenedToWrite(ServiceStatus status, SavedGameMetadata? game)
    {
        if (status != ServiceStatus.Success || game is null)
        {
            IsSuccess = false;
            IsOnSaving = false;
            return;
        }
        var now = Clock.UtcNow;
        var description = "Saved at " + now.ToString(App.SystemCulture);
        Service.CommitUpdate(game, now.TimeOfDay, description, Encoding.UTF8.GetBytes(saveData),
            ServiceCallbacks.Once<ServiceStatus>(Engine, "the commit of the saved game", committed =>
            {
                if (committed == ServiceStatus.Success) PendingReset.TakenBy(resetAtWrite);
                else IsSuccess = false;
                IsOnSaving = false;
            }));
    }

    private void OnSavedGameOpenedToRead(ServiceStatus status, SavedGameMetadata? game)
    {
        if (status != ServiceStatus.Success || game is null)
        {
            IsSuccess = false;
            IsOnLoading = false;
            return;
        }
        Service.ReadSavedGame(game, ServiceCallbacks.Once<ServiceStatus, byte[]>(Engine, "the read of the saved game", (read, bytes) =>
        {
            if (read != ServiceStatus.Success)
            {
                IsSuccess = false;
                IsOnLoading = false;
                return;
            }
            UserDatabase.SetData(Encoding.UTF8.GetString(bytes), compareCallback);
        }));
    }

    private IEnumerator RetrySignIn()
    {
        yield return Wait.Seconds(RetrySeconds);
        if (!IsAuthenticated) AuthenticateUser();
    }

    // A load that has not ended in time is a failed cloud step: its waiting callback is told so, and it is tried again.
    private IEnumerator RetryLoad()
    {
        yield return Wait.Realtime(RetrySeconds);
        if (!IsOnLoading) yield break;
        IsSuccess = false;
        IsOnLoading = false;
        LoadFromCloud();
    }

    private void Answer(ref Action<bool>? waiting)
    {
        var callback = waiting;
        waiting = null;
        Run(callback, IsSuccess);
    }

    private void Run<T>(Action<T>? callback, T value)
    {
        if (callback is null) return;
        if (ServiceCallbacks.IsOwnerGone(callback))
        {
            Engine.Logger.Info("A game-service answer for a screen that is gone was dropped.");
            return;
        }
        callback(value);
    }
}
