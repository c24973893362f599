using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>Fans, pumps and the bodies they push, placed in a <see cref="StageWorld"/>.</summary>
public static class WindRig
{
    /// <summary>A fan of the first episode; unturned, its wind leaves its vent at x - 0.4 toward -x.</summary>
    public static BigFan Fan(StageWorld world, Vector2 at, bool continuous = true, float power = 3f, float degrees = 0f)
    {
        var fan = world.Place(FanTemplates.Prefix + 1, at).GetComponent<BigFan>()!;
        if (degrees != 0f) fan.Transform.Rotation = TemplateKit.AboutZ(degrees);
        fan.IsContinuous = continuous;
        fan.powerFactor = power;
        return fan;
    }

    public static Pump Pump(StageWorld world, Vector2 at, float power = 1f, float degrees = 0f)
    {
        var pump = world.Place(PumpTemplates.Prefix + 1, at).GetComponent<Pump>()!;
        if (degrees != 0f) pump.Transform.Rotation = TemplateKit.AboutZ(degrees);
        pump.powerFactor = power;
        return pump;
    }

    /// <summary>
    /// A heavy body without weight or drag, its round collider tagged as given (the pushed tag by default), on
    /// the body's own object or on a child of it.
    /// </summary>
    public static RigidBody Target(StageWorld world, Vector2 at, float radius = 0.2f, string tag = StageTags.Player, bool colliderOnChild = false, float mass = 50f)
    {
        var root = new GameObject("Target", world.Objects) { Layer = StageLayers.UtilityCollisionLayer };
        root.Transform.Position = new Vector3(at, 0f);
        var body = root.AddComponent<RigidBody>();
        (body.Mass, body.GravityScale, body.Drag) = (mass, 0f, 0f);
        var holder = colliderOnChild ? new GameObject("Shell", root.Transform) { Layer = StageLayers.UtilityCollisionLayer } : root;
        holder.Tag = tag;
        holder.AddComponent<CircleCollider>().Radius = radius;
        return body;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
