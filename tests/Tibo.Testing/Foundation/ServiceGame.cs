using Tibo.Engine.Services;
using Tibo.Testing.Services;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;

namespace Tibo.Testing.Foundation;

/// <summary>
/// A game whose outside services are the engine's fakes, installed before any manager exists, with a network
/// switch and the progress loaded (from no file: the defaults).
/// </summary>
public sealed class ServiceGame : IDisposable
{
    public ServiceGame()
    {
        Game = new TestGame();
        Game.StubScenes("Main", "Title");
        PlatformServices.Install(Game.Engine, Video, GameService, Analytics, () => Network);
        UserDatabase.LoadUserData();
    }

    public TestGame Game { get; }
    public FakeRewardedVideo Video { get; } = new();
    public FakeGameService GameService { get; } = new();
    public FakeAnalytics Analytics { get; } = new();

    /// <summary>Whether the device has a network connection; on by default.</summary>
    public bool Network { get; set; } = true;

    public AdmobManager Admob => AdmobManager.Instance;
    public FirebaseManager Firebase => FirebaseManager.Instance;
    public SocialManager Social => SocialManager.Instance;

    public string SavedGameName => GameService.LocalPlayerId + "_DATA";

    public void Frame() => Game.Frame();

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    /// <summary>Answers the oldest waiting call of the operation.</summary>
    public void Succeed(string operation) => GameService.Next(operation).Succeed();

    public void Fail(string operation) => GameService.Next(operation).Fail();

    /// <summary>Signs the player in through the manager and the fake's answer.</summary>
    public void SignIn()
    {
        Social.AuthenticateUser();
        Succeed(nameof(IGameService.Authenticate));
    }

    /// <summary>A load of the cloud copy that the fake answers: opened, then read with the given text (none: never written).</summary>
    public void LoadCloud(string? cloudJson, Action<bool>? loaded = null, Action<UserData>? compare = null)
    {
        if (cloudJson is not null) GameService.SavedGames[SavedGameName] = System.Text.Encoding.UTF8.GetBytes(cloudJson);
        Social.LoadFromCloud(loaded, compare);
        Succeed(nameof(IGameService.OpenSavedGame));
        Succeed(nameof(IGameService.ReadSavedGame));
    }

    public void Dispose() => Game.Dispose();
}
