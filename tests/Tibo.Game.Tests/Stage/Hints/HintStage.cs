using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage.Hints;

/// <summary>An on-object button of the tests: it notes every press with the time scale it saw.</summary>
public sealed class TouchProbe : Behaviour, ITouchObject
{
    public List<float> Presses { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Presses.Add(Time.TimeScale);
}

/// <summary>A draggable world object of the tests, which takes no press as a slider: it notes each drag step with the pointer's screen position.</summary>
public sealed class DragProbe : Behaviour, IDragNDropObject
{
    public List<(string Step, Vector2 At)> Steps { get; } = [];

    public void OnBeginDrag(PointerEventData eventData) => Steps.Add(("begin", eventData.Position));

    public void OnDrag(PointerEventData eventData) => Steps.Add(("drag", eventData.Position));

    public void OnEndDrag(PointerEventData eventData) => Steps.Add(("end", eventData.Position));
}

/// <summary>
/// A stage in play for the hint's tests (the flat fixture map unless told otherwise: the hero rests on a level
/// floor), with probes that a tap can hit, a recorder, and a replay started straight from a track as a taken
/// hint starts it.
/// </summary>
public static class HintStage
{
    public static StageGame Playing(string map = "flat.xml") =>
        new StageGame(new Dictionary<string, string> { ["1-01"] = map }).Open().Play();

    public static InputEventReplayer Replayer(StageGame game) => game.Ingame.inputEventReplayer!;

    /// <summary>The stage's recorder; a player's stage gets one on the controller's object, as a test play has it.</summary>
    public static InputEventRecorder Recorder(StageGame game) =>
        game.Ingame.inputEventRecorder
        ?? game.Ingame.GameObject.GetComponent<InputEventRecorder>()
        ?? game.Ingame.GameObject.AddComponent<InputEventRecorder>();

    /// <summary>A probe on the layer of tap areas, under the stage's objects.</summary>
    public static T Probe<T>(StageGame game, Vector2 at, float radius = 0.3f) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, game.Ingame.map.GetChild(1)) { Layer = StageLayers.TouchLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>The replay of the track from now, as the stage starts it for a taken hint.</summary>
    public static InputEventReplayer Replay(StageGame game, params InputData[] track)
    {
        game.Ingame.UseHint = 1;
        var replayer = Replayer(game);
        replayer.SetInputData(track);
        replayer.IsPlay = true;
        return replayer;
    }

    public static InputData Tap(float time, Vector2 at) => new(time, at, InputData.InputState.PointerClick);

    public static InputData[] Drag(float from, Vector2 a, float to, Vector2 b) =>
        [new(from, a, InputData.InputState.PointerBeginDrag), new(to, b, InputData.InputState.PointerEndDrag)];

    /// <summary>Runs frames until the guide waits for a touch; false when it never does within the seconds.</summary>
    public static bool UntilGuided(StageGame game, double seconds = 5) =>
        game.RunUntil(() => Replayer(game).IsGuideShown && Time.TimeScale == 0f, seconds);

    /// <summary>
    /// The player's tap that performs the guided step, then frames until the replay's own finger has done it
    /// (its press and release come at the next physics steps); false when it has not within a second.
    /// </summary>
    public static bool Perform(StageGame game)
    {
        game.Input.Click(FreeSpot(game));
        return UntilReplayed(game);
    }

    /// <summary>Frames until the replay's finger has nothing left to do; false when it still has after the seconds.</summary>
    public static bool UntilReplayed(StageGame game, double seconds = 1) =>
        game.RunUntil(() => !Replayer(game).IsTouching, seconds);

    /// <summary>A point of the screen's middle, on the world and clear of the head-up display.</summary>
    public static Vector2 FreeSpot(StageGame game) => new(game.Engine.Screen.Width / 2f, game.Engine.Screen.Height * 0.55f);

    public static Vector2 ScreenOf(Vector2 world) => Tibo.Engine.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
