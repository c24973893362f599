using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The cannon, one look per episode ("Cannon1", ...): a carriage 0.8 x 0.52 whose barrel points up and sweeps
/// to the right while armed, the mouth the hero rolls into (a trigger tagged "Cannon"), the magazine of shots
/// shown on the carriage, the wick spark, the smoke at the mouth and the fire button on its left; and the ball
/// it fires ("CannonBall").
/// </summary>
public static class CannonTemplates
{
    public const string Prefix = "Cannon";
    public const string CannonBallName = "CannonBall";
    public const int MagazineSize = 3;
    public static readonly Vector2 BaseSize = new(0.76f, 0.4f);
    public static readonly Vector2 BaseOffset = new(0f, -0.04f);
    public static readonly Vector3 BreechAt = new(0f, 0.12f, 0f);
    public static readonly Vector3 MouthAt = new(0f, 0.68f, 0f);
    public const float EntranceRadius = 0.25f;
    public const float ShotSpacing = 0.12f;
    public const float ButtonRadius = 0.22f;
    public const float CannonBallRadius = 0.14f;
    public const float CannonBallMass = 1f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        var seed = engine.Templates.Register(CannonBallName, BuildCannonBall);
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e, seed));
    }

    private static GameObject Build(int episode, Template seed)
    {
        var root = new GameObject(Prefix + episode);
        root.SetActive(false);
        var cannon = root.AddComponent<Cannon>();
        cannon.episode = episode;
        cannon.seedTemplate = seed;
        var body = TemplateKit.Child(root.Transform, "Body");
        cannon.obj = body.Transform;
        TemplateKit.Sprite(body, $"Gadgets/Cannon{episode}/Base", StageLayers.UtilitySorting, 0);
        var carriage = TemplateKit.Box(body, BaseSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        carriage.Offset = BaseOffset;
        cannon.boundingCollider2D = carriage;

        var barrel = TemplateKit.SpriteChild(body.Transform, "Barrel", $"Gadgets/Cannon{episode}/Barrel", StageLayers.UtilitySorting, 1, BreechAt);
        cannon.muzzle = barrel.Transform;
        cannon.firePos = TemplateKit.Child(barrel.Transform, "FirePos", MouthAt).Transform;
        cannon.cannonSmokeAnimator = Smoke(cannon.firePos);
        cannon.wickSpark = Spark(barrel.Transform);
        cannon.magazine = Magazine(body.Transform);
        var mouth = TemplateKit.Circle(TemplateKit.Child(body.Transform, "Mouth", BreechAt + MouthAt), EntranceRadius, StageLayers.TriggerAreaLayer, StageTags.Cannon, trigger: true);
        cannon.entrance = mouth;

        var button = TemplateKit.SpriteChild(body.Transform, "Button", "Gadgets/Cannon_Button", StageLayers.UtilitySorting, 3, new Vector3(-0.36f, 0.1f, 0f));
        TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.GameObject.AddComponent<CannonButton>().cannon = cannon;

        var mount = TemplateKit.SpriteChild(root.Transform, "RailPos", $"Stage/Rail{episode}/Mount", StageLayers.UtilitySorting, -5);
        mount.GameObject.SetActive(false);
        cannon.railPos = mount.Transform;
        TemplateKit.Pick(root.Transform, new Vector2(0.8f, 1f), new Vector2(0f, 0.22f));
        root.SetActive(true);
        return root;
    }

    // The shots left, side by side on the carriage; hidden until the cannon is armed.
    private static Transform Magazine(Transform body)
    {
        var magazine = TemplateKit.Child(body, "Magazine", new Vector3(0f, -0.06f, 0f));
        for (var i = 0; i < MagazineSize; i++)
            TemplateKit.SpriteChild(magazine.Transform, $"Shot{i}", "Gadgets/Cannon_Shot", StageLayers.UtilitySorting, 2, new Vector3((i - 1) * ShotSpacing, 0f, 0f));
        magazine.SetActive(false);
        return magazine.Transform;
    }

    // The wick burns at the breech while the hero waits inside.
    private static GameObject Spark(Transform barrel)
    {
        var spark = TemplateKit.SpriteChild(barrel, "WickSpark", "Gadgets/Cannon_Spark", StageLayers.EffectSorting, 1, new Vector3(0f, -0.02f, 0f));
        var animator = spark.GameObject.AddComponent<Animator>();
        var c = new AnimatorController("WickSpark");
        c.BaseLayer.DefaultState = c.AddState("Burn", new AnimationClip("Burn", 0.3f, loop: true)
            .AnimateScale("", KeyInterpolation.Linear, (0f, new Vector3(0.8f, 0.8f, 1f)), (0.15f, new Vector3(1.2f, 1.2f, 1f)), (0.3f, new Vector3(0.8f, 0.8f, 1f))));
        animator.Controller = c;
        spark.GameObject.SetActive(false);
        return spark.GameObject;
    }

    // A puff at the mouth on each shot.
    private static Animator Smoke(Transform firePos)
    {
        var smoke = TemplateKit.SpriteChild(firePos, "Smoke", "Gadgets/Cannon_Smoke", StageLayers.EffectSorting, 0);
        smoke.Color = Color.White with { A = 0f };
        var animator = smoke.GameObject.AddComponent<Animator>();
        var c = new AnimatorController("CannonSmoke").AddTrigger(Cannon.FireTrigger);
        var idle = c.AddState("Idle");
        var puff = c.AddState(Cannon.FireTrigger, new AnimationClip("Fire", 0.6f)
            .AnimateScale("", KeyInterpolation.Linear, (0f, new Vector3(0.4f, 0.4f, 1f)), (0.6f, new Vector3(1.4f, 1.4f, 1f)))
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 1f), (0.6f, 0f)));
        c.BaseLayer.DefaultState = idle;
        c.BaseLayer.AddAnyStateTransition(puff).WhenTrigger(Cannon.FireTrigger);
        puff.AddTransition(idle).AfterExitTime();
        animator.Controller = c;
        return animator;
    }

    /// <summary>
    /// The ball a cannon fires: a heavy iron ball tagged "Player", which fans and pumps push like the others.
    /// Its body is static until the cannon fires it.
    /// </summary>
    private static GameObject BuildCannonBall()
    {
        var root = new GameObject(CannonBallName);
        root.SetActive(false);
        var ball = root.AddComponent<CannonBall>();
        var body = root.AddComponent<Tibo.Engine.Physics.RigidBody>();
        body.BodyType = Tibo.Engine.Physics.PhysicsBodyType.Static;
        body.Mass = CannonBallMass;
        body.Drag = 0.15f;
        ball.rigid2D = body;
        ball.boundingCollider2D = TemplateKit.Circle(root, CannonBallRadius, StageLayers.UtilityCollisionLayer, StageTags.Player, material: TiboTemplates.BallShell);
        ball.obj = root.Transform;
        ball.look = TemplateKit.SpriteChild(root.Transform, "Sprite", "Gadgets/Cannon_Ball", StageLayers.UtilitySorting, 0).GameObject;
        var particle = TemplateKit.Child(root.Transform, "Particle");
        particle.SetActive(false);
        ball.particle = particle.Transform;
        // A cannon ball never takes a drone, but it rolls on the same base as the balls that do.
        var (drone, droneAnimator) = DroneRigBuilder.Build(root.Transform);
        ball.drone = drone;
        ball.droneAnimator = droneAnimator;
        TemplateKit.Pick(root.Transform, new Vector2(0.3f, 0.3f));
        root.SetActive(true);
        return root;
    }
}
