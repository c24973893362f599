/*
 * Builds the three cut scenes set on the floating islands. Each method places props and actors,
 * then keys clips whose paths and first positions repeat what was just placed. CutScene5 and
 * CutScene6 each play a single clip, while CutScene7 plays two and passes the scene component two
 * groups that its clips leave alone. Tibo usually sits directly under the scene, but in CutScene7
 * he is a child of the island, which changes his path.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The second episode's cut scenes, on the islands that float above the clouds.</summary>
public static class SkyScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Linear = KeyInterpolation.Linear;
    private const float TiboFloor = Floor + StoryActors.TiboRadius;

    /// <summary>The airship lands in a meadow by a windmill, and Tibo hops out onto the grass.</summary>
    public static void CutScene5(Scene _)
    {
        var scene = Begin<CutScene5>("CutScene5", "Sky_Meadow");
        StoryProps.Windmill(scene, new Vector3(1.9f, Floor, 0f), turning: false);
        var airship = StoryProps.Airship(scene, new Vector3(-5.5f, 3.5f, 0f), 0.55f, order: 20);
        StoryActors.Professor(scene.Transform, new Vector3(-1.6f, Floor, 0f), order: 10);
        StoryActors.Tibo(scene.Transform, new Vector3(-1.1f, -0.45f, 0f), order: 30).SetActive(false);

        // The path comes from airship.Name, so it follows whatever name the helper gave. The ship
        // settles at 2.5 s, exactly when Tibo is activated and starts his leap. He is upside down
        // at -180 degrees when he touches the grass at 3.3 s and upright again at -360 after a
        // small bounce.
        var landing = new AnimationClip("Landing", 4.6f)
            .AddEvent(0f, "FadeIn")
            .AnimatePosition(airship.Name, Smooth, At(0f, -5.5f, 3.5f), At(2.2f, -1.6f, -0.75f), At(2.5f, -1.6f, -0.92f))
            .AnimateActive("Tibo", (0f, false), (2.5f, true))
            .AnimatePosition("Tibo", Smooth, At(2.5f, -1.1f, -0.45f), At(2.9f, 0.0f, 0.4f), At(3.3f, 0.9f, TiboFloor), At(3.5f, 0.9f, TiboFloor + 0.15f), At(3.7f, 0.9f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (2.5f, 0f), (3.3f, -180f), (3.7f, -360f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Happy"))), (3.8f, Sprite(StoryActors.TiboFace("Surprised"))), (4.2f, Sprite(StoryActors.TiboFace("Happy"))))
            .AnimatePosition("Professor", Smooth, At(2.6f, -1.6f, Floor), At(3.8f, -0.3f, Floor))
            .AnimateRotationZ("Professor/Arm", Smooth, (3.6f, 0f), (4.0f, 130f))
            .AddEvent(4.6f, "AnimationEvent1");
        Main(scene, enabled: true, new StoryPart(landing));
    }

    /// <summary>
    /// The windmills stand still; from the edge of the meadow Tibo sees a big robot hop from island to island with a
    /// sack.
    /// </summary>
    public static void CutScene6(Scene _)
    {
        var scene = Begin<CutScene6>("CutScene6", "Sky_Meadow");
        Prop(scene, "FarIsland", "Story/Far_Island", new Vector3(1.1f, 2.3f, 0f), 2);
        Prop(scene, "FarIsland2", "Story/Far_Island", new Vector3(2.7f, 3.5f, 0f), 2).Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        StoryProps.Windmill(scene, new Vector3(-1.7f, Floor, 0f), turning: false);
        var rusty = StoryActors.Rusty(scene.Transform, new Vector3(0.6f, 2.75f, 0f), order: 3, sack: true);
        // The small scale makes Rusty look far away. Sighting keys only his position, and a scale
        // track would have to keep to 0.28 or he would change size.
        rusty.Transform.LocalScale = new Vector3(0.28f, 0.28f, 1f);
        rusty.SetActive(false);
        StoryActors.Professor(scene.Transform, new Vector3(-2.4f, Floor, 0f), order: 10, mood: "Worried");
        StoryActors.Tibo(scene.Transform, new Vector3(-0.7f, TiboFloor, 0f), order: 30);

        // Rusty walks along the first island from 1.6 s, jumps at 2.3 s and comes down near the
        // second, smaller one at 3.3 s. Tibo's face changes 0.3 s after Rusty appears and the
        // Professor's 0.8 s after, so they notice him in turn.
        var sighting = new AnimationClip("Sighting", 4.2f)
            .AnimatePosition("Tibo", Smooth, At(0f, -0.7f, TiboFloor), At(1.4f, 1.0f, TiboFloor))
            .AnimateRotationZ("Tibo", Smooth, (0f, 0f), (1.4f, -340f), (1.7f, -360f))
            .AnimateActive("Rusty", (0f, false), (1.6f, true))
            .AnimatePosition("Rusty", Smooth, At(1.6f, 0.6f, 2.75f), At(2.3f, 1.6f, 2.75f), At(2.8f, 2.2f, 4.0f), At(3.3f, 2.6f, 3.72f))
            .AnimateSprite("Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (1.9f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AnimateSprite("Professor/Head", (0f, Sprite(StoryActors.ProfessorMood("Worried"))), (2.4f, Sprite(StoryActors.ProfessorMood("Surprised"))))
            .AddEvent(4.2f, "AnimationEvent1");
        scene.animator = Main(scene, enabled: false, new StoryPart(sighting));
    }

    /// <summary>
    /// On the great island Rusty pulls out the glowing core that keeps it up and leaps away; the island shakes
    /// and its rocks fall away beneath Tibo.
    /// </summary>
    public static void CutScene7(Scene _)
    {
        var scene = Begin<CutScene7>("CutScene7", "Sky_Open");
        var crash = Group(scene, "CrashParts", new Vector3(0f, Floor - 1.6f, 0f));
        float[] rocks = [-3.2f, -1.3f, 0.7f, 2.5f];
        // Each index needs its own sprite, Island_Rock_0 to Island_Rock_3, so a longer array needs
        // more art. Odd rocks hang 0.3 lower: rock 1 sits at x -0.8, y 0.1.
        for (var i = 0; i < rocks.Length; i++)
            Prop(crash.Transform, $"Rock{i}", $"Story/Island_Rock_{i}", new Vector3(rocks[i] + 0.5f, 0.4f - (i % 2) * 0.3f, 0f), 4);
        // Top, Pedestal and Tibo are grouped so that moving this one transform carries them
        // together. The core stays outside, since it must leave with Rusty, and the rocks have
        // their own group.
        var shake = Group(scene, "Island");
        Prop(shake.Transform, "Top", "Story/Island_Top", new Vector3(0f, Floor, 0f), 5);
        Prop(shake.Transform, "Pedestal", "Story/Pedestal", new Vector3(0.9f, Floor, 0f), 6);
        StoryActors.Tibo(shake.Transform, new Vector3(-1.3f, TiboFloor, 0f), order: 30);
        Prop(scene, "Core", "Story/Core", new Vector3(0.9f, -0.5f, 0f), 7);
        var airship = StoryProps.Airship(scene, new Vector3(-2.2f, 3.2f, 0f), 0.4f, order: 3);
        StoryActors.Rusty(scene.Transform, new Vector3(4.4f, Floor, 0f), order: 12, sack: true, facingLeft: true);

        // The arm is fully raised at 2.6 s, and only then does the core start to lift from the
        // pedestal, so it seems to be pulled out by hand.
        var theft = new AnimationClip("Theft", 4f)
            .AnimatePosition("Rusty", Smooth, At(0.2f, 4.4f, Floor), At(2.0f, 1.75f, Floor))
            .AnimateRotationZ("Rusty/Arm", Smooth, (2.0f, 0f), (2.6f, 150f), (3.4f, 150f))
            .AnimatePosition("Core", Smooth, At(2.6f, 0.9f, -0.5f), At(3.4f, 1.2f, 0.55f))
            .AnimateSprite("Island/Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Normal"))), (0.8f, Sprite(StoryActors.TiboFace("Surprised"))))
            .AnimatePosition("Island/Tibo", Smooth, At(0.8f, -1.3f, TiboFloor), At(1.1f, -1.3f, TiboFloor + 0.25f), At(1.4f, -1.3f, TiboFloor))
            .AddEvent(4f, "AnimationEvent1");
        // The core is not a child of Rusty, so its keys copy his path at the same times: it stays
        // 0.55 to his left, and both rise by 1.6 and then 2.4 from their starting heights. Change
        // one track and the other must follow, or the core drifts out of his grip.
        var escape = new AnimationClip("Escape", 2.6f)
            .AnimatePosition("Rusty", Smooth, At(0f, 1.75f, Floor), At(0.5f, 2.4f, Floor + 1.6f), At(1.2f, 4.6f, Floor + 2.4f))
            .AnimatePosition("Core", Smooth, At(0f, 1.2f, 0.55f), At(0.5f, 1.85f, 2.15f), At(1.2f, 4.05f, 2.95f))
            .AnimateSprite("Island/Tibo/Look/Face", (0f, Sprite(StoryActors.TiboFace("Surprised"))), (1.4f, Sprite(StoryActors.TiboFace("Sad"))))
            .AnimatePosition(airship.Name, Smooth, At(0f, -2.2f, 3.2f), At(2.6f, -1.6f, 2.4f))
            .AddEvent(1.6f, "AnimationEvent2");
        scene.animator = Main(scene, enabled: false, new StoryPart(theft), new StoryPart(escape, AfterNext: true));
        // Neither clip keys these two group transforms themselves. The scene component receives
        // them so that it can move them without competing with a track.
        scene.shakeObjects = shake.Transform;
        scene.crashParts = crash.Transform;
    }
}
