using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Services;
using Tibo.Testing.Services;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Testing.Stage;

/// <summary>
/// The stage scene of a game whose outside services are fakes: the progress loaded, the sound manager placed,
/// the front end's scenes stubbed. Maps come from the game's content, or from fixture files laid out as the
/// map of a stage (a content folder of their own that shares the game's sprites, texts and sounds).
/// </summary>
public sealed class StageGame : IDisposable
{
    private readonly TempFolder? fixtureContent;

    /// <param name="maps">Fixture map files under Fixtures/Maps, by the stage name they stand for ("1-01" → "flat.xml").</param>
    /// <param name="script">A text table in place of the game's own.</param>
    public StageGame(IReadOnlyDictionary<string, string>? maps = null, int width = 720, int height = 1280, float dpi = 320f, string? script = null)
    {
        if (maps is not null || script is not null) fixtureContent = FixtureContent(maps, script);
        Game = new TestGame(contentRoot: fixtureContent?.Path);
        Game.Engine.Screen.Set(width, height, dpi);
        Game.StubScenes("Stage", "Main", "Title", "CutScene2", "CutScene3", "CutScene4");
        PlatformServices.Install(Game.Engine, Video, GameService, Analytics, () => true);
        UserDatabase.LoadUserData();
        Input = new InputDriver(Game.Host);
        Sounds = SoundManagerBuilder.Build();
        ServiceManagersBuilder.Build();
        Analytics.CompleteCheck(AnalyticsStatus.Available);
        Frame();
    }

    public TestGame Game { get; }
    public InputDriver Input { get; }
    public SoundManager Sounds { get; }
    public FakeRewardedVideo Video { get; } = new();
    public FakeGameService GameService { get; } = new();
    public FakeAnalytics Analytics { get; } = new();

    public Tibo.Engine.Engine Engine => Game.Engine;

    public Ingame Ingame => EngineObject.FindObjectOfType<Ingame>() ?? throw new InvalidOperationException("no stage scene is loaded");

    public Tibo.Game.Stage.Gadgets.Tibo Hero => Ingame.playerObject!.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>()!;

    public UserData Record => UserDatabase.userData;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Engine.GetSystem<AudioSystem>().Backend;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    /// <summary>Loads the stage scene for the stage (both counted from 0) and runs its start-up and its load.</summary>
    public StageGame Open(int episode = 0, int stage = 0)
    {
        GameManager.Instance.EpisodeNum = episode;
        GameManager.Instance.StageNum = stage;
        Engine.Scenes.LoadNow(SceneNames.Ingame);
        Frames(3);
        return this;
    }

    /// <summary>Runs the intro until play has started, tapping through a story dialogue if one opens.</summary>
    public StageGame Play()
    {
        for (var frame = 0; frame < 60 * 30 && Ingame.GameState != Ingame.E_GameState.Playing; frame++)
        {
            var dialog = Ingame.dialogPopup;
            if (dialog.GameObject.ActiveSelf && dialog.maskButton.Interactable && frame % 20 == 0) Tap(dialog.maskButton);
            else Frame();
        }
        Assert.True(Ingame.GameState == Ingame.E_GameState.Playing, "play never started");
        return this;
    }

    public void Frame() => Game.Frame();

    public void Frames(int n) => Game.Frames(n);

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Game.Host.RunUntil(condition, (int)(maxSeconds * 60));

    public void Tap(RectTransform element) => Input.Click(element.ScreenRect().Center);

    public void Tap(Button button) => Tap(button.RectTransform);

    /// <summary>A press on the world point, as a finger would.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = Tibo.Engine.Rendering.Camera.Main!;
        Input.Click(camera.WorldToScreenPoint(new Vector3(world, 0f)));
    }

    public void PressBack() => Input.PressKey(Key.Escape);

    /// <summary>A world object made in the running stage, under the map's object layer, with a solid or trigger box.</summary>
    public GameObject Block(string name, Vector2 at, Vector2 size, string tag, bool trigger, int layer = 0)
    {
        var go = new GameObject(name, Ingame.map.GetChild(1)) { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public void Dispose()
    {
        Game.Dispose();
        fixtureContent?.Dispose();
    }

    public static string FixtureMap(string name) => MapFixtures.PathOf(name);

    // A content folder whose maps are the fixtures (or whose text table is the one given), and whose every
    // other entry is the game's own.
    private static TempFolder FixtureContent(IReadOnlyDictionary<string, string>? maps, string? script)
    {
        var folder = new TempFolder("tibo-stage-content-");
        var root = folder.Path;
        foreach (var entry in Directory.EnumerateFileSystemEntries(TestGame.ContentRoot))
        {
            var name = Path.GetFileName(entry);
            if ((name == "MapData" && maps is not null) || (name == "script.json" && script is not null)) continue;
            var link = Path.Combine(root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        if (script is not null) File.WriteAllText(Path.Combine(root, "script.json"), script);
        if (maps is null) return folder;
        var mapData = Directory.CreateDirectory(Path.Combine(root, "MapData")).FullName;
        foreach (var (stage, file) in maps) File.Copy(FixtureMap(file), Path.Combine(mapData, stage + ".xml"));
        return folder;
    }
}
