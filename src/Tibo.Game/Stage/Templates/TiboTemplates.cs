using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The hero robot, the loose ball and the drone pickup. The hero rolls on a circle with grippy, slightly
/// bouncy rubber; its body is static until play starts. Both carry the tag "Player", the tag that fans and
/// pumps push.
/// </summary>
public static class TiboTemplates
{
    public const string TiboName = "Tibo";
    public const string BallName = "Ball";
    public const string DroneName = "Drone";
    public const string CrashName = "TiboCrash";
    public const float TiboRadius = 0.38f;

    /// <summary>The hero's pictures are drawn for a body 0.64 across; the body is 0.77 across.</summary>
    public const float LookScale = 1.2f;

    /// <summary>The antenna's drawing order on the layer below the tiles.</summary>
    public const int AntennaOrder = 10;
    public const float BallRadius = 0.19f;
    public const float TiboSnapSize = 0.779f;

    /// <summary>The hero's tap area: a little larger than the body, for fingers.</summary>
    public const float TiboTouchRadius = 0.5f;

    /// <summary>
    /// The hero's tap area while a drone carries him: up to the top of the drone, and wider than a fingertip
    /// (about a seventh of the screen's width, 1.1 units), since he is on the move.
    /// </summary>
    public const float TiboDroneTouchRadius = 0.8f;

    public const float BallTouchRadius = 0.35f;
    public const float BallDroneTouchRadius = 0.65f;

    public static readonly PhysicsMaterial Rubber = new(friction: 0.8f, bounciness: 0.25f);
    public static readonly PhysicsMaterial BallShell = new(friction: 0.5f, bounciness: 0.35f);

    public static void Register(Tibo.Engine.Engine engine)
    {
        var crash = engine.Templates.Register(CrashName, BuildCrash);
        engine.Templates.Register(TiboName, () => BuildTibo(crash));
        engine.Templates.Register(BallName, BuildBall);
        engine.Templates.Register(DroneName, BuildDronePickup);
    }

    private static RigidBody Body(GameObject root, float mass)
    {
        var body = root.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Static;
        body.Mass = mass;
        // A little air drag, so that a rolling body settles instead of rolling for ever on flat ground.
        body.Drag = 0.15f;
        return body;
    }

