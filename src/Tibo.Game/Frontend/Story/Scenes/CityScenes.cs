using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>The fifth episode's cut scenes, in the electric city by night.</summary>
public static class CityScenes
{
    private const KeyInterpolation Smooth = KeyInterpolation.Smooth;
    private const KeyInterpolation Stepped = KeyInterpolation.Stepped;
    private const float TiboFloor = Floor + StoryActors.TiboRadius;

    /// <summary>
    /// On a rooftop over the city: far off by the power plant's tower, the giant's dark shape stands among
    /// crackling sparks. No clip drives the story here; only the sparks and the airship move.
    /// </summary>
    public static void CutScene14(Scene _)
    {
        var scene = Begin<CutScene14>("CutScene14", "City_Rooftop");
        var giant = FactoryScenes.Giant(scene, new Vector3(1.9f, -0.6f, 0f), 0.2f);
        foreach (var part in giant.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            part.SortingOrder -= 10;
            part.Color = Color.FromHex("3D2F7A");
        }
        Crackle(scene, new Vector3(1.95f, 2.4f, 0f), 0.5f, 0.9f);
        StoryProps.Airship(scene, new Vector3(-1.9f, 3.1f, 0f), 0.35f, order: 4);
        StoryActors.Professor(scene.Transform, new Vector3(-2.1f, Floor, 0f), order: 10, mood: "Worried");
        StoryActors.Tibo(scene.Transform, new Vector3(-0.5f, TiboFloor, 0f), order: 30);
    }

    /// <summary>
    /// Lightning pours from the towers into the giant until it fires its rockets and climbs into the night sky.
    /// </summary>
    public static void CutScene15(Scene _)
    {
        var scene = Begin<CutScene15>("CutScene15", "City_Plant");
        var giant = FactoryScenes.Giant(scene, new Vector3(0.5f, Floor, 0f), 0.55f);
        var flame = Prop(giant.Transform, "Flame", "Story/Giant_Flame", new Vector3(0f, 0.2f, 0f), 11);
        flame.GameObject.SetActive(false);
        Crackle(scene, new Vector3(-0.9f, 3.2f, 0f), 0.55f, 0.7f, -25f);
        Crackle(scene, new Vector3(2.1f, 3.6f, 0f), 0.45f, 0.6f, 200f);
        StoryActors.Professor(scene.Transform, new Vector3(-2.5f, Floor, 0f), order: 20, mood: "Surprised");
        StoryActors.Tibo(scene.Transform, new Vector3(-1.2f, TiboFloor, 0f), order: 30, face: "Surprised");

        var liftOff = new AnimationClip("LiftOff", 4.4f)
            .AnimatePosition("Giant", Smooth, At(0f, 0.5f, Floor), At(0.4f, 0.52f, Floor + 0.05f), At(0.8f, 0.48f, Floor), At(1.2f, 0.52f, Floor + 0.05f),
                At(1.7f, 0.5f, Floor), At(3.4f, 0.9f, 9.5f))
            .AnimateActive("Giant/Flame", (0f, false), (1.4f, true))
            .AnimateScale("Giant/Flame", Smooth, Size(1.4f, 0.3f), Size(1.7f, 1f))
            .AnimateRotationZ("Tibo", Smooth, (1.8f, 0f), (2.6f, 18f))
            .AnimateRotationZ("Professor/Arm", Smooth, (2.4f, 0f), (2.9f, 165f))
            .AddEvent(4.2f, "AnimationEvent1");
        Main(scene, enabled: true, new StoryPart(liftOff));
    }

    /// <summary>An electric arc that flickers on and off for ever.</summary>
    public static GameObject Crackle(StoryScene scene, Vector3 position, float scale, float seconds, float degrees = 0f)
    {
        var arc = Group(scene, "Arc", position);
        arc.Transform.LocalScale = new Vector3(scale, scale, 1f);
        arc.Transform.LocalRotation = TemplateKit.AboutZ(degrees);
        Prop(arc.Transform, "Spark", "Story/Arc", Vector3.Zero, 14, EffectLayer);
        StoryActors.Breathe(arc, new AnimationClip("Crackle", seconds, loop: true)
            .AnimateActive("Spark", (0f, true), (seconds * 0.3f, false), (seconds * 0.45f, true), (seconds * 0.7f, false))
            .AnimateScale("Spark", Stepped, Size(0f, 1f, 1f), Size(seconds * 0.45f, 1f, -1f)));
        return arc;
    }
}
