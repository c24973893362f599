using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

/// <summary>
/// The title screen on a 720 x 1280 screen with the game service's fake, the sound manager, the progress
/// loaded and the episode selection stubbed (unless told it is not built); one instance is one run of the game on its data folder.
/// </summary>
public sealed class TitleGame : IDisposable
{
    public TitleGame(TestGame? game = null, bool episodeSelection = true)
    {
        Game = game ?? new TestGame();
        Game.Engine.Screen.Set(720, 1280);
        if (episodeSelection) Game.StubScenes(SceneNames.Main);
        PlatformServices.Install(Game.Engine, new FakeRewardedVideo(), Service, new FakeAnalytics(), () => true);
        SoundManagerBuilder.Build();
        UserDatabase.LoadUserData();
        Input = new InputDriver(Game.Host);
    }

    public TestGame Game { get; }
    public FakeGameService Service { get; } = new();
    public InputDriver Input { get; }

    public Title Title { get; private set; } = null!;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Game.Engine.GetSystem<AudioSystem>().Backend;

    public string ActiveScene => Game.Engine.Scenes.ActiveSceneName;

    /// <summary>Opens the title screen and lets its first frame run.</summary>
    public TitleGame Open()
    {
        Game.Engine.Scenes.LoadNow(SceneNames.Title);
        Title = EngineObject.FindObjectOfType<Title>()!;
        Game.Frame();
        return this;
    }

    /// <summary>Another run of the game on the same data folder, with the same stored preferences.</summary>
    public TitleGame Relaunch()
    {
        Game.Frame();
        var next = Game.Relaunch();
        return new TitleGame(next);
    }

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Tap(Button button) => Input.Click(button.RectTransform.ScreenRect().Center);

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    public bool Shown(Component part) => part.GameObject.ActiveInHierarchy;

    public int? AutoLogin => Prefs.HasKey(Title.AutoLoginKey) ? Prefs.GetInt(Title.AutoLoginKey) : null;

    /// <summary>Answers the sign-in, and with success the opening and the read of the saved game (none stored: empty).</summary>
    public void AnswerSignIn(bool success)
    {
        Answer(nameof(IGameService.Authenticate), success);
        if (!success) return;
        Answer(nameof(IGameService.OpenSavedGame), true);
        Answer(nameof(IGameService.ReadSavedGame), true);
    }

    public void Answer(string operation, bool success)
    {
        var call = Service.Next(operation);
        if (success) call.Succeed();
        else call.Fail();
    }

    public void Dispose() => Game.Dispose();
}
