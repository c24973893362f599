using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Frontend;

/// <summary>
/// A run of the game for one screen of the front end: a screen of the given size, the outside services as
/// fakes, the sound manager, the progress loaded, the named scenes stubbed and every scene load recorded.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    public ScreenGame(string[] stubs, int width = 720, int height = 1280)
    {
        Game = new TestGame();
        Game.Engine.Screen.Set(width, height);
        Game.StubScenes(stubs);
        PlatformServices.Install(Game.Engine, new FakeRewardedVideo(), new FakeGameService(), new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Input = new InputDriver(Game.Host);
        Game.Engine.Scenes.SceneLoaded.AddListener(Loads.Add);
    }

    public TestGame Game { get; }
    public InputDriver Input { get; }

    /// <summary>The scenes loaded since the screen was opened, in order.</summary>
    public List<string> Loads { get; } = [];

    public UserData Record => UserDatabase.userData;

    public string ActiveScene => Game.Engine.Scenes.ActiveSceneName;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Game.Engine.GetSystem<AudioSystem>().Backend;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    /// <summary>Loads the scene and runs its first frame; returns its controller.</summary>
    public T Open<T>(string scene) where T : Component
    {
        Game.Engine.Scenes.LoadNow(scene);
        var controller = EngineObject.FindObjectOfType<T>()!;
        Game.Frame();
        Loads.Clear();
        return controller;
    }

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Frame() => Game.Frame();

    public void Tap(RectTransform element) => Input.Click(element.ScreenRect().Center);

    public void Tap(Component part) => Tap(part.GameObject.RectTransform!);

    public void PressBack() => Input.PressKey(Key.Escape);

    public void Dispose() => Game.Dispose();
}
