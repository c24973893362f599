using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

/// <summary>
/// The episode screen on a screen of the given size with the outside services faked (or, asked for, the local
/// rewarded video that plays in its overlay), the sound manager, and the scenes it leads to stubbed. The
/// progress and preferences are set before <see cref="Open"/>.
/// </summary>
public sealed class MainGame : IDisposable
{
    /// <param name="localVideo">The local stand-in's video in place of the fake.</param>
    /// <param name="localGameService">The local game service, whose achievements screen is the game's own overlay, in place of the fake.</param>
    public MainGame(int width = 720, int height = 1280, bool localVideo = false, bool localGameService = false)
    {
        Game = new TestGame();
        Game.Engine.Screen.Set(width, height);
        Game.StubScenes([SceneNames.Stage, .. SceneNames.StoryScenes]);
        PlatformServices.Install(Game.Engine, localVideo ? null : Video, localGameService ? null : GameService, new FakeAnalytics(), () => Network);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Input = new InputDriver(Game.Host);
    }

    public TestGame Game { get; }
    public FakeRewardedVideo Video { get; } = new();
    public FakeGameService GameService { get; } = new();

    /// <summary>Whether the device has a network connection; on by default.</summary>
    public bool Network { get; set; } = true;

    public InputDriver Input { get; }

    public Main Main { get; private set; } = null!;
    public BottomUI Panel => Main.bottomUI;
    public UserData Progress => UserDatabase.userData;
    public Camera Camera => Camera.Main!;
    public string ActiveScene => Game.Engine.Scenes.ActiveSceneName;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Game.Engine.GetSystem<AudioSystem>().Backend;

    /// <summary>Marks the episode cleared, its fifty stages with three batteries each.</summary>
    public MainGame Cleared(params int[] episodes)
    {
        foreach (var e in episodes)
        {
            Progress.episodeData[e].bClear = true;
            foreach (var stage in Progress.episodeData[e].mapData)
            {
                stage.bClear = true;
                stage.score = 3;
            }
        }
        return this;
    }

    /// <summary>Opens the screen and lets its first frame run.</summary>
    public MainGame Open()
    {
        Game.Engine.Scenes.LoadNow(SceneNames.Main);
        Main = EngineObject.FindObjectOfType<Main>()!;
        Game.Frame();
        return this;
    }

    /// <summary>Opens the screen and waits out its opening fade.</summary>
    public MainGame OpenAndWait()
    {
        Open();
        Seconds(1.1);
        return this;
    }

    /// <summary>Taps the settings button and waits until the popup stands open.</summary>
    public OptionPopup OpenSettings()
    {
        Tap(Main.optionButton);
        Seconds(0.5);
        return Main.optionPopup;
    }

    public void Frame() => Game.Frame();

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Tap(Button button) => Input.Click(button.RectTransform.ScreenRect().Center);

    /// <summary>A tap on the world at a point, as the camera shows it now.</summary>
    public void TapWorld(Vector3 world) => Input.Click(Camera.WorldToScreenPoint(world));

    public void TapRoom(int episode) => TapWorld(Main.episodeList[episode].touchArea.Transform.Position);

    public void BackKey() => Input.PressKey(Key.Escape);

    public bool Shown(Component part) => part.GameObject.ActiveInHierarchy;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    public bool IsPlaying(string sound) => SoundManager.Instance.IsPlaySFX(sound);

    public float Ratio => (float)Game.Engine.Screen.Height / Game.Engine.Screen.Width;

    /// <summary>The progress as the save file holds it now.</summary>
    public UserData Saved()
    {
        var record = new UserData(TestGame.StartUtc);
        UserDataReader.Read(System.Text.Json.Nodes.JsonNode.Parse(SaveFixtures.ReadDocument(Game)), record);
        return record;
    }

    public void Dispose() => Game.Dispose();
}
