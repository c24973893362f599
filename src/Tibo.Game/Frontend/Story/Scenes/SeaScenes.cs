/*
 * Builds the three undersea cut scenes and the scenery they share. Each CutScene method sets up
 * its stage, adds weeds, a fish and bubbles through SeaLife, keys two clips and gives them to Main
 * in order, the second starting from the poses in which the first leaves the actors. Scenery such
 * as weeds, bubbles and jellies loops on clips of its own, whereas the fish moves only where a
 * scene clip keys the path "Fish". CutScene9 also gives Rusty a controller, made by RustyWaking,
 * for his eyes and arm.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The third episode's cut scenes, at the bottom of the sea.</summary>
public static class SeaScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Linear = KeyInterpolation.Linear;
    private const KeyInterpolation Stepped = KeyInterpolation.Stepped;
    private const float TiboFloor = Floor + StoryActors.TiboRadius;

    /// <summary>
    /// Tibo lies in the sand, dark; his eyes flick on with a start, and the Professor calls him on the radio.
    /// </summary>
    public static void CutScene8(Scene _)
    {
        var scene = Begin<CutScene8>("CutScene8", "Sea_Floor");
        SeaLife(scene, [-2.6f, -1.9f, 2.2f, 2.8f]);
        var tibo = StoryActors.Tibo(scene.Transform, new Vector3(0f, Floor + 0.5f, 0f), order: 30);
        // The 100 degree tilt and the height of Floor + 0.5 are also the first Tibo keys in Wake,
        // so he doesn't jump when those tracks begin.
        tibo.Transform.LocalRotation = TemplateKit.AboutZ(100f);
        var look = tibo.Transform.Find("Look")!;
        TemplateKit.SpriteChild(look, "Visor", "Tibo/Visor", ArtLayer, 31);
        var eyes = look.Find("Face")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The eyes are the Face sprite itself, made invisible by alpha 0 so that only the visor
        // shows on the dark face. Hiding the object instead would not allow a gradual change.
        eyes.Color = Color.White with { A = 0f };
        var glow = TemplateKit.SpriteChild(look, "EyesGlow", "Tibo/EyesGlow", EffectLayer, 1);
        glow.Color = Color.White with { A = 0f };
        var alarm = Prop(scene, "Alarm", "Story/AlarmBubble", new Vector3(0.55f, -0.9f, 0f), 45, EffectLayer);
        alarm.Transform.LocalScale = Vector3.Zero;
        var radio = Prop(scene, "Radio", "Story/RadioBubble", new Vector3(1.5f, 1.9f, 0f), 40);
        radio.Transform.LocalScale = Vector3.Zero;

        // The first event falls at 1.4 s, together with the start of the glow. Tibo then rocks
        // between 88 and 104 degrees before turning upright from 2.5 s, while he is lifted and set
        // down on TiboFloor. The radio grows to 1.1 and settles at 1 for a small bounce.
        var wake = new AnimationClip("Wake", 3.8f)
            .AnimatePosition("Fish", Linear, At(0f, -4.2f, 1.4f), At(3.8f, 4.2f, 0.9f))
            .AddEvent(1.4f, "AnimationEvent1")
            .AnimateAlpha("Tibo/Look/EyesGlow", Smooth, (1.4f, 0f), (1.7f, 1f), (2.6f, 0.3f))
            .AnimateRotationZ("Tibo", Smooth, (1.9f, 100f), (2.1f, 88f), (2.3f, 104f), (2.5f, 96f), (3.0f, 0f))
            .AnimatePosition("Tibo", Smooth, At(2.5f, 0f, Floor + 0.5f), At(2.8f, 0f, TiboFloor + 0.5f), At(3.1f, 0f, TiboFloor))
            .AnimateScale("Radio", Smooth, Size(3.0f, 0f), Size(3.3f, 1.1f), Size(3.5f, 1f))
            .AddEvent(3.8f, "AnimationEvent2");
        var off = new AnimationClip("Off", 2.6f)
            .AnimateScale("Radio", Smooth, Size(0f, 1f), Size(0.3f, 0f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (0.2f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimatePosition("Tibo", Smooth, At(0.4f, 0f, TiboFloor), At(2.2f, 4.3f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0.4f, 0f), (2.2f, -360f))
            .AddEvent(2.4f, "AnimationEvent3");
        scene.animator = Main(scene, enabled: false, new StoryPart(wake), new StoryPart(off, AfterNext: true));
        // No clip here keys the face's colour or the alarm bubble, which start at alpha 0 and
        // scale 0. Both are handed to the scene component so that it can reach them.
        scene.tiboEyeSprite = eyes;
        scene.alarmBubble = alarm.Transform;
    }

    /// <summary>
    /// In a dark sea cave the lights go out; when they come back, Rusty's red eyes are glaring at Tibo.
    /// </summary>
    public static void CutScene9(Scene _)
    {
        var scene = Begin<CutScene9>("CutScene9", "Sea_Cave");
        SeaLife(scene, [-2.9f, 2.9f]);
        foreach (var (x, y) in new[] { (-2.2f, 2.2f), (2.1f, 1.2f), (0.2f, 3.4f) })
            Jelly(scene, new Vector3(x, y, 0f));
        var submarine = Prop(scene, "Submarine", "Story/Submarine", new Vector3(3.1f, -1.0f, 0f), 8);
        submarine.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var rusty = StoryActors.Rusty(scene.Transform, new Vector3(1.3f, Floor, 0f), order: 12, facingLeft: true);
        rusty.SetActive(false);
        var enemy = rusty.GetComponent<Animator>()!;
        enemy.Controller = RustyWaking();
        StoryActors.Tibo(scene.Transform, new Vector3(-4.2f, TiboFloor, 0f), order: 30);

        // Rusty becomes active at 3.0 s, and the second event follows at 4.4 s, shortly before
        // Tibo's startled hop and change of face at 4.6 s. Tibo's repeated x of -1.3 at 1.6 and
        // 4.6 s is what holds him still in between.
        var meeting = new AnimationClip("Meeting", 5.6f)
            .AnimatePosition("Tibo", Smooth, At(0f, -4.2f, TiboFloor), At(1.6f, -1.3f, TiboFloor), At(4.6f, -1.3f, TiboFloor), At(4.8f, -1.5f, TiboFloor + 0.3f), At(5.0f, -1.6f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (1.6f, -360f))
            .AddEvent(1.8f, "AnimationEvent1")
            .AnimateActive("Rusty", (0f, false), (3.0f, true))
            .AddEvent(4.4f, "AnimationEvent2")
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (2.2f, Sprite(StoryActors.TiboFace("Sad"))), (4.6f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AddEvent(5.6f, "AnimationEvent3");
        // Rusty's x scale starts at -1, facing left, and goes to 1 between 0.3 and 0.5 s to turn
        // him towards the submarine. He is hidden at 1.2 s, at x 3.0, and the submarine at 3.1
        // starts moving at that same moment, so he seems to have boarded.
        var escape = new AnimationClip("Escape", 2.8f)
            .AnimatePosition("Rusty", Smooth, At(0f, 1.3f, Floor), At(1.2f, 3.0f, Floor))
            .AnimateScale("Rusty", Smooth, Size(0f, -1f, 1f), Size(0.3f, -1f, 1f), Size(0.5f, 1f, 1f))
            .AnimateActive("Rusty", (0f, true), (1.2f, false))
            .AnimatePosition("Submarine", Smooth, At(1.2f, 3.1f, -1.0f), At(1.5f, 3.1f, -0.9f), At(2.6f, 6.5f, -0.4f))
            .AddEvent(2.6f, "AnimationEvent4");
        scene.animator = Main(scene, enabled: false, new StoryPart(meeting), new StoryPart(escape, AfterNext: true));
        scene.enemyAnimator = enemy;
    }

    /// <summary>
    /// By a sunken ship Tibo hears who Rusty is; sad at first, then his antenna lights up with a plan.
    /// </summary>
    public static void CutScene10(Scene _)
    {
        var scene = Begin<CutScene10>("CutScene10", "Sea_Floor");
        var wreck = Prop(scene, "Shipwreck", "Story/Shipwreck", new Vector3(0.8f, -2.3f, 0f), 3);
        wreck.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        SeaLife(scene, [-2.8f, 2.9f]);
        StoryActors.Tibo(scene.Transform, new Vector3(-0.9f, TiboFloor, 0f), order: 30, face: "Sad");
        Prop(scene, "Radio", "Story/RadioBubble", new Vector3(1.3f, 1.7f, 0f), 40);

        // The first key places the fish at x 4.2, overriding the left-hand start from SeaLife, so
        // here it crosses the other way. It stops at (-1.0, 2.8), where Away picks it up.
        var resolve = new AnimationClip("Resolve", 2.8f)
            .AnimatePosition("Fish", Linear, At(0f, 4.2f, 2.4f), At(2.8f, -1.0f, 2.8f))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (0.8f, 14f), (1.4f, 14f), (1.8f, 0f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Sad"))), (1.4f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimateAlpha("Tibo/Look/Antenna/Glow", Smooth, (1.4f, 0f), (1.8f, 1f))
            .AnimatePosition("Tibo", Smooth, At(1.8f, -0.9f, TiboFloor), At(2.1f, -0.9f, TiboFloor + 0.4f), At(2.4f, -0.9f, TiboFloor))
            .AddEvent(2.8f, "AnimationEvent1");
        var away = new AnimationClip("Away", 2.2f)
            .AnimatePosition("Fish", Linear, At(0f, -1.0f, 2.8f), At(1.5f, -4.4f, 3.0f))
            .AnimateScale("Radio", Smooth, Size(0f, 1f), Size(0.3f, 0f))
            .AnimatePosition("Tibo", Smooth, At(0.3f, -0.9f, TiboFloor), At(2.0f, 4.2f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0.3f, 0f), (2.0f, -460f))
            .AddEvent(2.2f, "AnimationEvent2");
        scene.animator = Main(scene, enabled: false, new StoryPart(resolve), new StoryPart(away, AfterNext: true));
    }

    /// <summary>Seaweed that sways by the given x positions, a fish and a column of rising bubbles.</summary>
    public static void SeaLife(StoryScene scene, float[] weeds)
    {
        // The index varies each weed so they don't move as one: i = 3 gives order 28, height 1.25
        // and a 3.3 s sway with its turn at 1.65 s. A sixth weed would reach order 30, the one
        // used for Tibo. An empty array gives no weeds but still the fish and bubbles.
        for (var i = 0; i < weeds.Length; i++)
        {
            var weed = Prop(scene, $"Seaweed{i}", "Story/Seaweed", new Vector3(weeds[i], Floor - 0.1f, 0f), 25 + i);
            weed.Transform.LocalScale = new Vector3(1f, 1f + 0.25f * (i % 2), 1f);
            // The empty path targets the weed that carries the clip. The last key must equal the
            // clip length and repeat the first angle, or the loop would jerk.
            StoryActors.Breathe(weed.GameObject, new AnimationClip("Sway", 2.4f + 0.3f * i, loop: true)
                .AnimateRotationZ("", Smooth, (0f, -7f), (1.2f + 0.15f * i, 7f), (2.4f + 0.3f * i, -7f)));
        }
        var fish = Prop(scene, "Fish", "Story/Fish", new Vector3(-4.2f, 1.4f, 0f), 9);
        fish.FlipX = true;
        var bubbles = Group(scene, "Bubbles", new Vector3(-0.4f, Floor, 0f));
        var rise = new AnimationClip("Rise", 3f, loop: true);
        for (var i = 0; i < 4; i++)
        {
            Prop(bubbles.Transform, $"Bubble{i}", "Story/Bubble", Vector3.Zero, 41, EffectLayer);
            // Each bubble is a quarter of the way further up, and starts again from the bottom when it reaches the top.
            var start = i * 0.75f;
            var x = 0.1f * i;
            // A bubble rises 2 units a second, so it needs the full 3 s for 6 units. For i = 1,
            // start is 0.75: it begins at 1.5, reaches 6 at 2.25 s, drops to 0 by 2.251 s and is
            // back at 1.5 at 3 s. The 0.001 s gap makes the drop look instant under Linear. Bubble
            // 0 has its own case because the general keys would run past the clip's end, to 3.001
            // s.
            rise.AnimatePosition($"Bubble{i}", Linear, i == 0
                ? [At(0f, x, 0f), At(3f, x, 6f)]
                : [At(0f, x, 2f * start), At(3f - start, x, 6f), At(3f - start + 0.001f, x, 0f), At(3f, x, 2f * start)]);
        }
        StoryActors.Breathe(bubbles, rise);
    }

    public static GameObject Jelly(StoryScene scene, Vector3 position)
    {
        var jelly = Group(scene, "Jelly", position);
        Prop(jelly.Transform, "Body", "Story/Jelly", Vector3.Zero, 7);
        // Only the Body child is keyed, so the offsets stay relative to wherever the group was
        // placed. It grows wider and flatter at the top of its rise.
        StoryActors.Breathe(jelly, new AnimationClip("Float", 2.6f, loop: true)
            .AnimatePosition("Body", Smooth, At(0f, 0f, 0f), At(1.3f, 0f, 0.3f), At(2.6f, 0f, 0f))
            .AnimateScale("Body", Smooth, Size(0f, 1f, 1f), Size(1.3f, 1.1f, 0.9f), Size(2.6f, 1f, 1f)));
        return jelly;
    }

    /// <summary>Rusty in the dark: his eyes off until "Change", then flickering on and staying lit.</summary>
    private static AnimatorController RustyWaking()
    {
        var controller = new AnimatorController("RustyWaking").AddTrigger(StoryScene.ChangeTrigger);
        // One key at alpha 0 is enough to keep the eyes dark for as long as this state loops.
        // Stepped keys in Wake then make them flicker in jumps, not fades, and end at full alpha.
        var dark = controller.AddState("Dark", new AnimationClip("Dark", 1f, loop: true).AnimateAlpha("Head/Eyes", Stepped, (0f, 0f)));
        var wake = controller.AddState("Wake", new AnimationClip("Wake", 1f)
            .AnimateAlpha("Head/Eyes", Stepped, (0f, 1f), (0.1f, 0.2f), (0.2f, 1f), (0.35f, 0.4f), (0.45f, 1f))
            .AnimateRotationZ("Arm", Smooth, (0.4f, 0f), (0.9f, 60f)));
        var awake = controller.AddState("Awake", StoryActors.RustyHum());
        dark.AddTransition(wake).WhenTrigger(StoryScene.ChangeTrigger);
        wake.AddTransition(awake).AfterExitTime();
        return controller;
    }
}