    private static GameObject BuildTibo(Template crash)
    {
        var root = new GameObject(TiboName);
        root.SetActive(false);
        var tibo = root.AddComponent<Gadgets.Tibo>();
        tibo.rigid2D = Body(root, 1f);
        tibo.boundingCollider2D = TemplateKit.Circle(root, TiboRadius, StageLayers.UtilityCollisionLayer, StageTags.Player, material: Rubber);
        tibo.obj = root.Transform;
        tibo.collisionEffectTemplate = crash;

        var look = TemplateKit.Child(root.Transform, TiboAnimation.LookPath);
        look.Transform.LocalScale = new Vector3(LookScale, LookScale, 1f);
        var body = TemplateKit.SpriteChild(look.Transform, "Sprite", "Tibo/Body_Default", StageLayers.PlayerSorting, 0);
        body.GameObject.SetActive(false);
        tibo.tiboSprite = body.GameObject;
        var face = TemplateKit.SpriteChild(look.Transform, "Face", "Tibo/Face_Normal", StageLayers.PlayerSorting, 2);
        face.GameObject.SetActive(false);
        tibo.face = face.Transform;

        // The antenna belongs to the body's picture: it shows, hides and pops with it. It is drawn behind the
        // tiles, so that a Tibo resting upside down tucks it into the floor rather than drawing it across.
        var wifi = TemplateKit.Child(body.Transform, "Wifi", new Vector3(0f, 0.26f, 0f));
        TemplateKit.Sprite(wifi, "Tibo/Antenna", StageLayers.DefaultSorting, AntennaOrder);
        var glow = TemplateKit.SpriteChild(wifi.Transform, "Glow", "Tibo/AntennaGlow", StageLayers.DefaultSorting, AntennaOrder + 1, new Vector3(0f, 0.3f, 0f));
        glow.Color = Color.White with { A = 0f };
        wifi.AddComponent<Animator>().Controller = TiboAnimation.Antenna();
        tibo.wifi = wifi.Transform;

        var (drone, droneAnimator) = DroneRigBuilder.Build(root.Transform);
        // Drawn a size up, to carry the bigger body.
        drone.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        tibo.drone = drone;
        tibo.droneAnimator = droneAnimator;

        var lightning = TemplateKit.Child(root.Transform, "Lightning").AddComponent<ParticleEffect>();
        lightning.SortingLayerName = StageLayers.EffectSorting;
        (lightning.Burst, lightning.EmissionRate, lightning.Duration) = (14, 0f, 0.2f);
        (lightning.Lifetime, lightning.StartSpeed, lightning.StartSize, lightning.SpreadAngle) = (0.7f, 1.6f, 0.09f, 360f);
        (lightning.StartColor, lightning.EndColor) = (Color.FromHex("FFE14D"), Color.FromHex("FF9A1F") with { A = 0f });
        lightning.UseUnscaledTime = true;
        tibo.lightningEffect = lightning;

        (tibo.touchArea, tibo.touchRadius, tibo.droneTouchRadius) = (TemplateKit.TouchArea(root.Transform, TiboTouchRadius), TiboTouchRadius, TiboDroneTouchRadius);
        root.AddComponent<TiboButton>().tibo = tibo;
        TemplateKit.Pick(root.Transform, new Vector2(TiboSnapSize, TiboSnapSize));

        var animator = root.AddComponent<Animator>();
        animator.Controller = TiboAnimation.Hero();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        tibo.animator = animator;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildCrash()
    {
        var root = new GameObject(CrashName);
        TemplateKit.Sprite(root, "Tibo/Crash", StageLayers.EffectSorting);
        root.AddComponent<CrashEffect>();
        return root;
    }

    private static GameObject BuildBall()
    {
        var root = new GameObject(BallName);
        root.SetActive(false);
        var ball = root.AddComponent<Ball>();
        ball.rigid2D = Body(root, 0.6f);
        ball.boundingCollider2D = TemplateKit.Circle(root, BallRadius, StageLayers.UtilityCollisionLayer, StageTags.Player, material: BallShell);
        ball.obj = root.Transform;
        ball.look = TemplateKit.SpriteChild(root.Transform, "Sprite", "Stage/Ball", StageLayers.UtilitySorting, 0).GameObject;
        var particle = TemplateKit.Child(root.Transform, "Particle");
        Vector2[] quarters = [new(-0.1f, 0.1f), new(0.1f, 0.1f), new(-0.1f, -0.1f), new(0.1f, -0.1f)];
        for (var i = 0; i < quarters.Length; i++)
            TemplateKit.SpriteChild(particle.Transform, $"Shard_{i}", $"Stage/BallShard_{i}", StageLayers.UtilitySorting, 1, new Vector3(quarters[i], 0f));
        particle.SetActive(false);
        ball.particle = particle.Transform;
        var (drone, droneAnimator) = DroneRigBuilder.Build(root.Transform);
        ball.drone = drone;
        ball.droneAnimator = droneAnimator;
        (ball.touchArea, ball.touchRadius, ball.droneTouchRadius) = (TemplateKit.TouchArea(root.Transform, BallTouchRadius), BallTouchRadius, BallDroneTouchRadius);
        root.AddComponent<BallButton>().ball = ball;
        TemplateKit.Pick(root.Transform, new Vector2(0.4f, 0.4f));
        root.SetActive(true);
        return root;
    }

    /// <summary>A drone hovering over its landing pad; its trigger, tagged "Drone", is the drone itself.</summary>
    private static GameObject BuildDronePickup()
    {
        var root = new GameObject(DroneName);
        root.SetActive(false);
        var pickup = root.AddComponent<Drone>();
        TemplateKit.SpriteChild(root.Transform, "Pad", "Gadgets/Drone_Pad", StageLayers.UtilitySorting, 0, new Vector3(0f, -0.2f, 0f));
        var hover = TemplateKit.Child(root.Transform, "Body", new Vector3(0f, 0.05f, 0f));
        pickup.obj = hover.Transform;
        pickup.boundingCollider2D = TemplateKit.Box(hover, new Vector2(0.6f, 0.4f), StageLayers.TriggerAreaLayer, StageTags.Drone, trigger: true);
        TemplateKit.SpriteChild(hover.Transform, "Frame", "Tibo/Drone_Body", StageLayers.UtilitySorting, 3);
        TemplateKit.SpriteChild(hover.Transform, "PropellerLeft", "Tibo/Drone_PropellerLeft", StageLayers.UtilitySorting, 2, new Vector3(-0.22f, 0.11f, 0f));
        TemplateKit.SpriteChild(hover.Transform, "PropellerRight", "Tibo/Drone_PropellerRight", StageLayers.UtilitySorting, 2, new Vector3(0.22f, 0.11f, 0f));
        var animator = hover.AddComponent<Animator>();
        animator.Controller = TiboAnimation.Drone("PropellerLeft", "PropellerRight");
        pickup.animator = animator;
        TemplateKit.Pick(root.Transform, new Vector2(0.8f, 0.6f));
        root.SetActive(true);
        return root;
    }
}
