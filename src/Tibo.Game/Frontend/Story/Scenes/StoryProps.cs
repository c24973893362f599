using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.CutSceneKit;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// Props that several cut scenes share: the airship with its turning propeller, the windmill, things that spin.
/// </summary>
public static class StoryProps
{
    /// <summary>A full turn about z over the given seconds, for ever.</summary>
    public static AnimationClip Spin(string name, float seconds, bool clockwise = true) =>
        new AnimationClip(name, seconds, loop: true).AnimateRotationZ("", KeyInterpolation.Linear, (0f, 0f), (seconds, clockwise ? -360f : 360f));

    public static GameObject Windmill(StoryScene scene, Vector3 foot, bool turning)
    {
        var mill = Group(scene, "Windmill", foot);
        Prop(mill.Transform, "Tower", "Story/Windmill", Vector3.Zero, 4);
        var sails = Prop(mill.Transform, "Sails", "Story/Windmill_Sails", new Vector3(0f, 2.55f, 0f), 5);
        sails.Transform.LocalRotation = TemplateKit.AboutZ(20f);
        if (turning) StoryActors.Breathe(sails.GameObject, Spin("Sails", 6f));
        return mill;
    }

    /// <summary>
    /// The Professor's airship, bobbing in the wind; its child "Ship" carries the balloon and the turning propeller.
    /// </summary>
    public static GameObject Airship(StoryScene scene, Vector3 position, float scale, int order)
    {
        var airship = Group(scene, "Airship", position);
        airship.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var ship = TemplateKit.Child(airship.Transform, "Ship");
        Prop(ship.Transform, "Balloon", "Story/Airship", Vector3.Zero, order);
        var propeller = Prop(ship.Transform, "Propeller", "Story/Airship_Propeller", new Vector3(-2.12f, -1.4f, 0f), order + 1);
        StoryActors.Breathe(propeller.GameObject, Spin("Propeller", 0.4f));
        StoryActors.Breathe(airship, new AnimationClip("Bob", 3f, loop: true)
            .AnimatePosition("Ship", KeyInterpolation.Smooth, StoryPart.At(0f, 0f, 0f), StoryPart.At(1.5f, 0f, 0.12f), StoryPart.At(3f, 0f, 0f)));
        return airship;
    }
}
