using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Testing.Stage;

/// <summary>
/// A stage's physics world without the stage scene, for the rules of the hero, balls and zones: the game's
/// layers and templates, the sound manager, and a scene under the stage scene's name (so that map objects act
/// as in a stage) that holds only a camera and the map's object layer. Nothing else is there until a test
/// places it (or <c>furnish</c>, which runs as the scene is built); there is no stage controller, so results
/// show on the objects themselves.
/// </summary>
public sealed class StageWorld : IDisposable
{
    private readonly Action<StageWorld>? furnish;

    public StageWorld(Action<StageWorld>? furnish = null)
    {
        this.furnish = furnish;
        Game = new TestGame();
        Game.Engine.Screen.Set(720, 1280);
        Game.Engine.Scenes.Register(SceneNames.Ingame, Build);
        Game.Engine.Scenes.LoadNow(SceneNames.Ingame);
        Sounds = SoundManagerBuilder.Build();
    }

    public TestGame Game { get; }
    public SoundManager Sounds { get; }

    /// <summary>The map's object layer, where the stage puts gadgets.</summary>
    public Transform Objects { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Tibo.Engine.Engine Engine => Game.Engine;

    public RecordingAudioBackend Backend => (RecordingAudioBackend)Engine.GetSystem<AudioSystem>().Backend;

    public int TimesPlayed(string clip) => Backend.Played.Count(p => p.ClipName == clip);

    /// <summary>The hero from its template at the point, its body let go as when play starts.</summary>
    public Hero PlaceHero(Vector2 at)
    {
        var hero = Place(TiboTemplates.TiboName, at).GetComponent<Hero>()!;
        hero.rigid2D.BodyType = PhysicsBodyType.Dynamic;
        hero.rigid2D.WakeUp();
        return hero;
    }

    /// <summary>A registered template built into the object layer at the point.</summary>
    public GameObject Place(string template, Vector2 at)
    {
        var go = EngineObject.Instantiate(Resources.LoadTemplate(template) ?? throw new ArgumentException($"no template '{template}'"), Objects);
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A solid or trigger box in the object layer.</summary>
    public GameObject Block(string name, Vector2 at, Vector2 size, string tag = GameObject.Untagged, bool trigger = false, int layer = StageLayers.TileLayer)
    {
        var go = new GameObject(name, Objects) { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public void Frame() => Game.Frame();

    public void Frames(int n) => Game.Frames(n);

    public void Seconds(double seconds) => Game.Host.Seconds(seconds);

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
        var map = new GameObject("Map");
        new GameObject("Tiles", map.Transform);
        Objects = new GameObject("Objects", map.Transform).Transform;
        furnish?.Invoke(this);
    }
}
