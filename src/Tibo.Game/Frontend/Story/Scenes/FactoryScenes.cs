/*
 * Builds the three factory cut scenes from props, characters and keyed clips. Each CutScene method
 * calls Begin, places its actors, keys one or two clips and passes them to Main, storing the
 * result in scene.animator. Clip tracks find their targets by path, so the names given to props
 * and groups must match the strings in the clips. In the later two scenes the main clips move
 * Tibo's root while a controller of his own, from Charging or KnockedOver, moves his Look and its
 * children, so they don't compete for one transform.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The fourth episode's cut scenes, in the old battery factory.</summary>
public static class FactoryScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Linear = KeyInterpolation.Linear;
    private const KeyInterpolation Stepped = KeyInterpolation.Stepped;
    private const float TiboFloor = Floor + StoryActors.TiboRadius;
    private const float BeltTop = Floor + 1f;

    /// <summary>
    /// The factory hums in the dark; Tibo hops onto a conveyor belt and rides it deeper in with the crates.
    /// </summary>
    public static void CutScene11(Scene _)
    {
        var scene = Begin<CutScene11>("CutScene11", "Factory_Hall");
        Gears(scene);
        var belt = Prop(scene, "Conveyor", "Story/Conveyor", new Vector3(2.4f, Floor, 0f), 8);
        belt.Transform.LocalScale = new Vector3(0.55f, 1f, 1f);
        // The start positions repeat the first keys of the Ride clip: 0.8 + 1.6 * 0 = 0.8 for
        // Crate0 and 0.8 + 1.6 * 1 = 2.4 for Crate1. The index also forms the names which that
        // clip looks up.
        for (var i = 0; i < 2; i++)
            Prop(scene, $"Crate{i}", "Story/Crate", new Vector3(0.8f + 1.6f * i, BeltTop, 0f), 9);
        StoryActors.Professor(scene.Transform, new Vector3(-2.2f, Floor, 0f), order: 10, mood: "Worried");
        StoryActors.Tibo(scene.Transform, new Vector3(-0.9f, TiboFloor, 0f), order: 30);

        // The crates cover 3.6 units in 3.6 s, one unit a second, and Linear keeps that even. Tibo
        // lands at 0.8 s and covers 2.8 units in the remaining 2.8 s, the same average speed, so
        // he keeps up with them.
        var ride = new AnimationClip("Ride", 3.6f)
            .AnimatePosition("Crate0", Linear, At(0f, 0.8f, BeltTop), At(3.6f, 4.4f, BeltTop))
            .AnimatePosition("Crate1", Linear, At(0f, 2.4f, BeltTop), At(3.6f, 6.0f, BeltTop))
            .AnimatePosition("Tibo", Smooth, At(0f, -0.9f, TiboFloor), At(0.4f, -0.4f, TiboFloor + 1.4f), At(0.8f, 0.1f, BeltTop + StoryActors.TiboRadius),
                At(3.6f, 2.9f, BeltTop + StoryActors.TiboRadius))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (0.9f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimateRotationZ("Professor/Arm", Smooth, (0.6f, 0f), (1.0f, 120f), (1.6f, 80f), (2.2f, 120f))
            .AddEvent(3.4f, "AnimationEvent1");
        scene.animator = Main(scene, enabled: false, new StoryPart(ride));
    }

    /// <summary>
    /// Tibo drags himself in with an empty battery; the Professor tosses him a full one and he bounces with fresh
    /// power.
    /// </summary>
    public static void CutScene12(Scene _)
    {
        var scene = Begin<CutScene12>("CutScene12", "Factory_Hall");
        Gears(scene);
        Prop(scene, "Crate", "Story/Crate", new Vector3(2.3f, Floor, 0f), 6);
        StoryActors.Professor(scene.Transform, new Vector3(-2.2f, Floor, 0f), order: 10);
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(-4.3f, TiboFloor, 0f), order: 30, face: "Sad");
        // The ring and sparkles share one group under Tibo, so they follow him and a single active
        // track in the Charging controller shows or hides them together.
        var spark = TemplateKit.Child(tibo.Transform, "Charge");
        Prop(spark.Transform, "Ring", "Story/Ring", Vector3.Zero, 45, EffectLayer);
        Prop(spark.Transform, "Sparkle0", "Story/Sparkle", new Vector3(-0.8f, 0.6f, 0f), 46, EffectLayer);
        Prop(spark.Transform, "Sparkle1", "Story/Sparkle", new Vector3(0.75f, 0.4f, 0f), 46, EffectLayer);
        Prop(spark.Transform, "Sparkle2", "Story/Sparkle", new Vector3(0.1f, 1.0f, 0f), 46, EffectLayer);
        spark.SetActive(false);
        var battery = Prop(scene, "Battery", "Stage/Battery", new Vector3(-1.8f, -0.4f, 0f), 40);
        battery.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        battery.GameObject.SetActive(false);
        // Paths in this controller start at Tibo, as in "Look/Face", while paths in the main clips
        // start at the scene, as in "Tibo/Look/Face".
        var robot = tibo.GetComponent<Animator>()!;
        robot.Controller = Charging();

        // Rolling to the right takes the angle down: -380 is a full turn plus 20 degrees, and he
        // then rocks back to -372. Charged takes over at x 0.2 and -372, so a change to these last
        // keys must be made there too.
        var tired = new AnimationClip("Tired", 3.2f)
            .AnimatePosition("Tibo", Smooth, At(0f, -4.3f, TiboFloor), At(2.6f, 0.2f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (2.6f, -380f), (3.0f, -372f))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Normal"))), (2.2f, Sprite(StoryActors.ProfessorMood("Worried"))))
            .AddEvent(3.2f, "AnimationEvent1");
        // The battery appears at 0.25 s, as the arm reaches 150 degrees, and is hidden at 0.7 s on
        // reaching Tibo's x of 0.2. Charging begins its flash 0.7 s into its Charge state, so
        // catch and flash line up when that state and this clip start together.
        var charged = new AnimationClip("Charged", 2.6f)
            .AnimateRotationZ("Professor/Arm", Smooth, (0f, 0f), (0.25f, 150f), (0.6f, 60f), (1.2f, 0f))
            .AnimateActive("Battery", (0f, false), (0.25f, true), (0.7f, false))
            .AnimatePosition("Battery", Smooth, At(0.25f, -1.6f, 0.4f), At(0.5f, -0.8f, 1.0f), At(0.7f, 0.2f, TiboFloor + 0.2f))
            .AnimateRotationZ("Battery", Linear, (0.25f, 0f), (0.7f, -300f))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Worried"))), (1.0f, Sprite(StoryActors.ProfessorMood("Happy"))))
            .AnimatePosition("Tibo", Smooth, At(1.0f, 0.2f, TiboFloor), At(1.3f, 0.2f, TiboFloor + 0.7f), At(1.6f, 0.2f, TiboFloor), At(1.85f, 0.2f, TiboFloor + 0.35f), At(2.1f, 0.2f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (1.0f, -372f), (1.6f, -360f))
            .AddEvent(2.4f, "AnimationEvent2");
        scene.animator = Main(scene, enabled: true, new StoryPart(tired), new StoryPart(charged, AfterNext: true));
        scene.robotAnimator = robot;
    }

    /// <summary>
    /// Rusty's giant body wakes in the assembly hall, knocks Tibo over with its first step and stomps out through the
    /// wall.
    /// </summary>
    public static void CutScene13(Scene _)
    {
        var scene = Begin<CutScene13>("CutScene13", "Factory_Assembly");
        var giant = Giant(scene, new Vector3(1.0f, Floor - 0.6f, 0f), 0.62f);
        // Alpha 0 matches the first lamp key in Rising and is set here, not in Giant, because
        // CutScene17 uses the same body without darkening it.
        giant.Transform.Find("Lamps")!.GameObject.GetComponent<SpriteRenderer>()!.Color = Color.White with { A = 0f };
        var dust = Group(scene, "Dust", new Vector3(1.0f, Floor, 0f));
        Prop(dust.Transform, "Left", "Story/Dust", new Vector3(-1.2f, 0.1f, 0f), 45, EffectLayer);
        Prop(dust.Transform, "Right", "Story/Dust", new Vector3(1.2f, 0.1f, 0f), 45, EffectLayer);
        dust.SetActive(false);
        StoryActors.Professor(scene.Transform, new Vector3(-4.4f, Floor, 0f), order: 10, mood: "Worried");
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(-1.7f, TiboFloor, 0f), order: 30, face: "Surprised");
        var robot = tibo.GetComponent<Animator>()!;
        robot.Controller = KnockedOver();

        var rising = new AnimationClip("Rising", 3.0f)
            .AnimateAlpha("Giant/Lamps", Stepped, (0.6f, 0f), (0.8f, 1f), (0.9f, 0.3f), (1.0f, 1f))
            .AnimatePosition("Giant", Smooth, At(1.2f, 1.0f, Floor - 0.6f), At(2.4f, 1.0f, Floor))
            .AnimatePosition("Tibo", Smooth, At(1.2f, -1.7f, TiboFloor), At(1.4f, -1.8f, TiboFloor + 0.2f), At(1.6f, -1.9f, TiboFloor))
            .AddEvent(3.0f, "AnimationEvent1");
        // Dust is switched on at 0.45 and 2.3 s, when the giant's height is back at Floor. Its
        // scale runs back from 1.3 to 0.5 in between, but the group is inactive by then, so each
        // puff is only seen growing. The Professor's x scale going from 1 to -1 mirrors him once
        // he has stopped.
        var stomp = new AnimationClip("Stomp", 4.0f)
            .AnimatePosition("Giant", Smooth, At(0f, 1.0f, Floor), At(0.25f, 1.0f, Floor + 0.5f), At(0.45f, 1.0f, Floor),
                At(1.6f, 1.0f, Floor), At(2.0f, 2.2f, Floor + 0.5f), At(2.3f, 2.6f, Floor), At(2.7f, 3.8f, Floor + 0.5f), At(3.0f, 4.4f, Floor), At(3.5f, 6.8f, Floor + 0.4f))
            .AnimateActive("Dust", (0f, false), (0.45f, true), (1.0f, false), (2.3f, true), (2.8f, false))
            .AnimateScale("Dust", Smooth, Size(0.45f, 0.5f), Size(1.0f, 1.3f), Size(2.3f, 0.5f), Size(2.8f, 1.3f))
            .AnimatePosition("Professor", Smooth, At(1.4f, -4.4f, Floor), At(3.2f, -0.8f, Floor))
            .AnimateScale("Professor", Smooth, Size(3.2f, 1f, 1f), Size(3.5f, -1f, 1f))
            .AddEvent(3.8f, "AnimationEvent2");
        scene.animator = Main(scene, enabled: true, new StoryPart(rising), new StoryPart(stomp, AfterNext: true));
        scene.robotAnimator = robot;
    }

    /// <summary>Rusty's giant body: "Body" with Rusty in its dome and "Lamps" glowing over it.</summary>
    public static GameObject Giant(StoryScene scene, Vector3 feet, float scale)
    {
        // Callers' clips rely on the name "Giant", and CutScene13 also looks up "Lamps". Scaling
        // the group keeps both sprites aligned at any size.
        var giant = Group(scene, "Giant", feet);
        giant.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Prop(giant.Transform, "Body", "Story/Giant", Vector3.Zero, 12);
        Prop(giant.Transform, "Lamps", "Story/Giant_Lamps", Vector3.Zero, 13);
        return giant;
    }

    private static void Gears(StoryScene scene)
    {
        // The gear at x -2.4 turns clockwise and the one at 2.6 the other way. They can share the
        // name "Gear" because each gets its own looping clip and no scene clip addresses them by
        // path.
        foreach (var (x, y, seconds) in new[] { (-2.4f, 2.7f, 5f), (2.6f, 3.4f, 3.4f) })
        {
            var gear = Prop(scene, "Gear", "Story/Gear", new Vector3(x, y, 0f), 1);
            StoryActors.Breathe(gear.GameObject, StoryProps.Spin("Turn", seconds, clockwise: x < 0));
        }
    }

    /// <summary>Tibo's power: drooping until "Change", then a flash of fresh charge and a happy face.</summary>
    private static AnimatorController Charging()
    {
        // The states run one way: Low loops until the trigger, Charge plays once, and Full stays
        // because no transition leaves it.
        var controller = new AnimatorController("Charging").AddTrigger(StoryScene.ChangeTrigger);
        var low = controller.AddState("Low", new AnimationClip("Low", 2f, loop: true)
            .AnimatePosition("Look", Smooth, At(0f, 0f, -0.02f), At(1f, 0f, -0.06f), At(2f, 0f, -0.02f))
            .AnimateRotationZ("Look/Antenna", Smooth, (0f, 30f), (1f, 36f), (2f, 30f)));
        // The ring fades to nothing at 1.5 s, just as the group is switched off, so it doesn't
        // vanish abruptly. The antenna starts at 30 degrees, within Low's droop of 30 to 36, and
        // ends upright.
        var charge = controller.AddState("Charge", new AnimationClip("Charge", 1.6f)
            .AnimateActive("Charge", (0f, false), (0.7f, true), (1.5f, false))
            .AnimateScale("Charge/Ring", Smooth, Size(0.7f, 0.3f), Size(1.5f, 1.6f))
            .AnimateAlpha("Charge/Ring", Linear, (0.7f, 1f), (1.5f, 0f))
            .AnimateSprite("Look/Face", (0f, Sprite(StoryActors.TiboFace("Sad"))), (0.7f, Sprite(StoryActors.TiboFace("Surprised"))), (1.0f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimateRotationZ("Look/Antenna", Smooth, (0.7f, 30f), (1.0f, 0f))
            .AnimateAlpha("Look/Antenna/Glow", Smooth, (0.7f, 0f), (0.9f, 1f))
            .AnimatePosition("Look", Smooth, At(0f, 0f, -0.04f), At(0.9f, 0f, 0f)));
        var full = controller.AddState("Full", StoryActors.TiboBreath());
        low.AddTransition(charge).WhenTrigger(StoryScene.ChangeTrigger);
        charge.AddTransition(full).AfterExitTime();
        return controller;
    }

    /// <summary>Tibo standing up to the giant until "Change", then knocked head over heels and dizzy.</summary>
    private static AnimatorController KnockedOver()
    {
        var controller = new AnimatorController("KnockedOver").AddTrigger(StoryScene.ChangeTrigger);
        var brave = controller.AddState("Brave", StoryActors.TiboBreath());
        // These keys are offsets from Tibo's root, which Rising leaves at x -1.9, so -1.1 puts him
        // at about -3.0. Dizzy holds the same -1.1; without it he would slide back to his root.
        var knocked = controller.AddState("Knocked", new AnimationClip("Knocked", 1.2f)
            .AnimatePosition("Look", Smooth, At(0.3f, 0f, 0f), At(0.6f, -0.7f, 0.6f), At(0.9f, -1.1f, 0f))
            .AnimateRotationZ("Look", Smooth, (0.3f, 0f), (0.9f, 380f))
            .AnimateSprite("Look/Face", (0f, Sprite(StoryActors.TiboFace("Surprised"))), (0.4f, Sprite(StoryActors.TiboFace("Failed")))));
        var dizzy = controller.AddState("Dizzy", new AnimationClip("Dizzy", 1.2f, loop: true)
            .AnimatePosition("Look", Smooth, At(0f, -1.1f, 0f), At(0.6f, -1.1f, 0.03f), At(1.2f, -1.1f, 0f))
            .AnimateRotationZ("Look", Smooth, (0f, 12f), (0.6f, 28f), (1.2f, 12f)));
        brave.AddTransition(knocked).WhenTrigger(StoryScene.ChangeTrigger);
        knocked.AddTransition(dizzy).AfterExitTime();
        return controller;
    }
}
