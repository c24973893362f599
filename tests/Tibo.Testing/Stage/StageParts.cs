using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Scenes;
using Tibo.Game.Stage.Templates;

namespace Tibo.Testing.Stage;

/// <summary>
/// The stage controller's parts built alone, without the stage scene or its controller, for what the whole
/// scene would hide: the camera, the control pad's binding, the loader, the watch over a locked goal and the
/// intro, in a <see cref="StageWorld"/> furnished with the camera's background, the fatal outline, the tutorial
/// texts' canvas, the control pad and the intro's overlay. The run they read is <see cref="Run"/>, whose state a
/// test sets; nothing starts play but the test. Build and act inside <see cref="Current"/>.
/// </summary>
public sealed class StageParts : IDisposable
{
    public StageParts() => World = new StageWorld(Furnish);

    public StageWorld World { get; }
    public TestGame Game => World.Game;
    public FakeStageRun Run { get; } = new();
    public StageCamera Camera { get; private set; } = null!;
    public ControlBinding Controls { get; private set; } = null!;
    public StageLoader Loader { get; private set; } = null!;
    public LockedGoalWatch Watch { get; private set; } = null!;
    public StageIntro Intro { get; private set; } = null!;

    /// <summary>The theme the loader asked the stage to show last, or -1.</summary>
    public int Theme { get; private set; } = -1;

    /// <summary>How often the camera's pan has ended.</summary>
    public int PansEnded { get; private set; }

    /// <summary>How often the intro has ended and handed over to the pan.</summary>
    public int IntrosEnded { get; private set; }

    public Tibo.Game.Stage.Gadgets.Tibo? Hero => Loader.playerObject?.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>();

    public Tibo.Engine.Engine.CurrentScope Current() => World.Engine.MakeCurrent();

    /// <summary>Builds the map text in place of the present one, as a test play's edited map; returns why it failed, or null.</summary>
    public string? Load(string mapText) =>
        Loader.Load(TestPlay.EditedMapName, new TestPlay(Game.DataPath, "parts", mapText, editedMapFile: null));

    /// <summary>A copy of the template in the map's object layer at the point.</summary>
    public GameObject Place(string template, Vector2 at) => World.Place(template, at);

    public void Seconds(double seconds) => World.Seconds(seconds);

    public void Dispose() => World.Dispose();

    private void Furnish(StageWorld world)
    {
        var camera = world.Camera.Transform;
        var background = TemplateKit.SpriteChild(camera, "Background", "Stage/Background_0", StageLayers.BackgroundSorting, 0, new Vector3(0, 0, 10));
        var map = world.Objects.Parent!;
        var outline = new GameObject("OutLine") { Tag = StageTags.OutLine }.AddComponent<EdgeCollider>();
        var texts = UIBuilder.Canvas("TutoTextCanvas", sortOrder: 0);
        var pad = ControlPadBuilder.Build(UIBuilder.Canvas("HUD", sortOrder: 1).Transform);
        var intro = IntroBuilder.BuildIntro(UIBuilder.Canvas("Overlay", sortOrder: 2).Transform);
        var runner = new GameObject("Runner").AddComponent<RoutineHost>();

        GameObject? Hero() => Loader.playerObject;
        Camera = new StageCamera(new CameraParts(camera, background.Transform, pad.Board), Hero, () => PansEnded++);
        Controls = new ControlBinding(pad.Controls, Hero);
        Loader = new StageLoader(new LoaderParts(map, outline, texts.Transform, Resources.LoadTemplate(TutorialTemplates.TutoTextName)),
            Camera, Controls, Run, theme => Theme = theme);
        Watch = new LockedGoalWatch(map, Run, Hero, runner);
        Intro = new StageIntro(intro, () => IntrosEnded++);
    }
}
