using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// Rewarded videos for the screens that pay for watching one: it keeps a video loaded, answers whether one is
/// ready (calling back when one becomes ready), shows it and reports whether the player earned the reward.
/// Several screens may wait for a video at once (the episode screen's quest list and time rewards, the shop):
/// each asker keeps its own ready callback, so one never drops another's.
/// The plugin raises its events outside the game loop; they are handed to the game's thread before anything acts.
/// </summary>
public class AdmobManager : Singleton<AdmobManager>
{
    public const string AppIdSetting = "ads.appId";
    public const string RewardVideoSetting = "ads.rewardedVideoUnit";
    public const string TestDeviceSetting = "ads.testDevice";

    /// <summary>A device whose requests are marked as test requests; empty for none. Taken from the settings when the scene leaves it unset.</summary>
    public string? testDeviceCode;

    public string? and_AppID;

    /// <summary>The rewarded-video unit; when empty, no video is ever requested.</summary>
    public string? and_RewardvideoAdCode;

    public AdRequest request = AdRequest.Default;

    public IRewardedVideo? rewardBasedVideo;

    /// <summary>The result callback of the video being shown.</summary>
    public Action<bool>? rewardCallback;

    /// <summary>The ready callbacks waiting for a video, one per asker, in the order they first asked.</summary>
    private readonly List<(object Asker, Action Callback)> rewardLoadCallBacks = [];

    /// <summary>Whether the video being shown has granted its reward.</summary>
    public bool bReward;

    private readonly List<Action> detach = [];

    protected override void Awake()
    {
        base.Awake();
        testDeviceCode ??= Settings.GetString(TestDeviceSetting) ?? "";
        and_AppID ??= Settings.GetString(AppIdSetting) ?? "";
        and_RewardvideoAdCode ??= Settings.GetString(RewardVideoSetting) ?? "";
        request = testDeviceCode.Length > 0 ? new AdRequest([testDeviceCode]) : AdRequest.Default;
        PlatformServices.Of(Engine).RewardedVideo.Initialize(and_AppID);
        RequestRewardvideo();
    }

    protected override void OnDestroy() => Detach();

    /// <summary>Asks for a video when there is a unit to ask for.</summary>
    public void LoadReward()
    {
        if (string.IsNullOrEmpty(and_RewardvideoAdCode)) return;
        if (rewardBasedVideo is null) RequestRewardvideo();
        rewardBasedVideo!.Load(and_RewardvideoAdCode, request);
    }

    /// <summary>How many askers wait for a video to load.</summary>
    public int PendingReadyCallbacks => rewardLoadCallBacks.Count;

    /// <summary>
    /// True when a video is loaded; then the pending ready callbacks (this call's, if given) run before the
    /// answer. Otherwise a load is asked and the callback, if given, waits for the video. A callback replaces
    /// only the one its own asker left before: the component whose method it is, or else the same code.
    /// </summary>
    public bool IsRewardvideoAdReady(Action? callback = null)
    {
        if (callback is not null) Keep(callback);
        if (rewardBasedVideo is null) RequestRewardvideo();
        if (!rewardBasedVideo!.IsLoaded)
        {
            LoadReward();
            return false;
        }
        RunReadyCallbacks();
        return true;
    }

    /// <summary>
    /// Shows the loaded video and answers true; the callback later gets true when the player earned the reward,
    /// false when the video was closed early. With no video ready, answers false and never calls back.
    /// </summary>
    public bool ShowReward(Action<bool> callback)
    {
        if (!IsRewardvideoAdReady())
        {
            LoadReward();
            return false;
        }
        rewardCallback = callback;
        bReward = false;
        rewardBasedVideo!.Show();
        return true;
    }

    /// <summary>Takes the plugin's rewarded-video channel and attaches the handlers to its events.</summary>
    public void RequestRewardvideo()
    {
        Detach();
        var video = PlatformServices.Of(Engine).RewardedVideo;
        rewardBasedVideo = video;
        Action loaded = () => OnMainThread(HandleRewardBasedVideoLoaded);
        Action<string> failed = reason => OnMainThread(() => HandleRewardBasedVideoFailedToLoad(reason));
        Action opened = () => OnMainThread(HandleRewardBasedVideoOpened);
        Action started = () => OnMainThread(HandleRewardBasedVideoStarted);
        Action rewarded = () => OnMainThread(HandleRewardBasedVideoRewarded);
        Action closed = () => OnMainThread(HandleRewardBasedVideoClosed);
        Action left = () => OnMainThread(HandleRewardBasedVideoLeftApplication);
        video.Loaded += loaded;
        video.FailedToLoad += failed;
        video.Opening += opened;
        video.Started += started;
        video.Rewarded += rewarded;
        video.Closed += closed;
        video.LeftApplication += left;
        detach.Add(() =>
        {
            video.Loaded -= loaded;
            video.FailedToLoad -= failed;
            video.Opening -= opened;
            video.Started -= started;
            video.Rewarded -= rewarded;
            video.Closed -= closed;
            video.LeftApplication -= left;
        });
    }

    public void HandleRewardBasedVideoLoaded() => RunReadyCallbacks();

    /// <summary>A failed load is not retried until the next readiness question or show.</summary>
    public void HandleRewardBasedVideoFailedToLoad(string reason) => Engine.Logger.Info($"No rewarded video: {reason}.");

    public void HandleRewardBasedVideoOpened()
    {
    }

    public void HandleRewardBasedVideoStarted()
    {
    }

    public void HandleRewardBasedVideoRewarded() => bReward = true;

    public void HandleRewardBasedVideoClosed()
    {
        var callback = rewardCallback;
        rewardCallback = null;
        if (callback is not null && !ServiceCallbacks.IsOwnerGone(callback)) callback(bReward);
        LoadReward();
    }

    public void HandleRewardBasedVideoLeftApplication()
    {
    }

    // A callback of a component belongs to it; any other is told apart by its code, so that asking again
    // from the same place replaces the earlier callback instead of piling up.
    private static object AskerOf(Action callback) => callback.Target is EngineObject owner ? owner : callback.Method;

    private void Keep(Action callback)
    {
        var asker = AskerOf(callback);
        var at = rewardLoadCallBacks.FindIndex(pending => Equals(pending.Asker, asker));
        if (at >= 0) rewardLoadCallBacks[at] = (asker, callback);
        else rewardLoadCallBacks.Add((asker, callback));
    }

    // Each runs once and is forgotten. One that fails is logged and stays for the next video, and does not stop
    // the others; one whose screen is gone is dropped unrun.
    private void RunReadyCallbacks()
    {
        foreach (var (asker, callback) in rewardLoadCallBacks.ToList())
        {
            if (ServiceCallbacks.IsOwnerGone(callback))
            {
                Forget(asker, callback);
                continue;
            }
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Engine.Logger.Exception(ex, "a rewarded-video ready callback");
                continue;
            }
            // The callback may have asked again with a new one, which stays.
            Forget(asker, callback);
        }
    }

    private void Forget(object asker, Action callback) =>
        rewardLoadCallBacks.RemoveAll(pending => Equals(pending.Asker, asker) && ReferenceEquals(pending.Callback, callback));

    // A manager destroyed meanwhile (its engine shut down) acts no more.
    private void OnMainThread(Action handler) => ServiceCallbacks.OnMainThread(Engine, () =>
    {
        if (this.IsAlive()) handler();
    });

    private void Detach()
    {
        foreach (var undo in detach) undo();
        detach.Clear();
    }
}
