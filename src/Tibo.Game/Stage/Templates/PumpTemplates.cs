/*
 * Registers one pump template per episode and assembles the pump from child objects. Build puts
 * the nozzle, muzzle, wheel and signal under a Body child, keeps the rail mount, connect zone and
 * pick collider directly on the root, and hands the parts to the Pump component through its
 * fields. The zone's events and the wheel's PumpSwitch lead back to that same Pump. Pump has to be
 * on the root before Pick runs, since Pick looks for the map object from there and throws when it
 * finds none.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The air pump, one look per episode ("Pump1", ...): a bellows body 0.8 x 0.5 under its nozzle, which blasts
/// upward, the wheel on its front that is its switch, the signal it plays when the hero connects, and its
/// connect zone (switched off until the map switches it on), whose action button gives a blast.
/// </summary>
public static class PumpTemplates
{
    public const string Prefix = "Pump";
    public static readonly Vector2 BodySize = new(0.8f, 0.46f);
    public static readonly Vector2 NozzleSize = new(0.2f, 0.24f);
    /// <summary>
    /// The body's top lies at 0.46 / 2 = 0.23, so a nozzle 0.24 high sits flush on it with its
    /// centre at 0.23 + 0.12 = 0.35.
    /// </summary>
    public static readonly Vector3 NozzleAt = new(0f, 0.35f, 0f);
    /// <summary>
    /// The nozzle's top edge, 0.35 + 0.24 / 2 = 0.47; it must follow any change to the nozzle's
    /// size or place.
    /// </summary>
    public static readonly Vector3 MuzzleAt = new(0f, 0.47f, 0f);
    public static readonly Vector3 WheelAt = new(-0.14f, 0f, 0f);
    public const float WheelRadius = 0.25f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        // Inactive until the end of Build, so the pump's parts do not become active in the root
        // before its fields and listeners are set.
        root.SetActive(false);
        var pump = root.AddComponent<Pump>();
        pump.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        pump.obj = body.Transform;
        pump.bodySprite = TemplateKit.Sprite(body, $"Gadgets/Pump{episode}/Body", StageLayers.UtilitySorting, 1);
        pump.boundingCollider2D = TemplateKit.Box(body, BodySize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        var nozzle = TemplateKit.SpriteChild(body.Transform, "Nozzle", "Gadgets/Pump_Nozzle", StageLayers.UtilitySorting, 0, NozzleAt);
        TemplateKit.Box(nozzle.GameObject, NozzleSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        pump.muzzle = TemplateKit.Child(body.Transform, "Muzzle", MuzzleAt).Transform;
        pump.effect = Puff(pump.muzzle);

        var wheel = TemplateKit.SpriteChild(body.Transform, "Wheel", "Gadgets/Pump_Wheel", StageLayers.UtilitySorting, 2, WheelAt);
        TemplateKit.TouchArea(wheel.Transform, WheelRadius);
        wheel.GameObject.AddComponent<PumpSwitch>().pump = pump;
        pump.switchButton = wheel.Transform;
        pump.wifi = SignalTemplate.Build(body.Transform, new Vector3(0.3f, 0.5f, 0f));

        var mount = TemplateKit.SpriteChild(root.Transform, "RailPos", $"Stage/Rail{episode}/Mount", StageLayers.UtilitySorting, -5);
        mount.GameObject.SetActive(false);
        pump.railPos = mount.Transform;

        var zone = TemplateKit.Zone(root.Transform, new Vector2(1.6f, 1.2f), new Vector3(0f, -0.1f, 0f));
        zone.ConnectEvent.AddListener(pump.Connect);
        zone.DisconnectEvent.AddListener(pump.Disconnect);
        zone.buttonEvent.AddListener(pump.BlowWind);
        pump.triggerArea = zone;
        // Spans y from -0.26 to 0.46, which takes in the body and nearly the whole nozzle.
        TemplateKit.Pick(root.Transform, new Vector2(0.8f, 0.72f), new Vector2(0f, 0.1f));
        root.SetActive(true);
        return root;
    }

    // A short burst of air from the nozzle, up the muzzle's axis.
    private static ParticleEffect Puff(Transform muzzle)
    {
        // The emission rate is 0, so a puff consists of its burst of 16 particles alone.
        var puff = TemplateKit.Child(muzzle, "Puff").AddComponent<ParticleEffect>();
        puff.SortingLayerName = StageLayers.EffectSorting;
        (puff.Burst, puff.EmissionRate, puff.Duration) = (16, 0f, 0.1f);
        (puff.Lifetime, puff.StartSpeed, puff.StartSize, puff.SpreadAngle) = (0.45f, 3.5f, 0.14f, 28f);
        (puff.StartColor, puff.EndColor) = (Color.White with { A = 0.9f }, Color.White with { A = 0f });
        puff.ShapeSize = new Vector3(0.5f, 0.05f, 0f);
        return puff;
    }
}
