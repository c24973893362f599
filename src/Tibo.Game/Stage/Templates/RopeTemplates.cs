using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The hooks, one look per episode ("Hook1" to "Hook6"), and the rope ("Rope") that the editor draws between
/// two of them. The rope's body, line, sparks, zone and pick are laid along it by the rope itself; its zone
/// starts switched off.
/// </summary>
public static class RopeTemplates
{
    public const string HookPrefix = "Hook";
    public const string RopeName = "Rope";
    public const string PoleSprite = "Gadgets/Hook_Pole";

    /// <summary>The ring a rope end ties to, above the hook's centre.</summary>
    public static readonly Vector3 AnchorOffset = new(0f, 0.03f, 0f);

    public static readonly Vector2 HookSize = new(0.3f, 0.18f);

    /// <summary>Length of a rope before it is laid between its hooks.</summary>
    public const float TemplateLength = 0.4f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, HookPrefix, e => BuildHook(e));
        engine.Templates.Register(RopeName, BuildRope);
    }

    public static string HookSprite(int episode) => $"Gadgets/Hook{episode}/Hook";

    private static GameObject BuildHook(int episode)
    {
        var root = new GameObject(HookPrefix + episode);
        var hook = root.AddComponent<Hook>();
        hook.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        hook.obj = body.Transform;
        TemplateKit.Sprite(body, HookSprite(episode), StageLayers.UtilitySorting, 2);
        var plate = TemplateKit.Box(body, HookSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        plate.Offset = new Vector2(0f, -0.08f);
        hook.boundingCollider2D = plate;
        hook.anchor = TemplateKit.Child(body.Transform, "Anchor", AnchorOffset).Transform;
        // The insulator stands behind the ring; it shows while the rope is electrified.
        var pole = TemplateKit.SpriteChild(body.Transform, "Pole", PoleSprite, StageLayers.UtilitySorting, 0, AnchorOffset);
        pole.GameObject.SetActive(false);
        hook.pole = pole.GameObject;
        var mount = TemplateKit.SpriteChild(root.Transform, "RailPos", $"Stage/Rail{episode}/Mount", StageLayers.UtilitySorting, -5);
        mount.GameObject.SetActive(false);
        hook.railPos = mount.Transform;
        TemplateKit.Pick(root.Transform, new Vector2(0.4f, 0.4f));
        return root;
    }

    private static GameObject BuildRope()
    {
        var root = new GameObject(RopeName);
        var rope = root.AddComponent<Rope>();
        rope.obj = root.Transform;
        var body = root.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Kinematic;
        rope.rigid2D = body;
        var length = TemplateLength + Rope.BodyThickness;
        rope.col2D = TemplateKit.Capsule(root, new Vector2(length, Rope.BodyThickness), CapsuleDirection.Horizontal,
            StageLayers.UtilityCollisionLayer, StageTags.Rope, material: TileTemplates.Ground);
        rope.boundingCollider2D = rope.col2D;
        rope.lineRenderer = Line(root);
        rope.effect = Sparks(root.Transform);
        var zone = TemplateKit.CapsuleZone(root.Transform, new Vector2(length, Rope.ZoneThickness));
        zone.ConnectEvent.AddListener(rope.Connect);
        zone.DisconnectEvent.AddListener(rope.Disconnect);
        rope.triggerArea = zone;
        rope.pick = TemplateKit.Pick(root.Transform, new Vector2(length, 0.24f));
        return root;
    }

    // The rope is drawn as a line in its own space, grey until the stage colours it.
    private static LineRenderer Line(GameObject root)
    {
        var line = root.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(-TemplateLength / 2f, 0f, 0f), new Vector3(TemplateLength / 2f, 0f, 0f)]);
        (line.StartWidth, line.EndWidth) = (Rope.IdleWidth, Rope.IdleWidth);
        (line.StartColor, line.EndColor) = (Rope.Grey, Rope.Grey);
        line.SortingLayerName = StageLayers.UtilitySorting;
        line.SortingOrder = 1;
        return line;
    }

    /// <summary>Sparks that crackle off the whole length of the rope, shown only while it is deadly.</summary>
    private static ParticleEffect Sparks(Transform root)
    {
        var go = TemplateKit.Child(root, "Sparks");
        var sparks = go.AddComponent<ParticleEffect>();
        sparks.SortingLayerName = StageLayers.EffectSorting;
        (sparks.PlayOnAwake, sparks.Loop, sparks.Duration, sparks.EmissionRate) = (true, true, 1f, 40f);
        (sparks.Lifetime, sparks.StartSpeed, sparks.StartSize, sparks.SpreadAngle, sparks.GravityModifier) = (0.35f, 1.2f, 0.07f, 160f, 0.4f);
        (sparks.StartColor, sparks.EndColor) = (Color.FromHex("FFF6A8"), Color.FromHex("FF9F1C") with { A = 0f });
        go.SetActive(false);
        return sparks;
    }
}
