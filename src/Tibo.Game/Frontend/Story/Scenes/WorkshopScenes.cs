/*
 * Builds four cut scenes in code: each method begins a scene, places its props and actors, then
 * writes timed clips and hands them to Main as story parts. The clips find their targets by the
 * names given to the objects, so renaming "Lever" or "Tibo/Look/Face" in one place cuts the curve
 * off from its object. Actors also run an idle animator that moves Tibo's "Look" and antenna and
 * the Professor's "Head"; the clips here drive other properties (root position, arm, face and head
 * pictures), so the two do not write over each other.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The first episode's cut scenes, in and around the Professor's workshop.</summary>
public static class WorkshopScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Linear = KeyInterpolation.Linear;
    /// <summary>
    /// Tibo's origin is his centre, so he rests one radius (0.32 * 2 = 0.64) above the floor, while
    /// the Professor, whose origin is at his feet, is placed at Floor itself.
    /// </summary>
    private const float TiboFloor = Floor + StoryActors.TiboRadius;

    /// <summary>
    /// A stormy night: the Professor pulls the big switch, lightning strikes and Tibo wakes on the workbench;
    /// then the lights of the town go out one street after another.
    /// </summary>
    public static void CutScene1(Scene _)
    {
        var scene = Begin<CutScene1>("CutScene1", "Workshop_Night", Color.White);
        Prop(scene, "TownLights", "Story/Workshop_TownLights", Vector3.Zero, 1, BackdropLayer);
        // Starts inactive; the Wake clip switches it on twice, from 1.8 to 2.05 s and from 2.3 to
        // 2.55 s.
        Prop(scene, "Lightning", "Story/Workshop_Lightning", Vector3.Zero, 2, BackdropLayer).GameObject.SetActive(false);
        Prop(scene, "Workbench", "Story/Workbench", new Vector3(0.9f, Floor, 0f), 5);
        Prop(scene, "LeverPanel", "Story/Lever_Panel", new Vector3(-0.55f, -0.5f, 0f), 2);
        // The 40 degrees equal the first key of the lever's curve, so the handle does not jump
        // when the pull begins at 1.3 s.
        Prop(scene, "Lever", "Story/Lever_Handle", new Vector3(-0.55f, -0.85f, 0f), 3).Transform.LocalRotation = TemplateKit.AboutZ(40f);
        // The three sparks share a parent so that one active curve shows them together and one
        // scale curve spreads them: the group's scale also stretches their offsets from its
        // centre.
        var sparks = Group(scene, "Sparks", new Vector3(0.05f, -0.36f, 0f));
        Prop(sparks.Transform, "Spark0", "Tibo/Spark", new Vector3(-0.2f, 0.25f, 0f), 40, EffectLayer);
        Prop(sparks.Transform, "Spark1", "Story/Sparkle", new Vector3(0.1f, -0.3f, 0f), 40, EffectLayer);
        Prop(sparks.Transform, "Spark2", "Tibo/Spark", new Vector3(-0.35f, -0.2f, 0f), 40, EffectLayer).Transform.LocalRotation = TemplateKit.AboutZ(-40f);
        sparks.SetActive(false);
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(0.9f, -0.36f, 0f), face: "Blink");
        // He lies on his side at first; the Wake clip turns him from 90 degrees to 0 between 3.5
        // and 4.1 s, during his jump.
        tibo.Transform.LocalRotation = TemplateKit.AboutZ(90f);
        StoryActors.Professor(scene.Transform, new Vector3(-1.75f, Floor, 0f), mood: "Normal");

        // This picture takes the place of the face from 0 to 2.7 s, overriding the "Blink" he was
        // built with, so he seems switched off until the sparks stop.
        var off = Sprite("Tibo/Visor");
        // The times form a chain of cause and effect, so shift them together: the arm rises by 1.3
        // s, arm and lever come down together until 1.7 s, flash and lightning follow at 1.8 s,
        // sparks at 1.85 s and the Professor's surprise at 1.9 s. The closing event sits at 5.2 s,
        // the clip's full length, after all movement has ended.
        var wake = new AnimationClip("Wake", 5.2f)
            .AddEvent(0f, "FadeIn")
            .AnimateSprite("Tibo/Look/Face", (0f, off), (2.7f, Sprite(StoryActors.TiboFace("Blink"))), (3.0f, Sprite(StoryActors.TiboFace("Normal"))),
                (3.2f, Sprite(StoryActors.TiboFace("Blink"))), (3.4f, Sprite(StoryActors.TiboFace("Surprised"))), (4.4f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimateRotationZ("Professor/Arm", Smooth, (0.8f, 0f), (1.3f, 150f), (1.7f, 105f), (2.9f, 105f), (3.4f, 0f))
            .AnimateRotationZ("Lever", Smooth, (1.3f, 40f), (1.7f, -40f))
            .AddEvent(1.8f, "Flash")
            .AnimateActive("Lightning", (0f, false), (1.8f, true), (2.05f, false), (2.3f, true), (2.55f, false))
            .AnimateActive("Sparks", (0f, false), (1.85f, true), (2.7f, false))
            .AnimateScale("Sparks", Linear, Size(1.85f, 0.6f), Size(2.2f, 1.2f), Size(2.7f, 0.8f))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Normal"))), (1.9f, Sprite(StoryActors.ProfessorMood("Surprised"))), (4.2f, Sprite(StoryActors.ProfessorMood("Happy"))))
            .AnimateRotationZ("Tibo", Smooth, (3.5f, 90f), (4.1f, 0f))
            .AnimatePosition("Tibo", Smooth, At(3.5f, 0.9f, -0.36f), At(3.8f, 0.9f, 0.3f), At(4.1f, 0.9f, -0.36f), At(4.3f, 0.9f, -0.28f), At(4.5f, 0.9f, -0.36f))
            .AddEvent(5.2f, "AnimationEvent1");
        // The first keys repeat the pose in which Wake ends (Tibo upright at 0.9, -0.36, both
        // faces happy), because that pose is held until this part starts and any difference would
        // show as a jump. The town lights dim in three steps with pauses between them: 1 to 0.7,
        // 0.7 to 0.3, then 0.3 to 0, which reads as one street after another.
        var dark = new AnimationClip("Blackout", 4.4f)
            .AnimatePosition("Tibo", Smooth, At(0f, 0.9f, -0.36f), At(0.4f, 0.4f, 0.3f), At(0.8f, -0.1f, TiboFloor), At(1.0f, -0.1f, TiboFloor + 0.1f), At(1.2f, -0.1f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (0.8f, 30f), (1.2f, 0f), (2.2f, 0f), (2.6f, -12f))
            .AnimateAlpha("TownLights", Linear, (1.2f, 1f), (1.6f, 0.7f), (2.0f, 0.7f), (2.4f, 0.3f), (2.8f, 0.3f), (3.2f, 0f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Happy"))), (1.6f, Sprite(StoryActors.TiboFace("Surprised"))), (3.6f, Sprite(StoryActors.TiboFace("Sad"))))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Happy"))), (1.8f, Sprite(StoryActors.ProfessorMood("Worried"))))
            .AnimateScale("Professor", Smooth, Size(2.0f, 1f, 1f), Size(2.3f, 1f, 1f))
            .AddEvent(4.4f, "AnimationEvent2");
        // AfterNext makes the blackout wait for two things: Wake must have played out and the
        // "Next" trigger must be set.
        scene.animator = Main(scene, enabled: true, new StoryPart(wake), new StoryPart(dark, AfterNext: true));
    }

    /// <summary>
    /// A sunny afternoon: a rusty drone flies in through the window, takes a battery from the shelf and is gone.
    /// </summary>
    public static void CutScene2(Scene _)
    {
        var scene = Begin<CutScene2>("CutScene2", "Workshop_Day");
        Prop(scene, "Shelf", "Story/Shelf", new Vector3(1.9f, Floor + 0.9f, 0f), 4);
        // Battery and drone are siblings here, because the battery has to lie still on the shelf
        // until the drone fetches it; the Theft clip then moves both.
        var battery = Prop(scene, "Battery", "Stage/Battery", new Vector3(2.35f, -0.42f, 0f), 6);
        battery.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var drone = Prop(scene, "Drone", "Story/ThiefDrone", new Vector3(-1.2f, 5.5f, 0f), 30);
        drone.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        StoryActors.Tibo(scene.Transform, new Vector3(-0.9f, TiboFloor, 0f), face: "Happy");
        StoryActors.Professor(scene.Transform, new Vector3(-2.3f, Floor, 0f));

        // From 2.6 s the battery's keys share the drone's times and x values and stay 0.47 below
        // it (0.05 and -0.42, 2.2 and 1.73, 6 and 5.53), so it seems to be carried. Change one
        // path and the other must follow. Tibo's roll ends at -360 degrees, a whole turn, which
        // leaves him upright.
        var theft = new AnimationClip("Theft", 5f)
            .AddEvent(0f, "FadeIn")
            .AnimatePosition("Drone", Smooth, At(0.6f, -1.2f, 5.5f), At(1.4f, -0.2f, 2.6f), At(2.2f, 2.35f, 0.2f), At(2.6f, 2.35f, 0.05f),
                At(3.4f, 1.2f, 2.2f), At(4.4f, -0.6f, 6f))
            .AnimatePosition("Battery", Smooth, At(2.6f, 2.35f, -0.42f), At(3.4f, 1.2f, 1.73f), At(4.4f, -0.6f, 5.53f))
            .AnimateRotationZ("Drone", Smooth, (1.4f, 0f), (2.0f, -10f), (2.6f, 0f), (3.0f, 12f), (4.4f, 8f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Happy"))), (1.2f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AnimatePosition("Tibo", Smooth, At(3.2f, -0.9f, TiboFloor), At(4.2f, 0.4f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (3.2f, 0f), (4.2f, -360f))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Normal"))), (2.7f, Sprite(StoryActors.ProfessorMood("Surprised"))))
            .AddEvent(4.8f, "AnimationEvent1");
        Main(scene, enabled: true, new StoryPart(theft));
    }

    /// <summary>
    /// Night again: a trail of rusty bolts leads across the floor to the storeroom door, which creaks open.
    /// </summary>
    public static void CutScene3(Scene _)
    {
        var scene = Begin<CutScene3>("CutScene3", "Workshop_Night");
        Prop(scene, "DoorFrame", "Story/Door_Frame", new Vector3(2.35f, Floor, 0f), 2);
        // The leaf's origin lies 0.56 left of the frame's, at x 1.79; the Trail clip opens the
        // door by squeezing its x scale to 0.3 about that point.
        Prop(scene, "Door", "Story/Door_Leaf", new Vector3(2.35f - 0.56f, Floor + 0.02f, 0f), 3);
        // Six bolts run from x -1.2 to 1.9 in steps of 0.62; odd ones lie 0.06 higher and each is
        // turned 27 degrees further than the last, so the row looks scattered yet is the same
        // every time.
        for (var i = 0; i < 6; i++)
            Prop(scene, $"Bolt{i}", "Story/Bolt", new Vector3(-1.2f + i * 0.62f, Floor + 0.05f + (i % 2) * 0.06f, 0f), 4).Transform.LocalRotation = TemplateKit.AboutZ(i * 27f);
        StoryActors.Tibo(scene.Transform, new Vector3(-1.0f, TiboFloor, 0f), order: 30);
        StoryActors.Professor(scene.Transform, new Vector3(-2.3f, Floor, 0f), mood: "Worried");

        // The door starts to open at 2.4 s, just as Tibo stops at x 1.3. He pauses there at -330
        // degrees and covers the last 30 with his final short roll, so he ends upright at x 1.55.
        var trail = new AnimationClip("Trail", 4.6f)
            .AnimatePosition("Tibo", Smooth, At(0f, -1.0f, TiboFloor), At(2.4f, 1.3f, TiboFloor), At(3.6f, 1.3f, TiboFloor), At(4.2f, 1.55f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (2.4f, -330f), (3.6f, -330f), (4.2f, -360f))
            .AnimateScale("Door", Smooth, Size(2.4f, 1f, 1f), Size(3.2f, 0.3f, 1f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (2.9f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AnimatePosition("Professor", Smooth, At(0.6f, -2.3f, Floor), At(3.4f, -0.8f, Floor))
            .AddEvent(4.6f, "AnimationEvent1");
        // Built with enabled: false, unlike the other scenes' main animators, and its clip has no
        // "FadeIn" event at 0 s; the animator is kept in scene.animator, so the trail can be
        // started through it later.
        scene.animator = Main(scene, enabled: false, new StoryPart(trail));
    }

    /// <summary>
    /// Dawn on the roof: the drone flies off toward the islands in the sky, and the Professor's old airship waits.
    /// </summary>
    public static void CutScene4(Scene _)
    {
        var scene = Begin<CutScene4>("CutScene4", "Rooftop");
        // The airship brings its own animators for bobbing and for the propeller, so the TakeOff
        // clip has no curves for it.
        StoryProps.Airship(scene, new Vector3(1.2f, 1.2f, 0f), 0.6f, order: 3);
        var drone = Prop(scene, "Drone", "Story/ThiefDrone", new Vector3(-0.5f, 2.5f, 0f), 30);
        drone.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        // As a child of the drone the battery follows its flight and shrinks with it, needing no
        // curves of its own; order 29 draws it just behind the drone's 30.
        Prop(drone.Transform, "Battery", "Stage/Battery", new Vector3(0f, -0.28f, 0f), 29);
        StoryActors.Tibo(scene.Transform, new Vector3(-4.2f, TiboFloor, 0f), order: 30);
        StoryActors.Professor(scene.Transform, new Vector3(-0.4f, Floor, 0f), mood: "Normal");

        // The drone's scale falls from 1.2, the size it was built with, to 0.5 over the same 3.4 s
        // as its flight, which makes it seem to recede. Tibo rolls in from x -4.2 and stops at
        // -1.7, short of the Professor at -0.4, then turns the last 20 degrees on the spot to
        // stand upright.
        var takeOff = new AnimationClip("TakeOff", 4.4f)
            .AddEvent(0f, "FadeIn")
            .AnimatePosition("Drone", Smooth, At(0f, -0.5f, 2.5f), At(2.6f, 2.4f, 4.6f), At(3.4f, 2.8f, 5.2f))
            .AnimateScale("Drone", Linear, Size(0f, 1.2f), Size(3.4f, 0.5f))
            .AnimatePosition("Tibo", Smooth, At(0.4f, -4.2f, TiboFloor), At(2.0f, -1.7f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0.4f, 0f), (2.0f, -340f), (2.6f, -360f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Happy"))), (2.2f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AnimateRotationZ("Professor/Arm", Smooth, (1.6f, 0f), (2.2f, 160f), (3.6f, 160f), (4.2f, 120f))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Normal"))), (2.4f, Sprite(StoryActors.ProfessorMood("Happy"))))
            .AddEvent(4.4f, "AnimationEvent1");
        Main(scene, enabled: true, new StoryPart(takeOff));
    }
}
