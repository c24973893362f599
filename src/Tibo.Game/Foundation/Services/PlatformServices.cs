using Tibo.Engine.Services;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// Which outside services this engine's managers talk to: the rewarded video, the game service, analytics and
/// the network check. Each defaults to the local stand-in that works on this machine; a test replaces them
/// (<see cref="Install"/>) before the managers are first created, since each manager takes its service once.
/// </summary>
public sealed class PlatformServices
{
    public const string PlayerIdSetting = "gameService.localPlayerId";
    public const string VideoSecondsSetting = "ads.localVideoSeconds";
    public const string DefaultPlayerId = "local-player";

    private readonly Tibo.Engine.Engine engine;
    private IRewardedVideo? rewardedVideo;
    private IGameService? gameService;
    private IAnalytics? analytics;

    private PlatformServices(Tibo.Engine.Engine engine)
    {
        this.engine = engine;
        IsNetworkReachable = () => engine.App.IsNetworkReachable;
    }

    /// <summary>The services of the current engine.</summary>
    public static PlatformServices Current => Of(Tibo.Engine.Engine.CurrentFor(nameof(PlatformServices)));

    public static PlatformServices Of(Tibo.Engine.Engine engine)
    {
        if (engine.Singletons.TryGetValue(typeof(PlatformServices), out var held)) return (PlatformServices)held;
        var services = new PlatformServices(engine);
        engine.Singletons[typeof(PlatformServices)] = services;
        return services;
    }

    /// <summary>Replaces the given services of an engine (the others keep their defaults); for tests.</summary>
    public static PlatformServices Install(Tibo.Engine.Engine engine, IRewardedVideo? rewardedVideo = null,
        IGameService? gameService = null, IAnalytics? analytics = null, Func<bool>? isNetworkReachable = null)
    {
        var services = Of(engine);
        if (rewardedVideo is not null) services.rewardedVideo = rewardedVideo;
        if (gameService is not null) services.gameService = gameService;
        if (analytics is not null) services.analytics = analytics;
        if (isNetworkReachable is not null) services.IsNetworkReachable = isNetworkReachable;
        return services;
    }

    public IRewardedVideo RewardedVideo => rewardedVideo ??= LocalVideo();

    public IGameService GameService => gameService ??= LocalGameService();

    public IAnalytics Analytics => analytics ??= new LocalAnalytics(engine.App.DataPath, engine.Clock, engine.Logger, engine.Worker);

    /// <summary>Whether the device has a network connection of any kind.</summary>
    public Func<bool> IsNetworkReachable { get; private set; }

    private LocalRewardedVideo LocalVideo()
    {
        var video = new LocalRewardedVideo(new AdOverlayPresenter(engine), engine.Logger, engine.Worker);
        if (engine.Settings.GetInt(VideoSecondsSetting) is int seconds && seconds > 0) video.PlayDuration = TimeSpan.FromSeconds(seconds);
        return video;
    }

    private LocalGameService LocalGameService()
    {
        var playerId = engine.Settings.GetString(PlayerIdSetting) is { Length: > 0 } id ? id : DefaultPlayerId;
        return new LocalGameService(engine.App.DataPath, playerId, engine.Post, engine.Clock, engine.Logger)
        {
            KnownAchievements = AchievementSettings.All(engine),
            AchievementsPresenter = new AchievementsOverlayPresenter(engine),
        };
    }
}
