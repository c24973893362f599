/*
 * Builds the three cut scenes at the space station. CutScene16 has no main clip and consists only
 * of loops, while the other two pass a chain of clips to Main and store the result in
 * scene.animator. In those two Tibo also gets a controller, from CallingTheDrone or SharingPower,
 * that animates his children while the main clips move his root. The drone and the gift are
 * therefore built under Tibo, where that controller can reach them by name. Drift, Flicker and
 * Jitter supply the repeated motion.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The sixth episode's cut scenes, at the old space station.</summary>
public static class SpaceScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Linear = KeyInterpolation.Linear;
    private const float TiboFloor = Floor + StoryActors.TiboRadius;

    /// <summary>
    /// The airship, now a rocket, drifts up to the station high over the Earth; Tibo floats beside it.
    /// </summary>
    public static void CutScene16(Scene _)
    {
        var scene = Begin<CutScene16>("CutScene16", "Space_Orbit");
        var ship = Group(scene, "Rocketship", new Vector3(-1.3f, -0.2f, 0f));
        ship.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // The Professor's order of 4 lies below the hull's 6, with the flames between them at 5,
        // so he is drawn behind the hull.
        var pilot = StoryActors.Professor(ship.Transform, new Vector3(0f, -0.25f, 0f), order: 4);
        pilot.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        Prop(ship.Transform, "Hull", "Story/Rocketship", Vector3.Zero, 6);
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            var flame = Prop(ship.Transform, "Flame", "Story/Rocket_Flame", new Vector3(x, -1.7f, 0f), 5);
            StoryActors.Breathe(flame.GameObject, Flicker());
        }
        // The path is relative to the ship, so this keys the Hull child, which moves between 0.1
        // and 0.25 above the group's origin.
        StoryActors.Breathe(ship, Drift("Hull", 0.1f));
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(1.0f, 0.6f, 0f), order: 30, face: "Happy");
        // The tilt is on Tibo's root and the drift below it is on Look, so the loop leaves the
        // tilt in place.
        tibo.Transform.LocalRotation = TemplateKit.AboutZ(-15f);
        StoryActors.Loop(tibo.GetComponent<Animator>()!, Drift("Look", 0f));
    }

    /// <summary>
    /// Rusty's giant is clamped to the station's great battery and crackling with too much power; Tibo calls
    /// his drone and flies up to the plug.
    /// </summary>
    public static void CutScene17(Scene _)
    {
        var scene = Begin<CutScene17>("CutScene17", "Station_Core");
        Prop(scene, "SolarBattery", "Story/SolarBattery", new Vector3(1.9f, Floor, 0f), 4).Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        FactoryScenes.Giant(scene, new Vector3(0.4f, Floor, 0f), 0.5f);
        Prop(scene, "Cable", "Story/Cable", new Vector3(1.25f, 5.8f, 0f), 14);
        CityScenes.Crackle(scene, new Vector3(1.3f, 0.9f, 0f), 0.45f, 0.5f, 20f);
        CityScenes.Crackle(scene, new Vector3(-0.4f, 1.9f, 0f), 0.35f, 0.7f, 120f);
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(-4.2f, 0.4f, 0f), order: 30);
        var drone = TemplateKit.Child(tibo.Transform, "Drone", new Vector3(0f, 0.95f, 0f));
        // The scale of 2 is also where the Call state's scale keys end.
        drone.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Prop(drone.Transform, "Frame", "Tibo/Drone_Body", Vector3.Zero, 33);
        foreach (var (side, x) in new[] { ("Left", -0.22f), ("Right", 0.22f) })
        {
            var propeller = Prop(drone.Transform, $"Propeller{side}", $"Tibo/Drone_Propeller{side}", new Vector3(x, 0.11f, 0f), 32);
            StoryActors.Breathe(propeller.GameObject, StoryProps.Spin("Spin", 0.2f));
        }
        drone.SetActive(false);
        var robot = tibo.GetComponent<Animator>()!;
        robot.Controller = CallingTheDrone();

        // Each clip starts Tibo where the one before left him: (-1.9, -0.5), then (-1.3, 1.6),
        // then (0.5, 2.6). The Jitter arguments must repeat the giant's position and the length of
        // the clip, or it would jump aside or stop shaking early.
        var overload = new AnimationClip("Overload", 2.6f)
            .AnimatePosition("Tibo", Smooth, At(0f, -4.2f, 0.4f), At(2.0f, -1.9f, -0.5f))
            .AnimateRotationZ("Tibo", Smooth, (0f, 20f), (2.0f, -10f))
            .AnimatePosition("Giant", Linear, Jitter(0.4f, Floor, 2.6f))
            .AddEvent(2.4f, "AnimationEvent1");
        var climb = new AnimationClip("Climb", 1.8f)
            .AnimatePosition("Tibo", Smooth, At(0f, -1.9f, -0.5f), At(1.4f, -1.3f, 1.6f))
            .AnimateRotationZ("Tibo", Smooth, (0f, -10f), (1.4f, 0f))
            .AnimatePosition("Giant", Linear, Jitter(0.4f, Floor, 1.8f))
            .AddEvent(1.6f, "AnimationEvent2");
        var reach = new AnimationClip("Reach", 1.6f)
            .AnimatePosition("Tibo", Smooth, At(0f, -1.3f, 1.6f), At(1.2f, 0.5f, 2.6f))
            .AnimatePosition("Giant", Linear, Jitter(0.4f, Floor, 1.6f))
            .AddEvent(1.4f, "AnimationEvent3");
        // There is no Jitter track here, so the shaking has ended by the time the plug comes out.
        // Tibo reaches x 0.8 at 0.4 s, and from then on he and the cable both move left and up, as
        // though he were dragging it.
        var pull = new AnimationClip("Pull", 1.2f)
            .AnimatePosition("Tibo", Smooth, At(0f, 0.5f, 2.6f), At(0.4f, 0.8f, 2.7f), At(1.2f, 0.2f, 2.9f))
            .AnimatePosition("Cable", Smooth, At(0.4f, 1.25f, 5.8f), At(1.2f, 0.95f, 6.1f));
        scene.animator = Main(scene, enabled: false, new StoryPart(overload), new StoryPart(climb, AfterNext: true),
            new StoryPart(reach, AfterNext: true), new StoryPart(pull, AfterNext: true));
        scene.robotAnimator = robot;
    }

    /// <summary>
    /// On the quiet deck Tibo gives Rusty some of his own power; Rusty's eyes light up kind, and the Professor comes to
    /// fetch them both.
    /// </summary>
    public static void CutScene18(Scene _)
    {
        var scene = Begin<CutScene18>("CutScene18", "Station_Deck");
        var rusty = StoryActors.Rusty(scene.Transform, new Vector3(1.0f, Floor, 0f), order: 12, facingLeft: true, eyes: "Kind");
        // The kind eyes are there from the start but invisible, and Waking fades them in from 1.6
        // s. The -14 degree slump set below is likewise the first angle of its Rusty track.
        rusty.Transform.Find("Head/Eyes")!.GameObject.GetComponent<SpriteRenderer>()!.Color = Color.White with { A = 0f };
        rusty.Transform.LocalRotation = TemplateKit.AboutZ(-14f);
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(-0.7f, TiboFloor, 0f), order: 30);
        var gift = TemplateKit.Child(tibo.Transform, "Gift");
        Prop(gift.Transform, "Battery", "Stage/Battery", Vector3.Zero, 40).Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Prop(gift.Transform, "Sparkle", "Story/Sparkle", new Vector3(0.3f, 0.35f, 0f), 41, EffectLayer);
        gift.SetActive(false);
        StoryActors.Professor(scene.Transform, new Vector3(-4.4f, Floor, 0f), order: 10, mood: "Happy");
        var hearts = Group(scene, "Hearts", new Vector3(0f, 0.6f, 0f));
        foreach (var (x, y) in new[] { (-1.4f, 0f), (0.2f, 0.5f), (1.5f, 0.1f) })
            Prop(hearts.Transform, "Heart", "Story/Heart", new Vector3(x, y, 0f), 45, EffectLayer);
        hearts.SetActive(false);
        var robot = tibo.GetComponent<Animator>()!;
        robot.Controller = SharingPower();

        // The eyes start to light at 1.6 s, while the gift in the Share state is on its way until
        // 2.0 s. The two meet only if that state and this clip begin together.
        var waking = new AnimationClip("Waking", 3.2f)
            .AnimateAlpha("Rusty/Head/Eyes", Smooth, (1.6f, 0f), (2.2f, 1f))
            .AnimateRotationZ("Rusty", Smooth, (1.8f, -14f), (2.6f, 0f))
            .AddEvent(3.2f, "AnimationEvent1");
        // The hearts are switched on at 1.8 s at a scale of 0.2 and swell to 1, so they don't pop
        // up at full size. Home then lifts them from y 0.6, where the group was placed.
        var together = new AnimationClip("Together", 2.6f)
            .AnimatePosition("Professor", Smooth, At(0f, -4.4f, Floor), At(1.6f, -2.3f, Floor))
            .AnimateRotationZ("Professor/Arm", Smooth, (1.6f, 0f), (2.1f, 120f))
            .AnimateActive("Hearts", (0f, false), (1.8f, true))
            .AnimateScale("Hearts", Smooth, Size(1.8f, 0.2f), Size(2.3f, 1f))
            .AddEvent(2.4f, "AnimationEvent2");
        var home = new AnimationClip("Home", 1.4f)
            .AnimatePosition("Hearts", Smooth, At(0f, 0f, 0.6f), At(1.4f, 0f, 1.6f))
            .AnimatePosition("Tibo", Smooth, At(0f, -0.7f, TiboFloor), At(0.3f, -0.7f, TiboFloor + 0.4f), At(0.6f, -0.7f, TiboFloor));
        scene.animator = Main(scene, enabled: false, new StoryPart(waking), new StoryPart(together, AfterNext: true), new StoryPart(home, AfterNext: true));
        scene.robotAnimator = robot;
    }

    /// <summary>A slow drift up and down, as things float in space.</summary>
    private static AnimationClip Drift(string path, float lift) =>
        new AnimationClip("Drift", 3.2f, loop: true)
            .AnimatePosition(path, Smooth, At(0f, 0f, lift), At(1.6f, 0f, lift + 0.15f), At(3.2f, 0f, lift));

    /// <summary>
    /// The empty path scales the flame that carries the clip. It grows thinner as it gets longer,
    /// and equal first and last keys keep the loop smooth.
    /// </summary>
    private static AnimationClip Flicker() =>
        new AnimationClip("Flicker", 0.3f, loop: true)
            .AnimateScale("", Linear, Size(0f, 1f, 1f), Size(0.15f, 0.9f, 1.2f), Size(0.3f, 1f, 1f));

    /// <summary>Keys that shake a point about its place: the giant trembling with too much power.</summary>
    private static (float, Vector3)[] Jitter(float x, float y, float seconds)
    {
        // The offsets follow a fixed pattern, not chance, so each run looks the same. From x 0.4
        // the first four keys have x 0.43, 0.37, 0.43, 0.37, with y raised by 0.02 on the first
        // and fourth. The pattern repeats after six keys, or 0.48 s.
        var keys = new List<(float, Vector3)>();
        var i = 0;
        for (var t = 0f; t < seconds; t += 0.08f, i++)
            keys.Add(At(t, x + (i % 2 == 0 ? 0.03f : -0.03f), y + (i % 3 == 0 ? 0.02f : 0f)));
        // The closing key puts the point back exactly at its centre, so the next clip starts
        // without an offset. With zero or negative seconds the loop adds nothing and this is the
        // only key.
        keys.Add(At(seconds, x, y));
        return [.. keys];
    }

    /// <summary>Tibo floating until "Change", then his drone unfolds over him and carries him.</summary>
    private static AnimatorController CallingTheDrone()
    {
        var controller = new AnimatorController("CallingTheDrone").AddTrigger(StoryScene.ChangeTrigger);
        var floating = controller.AddState("Floating", StoryActors.TiboBreath());
        // The drone unfolds from 0.2, overshoots to 2.3 and settles at 2. Flying has no track for
        // the drone or the face, so it builds on what this state leaves behind.
        var call = controller.AddState("Call", new AnimationClip("Call", 0.8f)
            .AnimateActive("Drone", (0f, true))
            .AnimateScale("Drone", Smooth, Size(0f, 0.2f), Size(0.4f, 2.3f), Size(0.6f, 2f))
            .AnimateSprite("Look/Face", (0f, Sprite(StoryActors.TiboFace("Happy")))));
        var flying = controller.AddState("Flying", new AnimationClip("Flying", 1f, loop: true)
            .AnimatePosition("Look", Smooth, At(0f, 0f, 0f), At(0.5f, 0f, 0.06f), At(1f, 0f, 0f)));
        floating.AddTransition(call).WhenTrigger(StoryScene.ChangeTrigger);
        call.AddTransition(flying).AfterExitTime();
        return controller;
    }

    /// <summary>From the scene's start: Tibo's antenna lights and a battery of his own floats over to Rusty.</summary>
    private static AnimatorController SharingPower()
    {
        // Sharing doesn't begin by itself: Tibo breathes in Waiting until the trigger is set,
        // plays Share once and then stays in Glad, which uses the same breathing clip.
        var controller = new AnimatorController("SharingPower").AddTrigger(StoryScene.ChangeTrigger);
        var waiting = controller.AddState("Waiting", StoryActors.TiboBreath());
        // The gift's keys are relative to Tibo. With him at x -0.7, the last offset of 1.6 brings
        // it to 0.9, right by Rusty at 1.0, where it is hidden as if handed over. The antenna glow
        // then drops to 0.3, showing the power he gave away.
        var share = controller.AddState("Share", new AnimationClip("Share", 2.2f)
            .AnimateAlpha("Look/Antenna/Glow", Smooth, (0f, 0f), (0.4f, 1f), (1.8f, 1f), (2.2f, 0.3f))
            .AnimateActive("Gift", (0f, false), (0.4f, true), (2.0f, false))
            .AnimatePosition("Gift", Smooth, At(0.4f, 0f, 0.9f), At(1.2f, 0.8f, 1.5f), At(2.0f, 1.6f, 1.0f))
            .AnimateSprite("Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (0.4f, Sprite(StoryActors.TiboFace("Happy")))));
        var glad = controller.AddState("Glad", StoryActors.TiboBreath());
        waiting.AddTransition(share).WhenTrigger(StoryScene.ChangeTrigger);
        share.AddTransition(glad).AfterExitTime();
        return controller;
    }
}
