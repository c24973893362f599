using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Stages of the rope fixtures: ropes.xml (a plain rope 101 with a third hook of its id, an electrified rope
/// -202, a rope 505 with one hook), rope-rails.xml (rope 303 on a hook that patrols an automatic rail, rope 404
/// with its zone between two hooks on manual rails) and hanged-frame.xml (a frame hanging over a spike above the void).
/// </summary>
public static class RopeStage
{
    public static Dictionary<string, string> Map(string fixture) => new() { ["1-01"] = fixture };

    public static StageGame Opened(string fixture) => new StageGame(Map(fixture)).Open();

    public static StageGame Playing(string fixture) => Opened(fixture).Play();

    public static Rope RopeOf(StageGame game, int id) =>
        game.Ingame.map.GetComponentsInChildren<Rope>(includeInactive: true).Single(r => r.InstanceID == id);

    public static List<Hook> HooksOf(StageGame game, int id) =>
        game.Ingame.map.GetComponentsInChildren<Hook>().Where(h => h.RopeID == id).ToList();

    public static CutLine CutLineOf(StageGame game) => EngineObject.FindObjectOfType<CutLine>()!;

    /// <summary>
    /// A mouse drag between two world points, one frame per step, and the frames until the cut line, which
    /// samples at the physics steps, has taken its release.
    /// </summary>
    public static void Swipe(StageGame game, Vector2 from, Vector2 to, int frames = 12)
    {
        game.Input.Drag(ScreenOf(from), ScreenOf(to), frames);
        UntilStep(game);
    }

    /// <summary>Frames until the next physics step has run, so that the cut line has seen the pointer as it now is.</summary>
    public static void UntilStep(StageGame game)
    {
        var step = Time.FixedSteps;
        game.RunUntil(() => Time.FixedSteps > step + 1, 1);
    }

    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>A gadget from its template in the loaded scene (the stage's object layer when given).</summary>
    public static T Place<T>(string template, Vector2 at, Transform? parent = null) where T : UtilityOBJ
    {
        var built = EngineObject.Instantiate(Resources.LoadTemplate(template)!, parent);
        built.Transform.Position = new Vector3(at, 0f);
        return built.GetComponent<T>()!;
    }

    /// <summary>A hook of the first episode placed so that its anchor lies on the point.</summary>
    public static Hook HookAt(Vector2 anchor, Transform? parent = null) =>
        Place<Hook>(RopeTemplates.HookPrefix + 1, anchor - new Vector2(RopeTemplates.AnchorOffset.X, RopeTemplates.AnchorOffset.Y), parent);

    /// <summary>A rope between two new hooks, laid.</summary>
    public static Rope RopeBetween(Vector2 end0, Vector2 end1, Transform? parent = null)
    {
        var rope = Place<Rope>(RopeTemplates.RopeName, Vector2.Zero, parent);
        rope.hooks = [HookAt(end0, parent), HookAt(end1, parent)];
        foreach (var hook in rope.hooks) hook!.rope = rope;
        rope.SetRope();
        return rope;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
