using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// One rail look per episode, "Rail1" to "Rail6": the bar, its two ends and the slider, whose anchor carries
/// the gadget's body. The slider has a kinematic body, so that it carries what rides it, and a grip on the
/// layer of tap areas that a finger drags.
/// </summary>
public static class RailTemplates
{
    public const int EpisodeCount = 6;

    /// <summary>Radius of the slider's grip for the finger.</summary>
    public const float SliderRadius = 0.16f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, UtilityOBJ.RailTemplatePrefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var art = $"Stage/Rail{episode}/";
        var root = new GameObject(UtilityOBJ.RailTemplatePrefix + episode);
        var rail = root.AddComponent<Rail>();
        rail.rail = TemplateKit.SpriteChild(root.Transform, "Bar", art + "Middle", StageLayers.UtilitySorting, -3).Transform;
        rail.leftCorner = TemplateKit.SpriteChild(root.Transform, "Left", art + "End", StageLayers.UtilitySorting, -2, new Vector3(-Rail.HalfUnit, 0f, 0f)).Transform;
        rail.rightCorner = TemplateKit.SpriteChild(root.Transform, "Right", art + "End", StageLayers.UtilitySorting, -2, new Vector3(Rail.HalfUnit, 0f, 0f)).Transform;

        // The glow runs along the bar behind it and stretches with it.
        var activator = TemplateKit.SpriteChild(rail.rail, "Activator", art + "Glow", StageLayers.UtilitySorting, -4);
        activator.GameObject.SetActive(false);
        rail.railActivator = activator.GameObject;

        // The carriage is drawn in front of the body it carries: it is the handle a finger drags.
        var slider = TemplateKit.Child(root.Transform, "Slider");
        var body = slider.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Kinematic;
        TemplateKit.Circle(slider, SliderRadius, StageLayers.TouchLayer, trigger: true);
        TemplateKit.Sprite(slider, art + "Slider", StageLayers.UtilitySorting, 2);
        slider.AddComponent<RailSlider>().rail = rail;
        rail.slider = slider.Transform;
        var gear = TemplateKit.SpriteChild(slider.Transform, "Gear", art + "Gear", StageLayers.UtilitySorting, 3);
        gear.GameObject.SetActive(false);
        rail.autoGear = gear.Transform;
        rail.anchor = TemplateKit.Child(slider.Transform, "Anchor").Transform;

        rail.wifiAnimator = SignalTemplate.Build(slider.Transform, new Vector3(0f, 0.2f, 0f));
        return root;
    }
}
