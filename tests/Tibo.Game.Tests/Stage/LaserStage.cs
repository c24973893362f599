using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>
/// Lasers and hazards built into a stage's world, and the stages of their fixtures: laser.xml (a beam turned down
/// and then right by two mirrors onto the hero), laser-turn.xml (the same beam ending on a wall, its first mirror
/// with a turn button, the hero above the beam's sweep) and hazards.xml (a spike, an air spike, a spike board on
/// a rail, a compressor and a field).
/// </summary>
public static class LaserStage
{
    public static StageGame Playing(string fixture) => new StageGame(new Dictionary<string, string> { ["1-01"] = fixture }).Open().Play();

    public static T Place<T>(StageWorld world, string template, Vector2 at, float degrees = 0f) where T : UtilityOBJ
    {
        var go = world.Place(template, at);
        go.Transform.Rotation = TemplateKit.AboutZ(degrees);
        return go.GetComponent<T>()!;
    }

    public static Laser LaserAt(StageWorld world, Vector2 at, float degrees = 0f) => Place<Laser>(world, LaserTemplates.LaserPrefix + 1, at, degrees);

    public static Reflector MirrorAt(StageWorld world, Vector2 at, float degrees) => Place<Reflector>(world, LaserTemplates.ReflectorPrefix + 1, at, degrees);

    /// <summary>The segments of the beam now shown.</summary>
    public static int ShownSegments(Laser laser) => Shown(laser.line);

    public static int ShownLights(Laser laser) => Shown(laser.targetCircleLights);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Until the next physics step has run.</summary>
    public static void Step(StageWorld world) => world.Seconds(0.025);

    private static int Shown(Transform parent)
    {
        var shown = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.ActiveSelf) shown++;
        return shown;
    }
}
