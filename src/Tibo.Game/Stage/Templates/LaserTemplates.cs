/*
 * Builds the laser, the pieces its beam is drawn with, and the mirror and box that share its file
 * of art helpers. Register makes the beam and light templates first and passes them to the laser's
 * builder, which stores them in the Laser component beside the parents meant for their copies.
 * Laser and mirror keep their parts under a child that is the gadget's obj, so picture, collider
 * and button move as one below the root; the box uses its root for this.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The laser, the mirror and the box, one look per episode ("Laser1", "Reflector1", "Box1", ...), and the
/// beam's two pieces: a segment ("LaserBeam") and the light at its end ("LaserLight"). The laser's beam leaves
/// from its nozzle on the right; the mirror's turn button and the laser's toggle start hidden.
/// </summary>
public static class LaserTemplates
{
    /// <summary>
    /// The three gadget prefixes name the templates and are also part of the art paths, so renaming
    /// one needs its art folder renamed too.
    /// </summary>
    public const string LaserPrefix = "Laser";
    public const string ReflectorPrefix = "Reflector";
    public const string BoxPrefix = "Box";
    public const string BeamName = "LaserBeam";
    public const string LightName = "LaserLight";

    public static readonly Vector2 LaserSize = new(0.8f, 0.4f);
    /// <summary>
    /// The body's box ends at x = 0.4, so the beam's start lies 0.02 outside the laser's own
    /// collider.
    /// </summary>
    public static readonly Vector3 NozzleAt = new(0.42f, 0f, 0f);
    /// <summary>
    /// With a radius of 0.2 the button covers x from -0.34 to 0.06 and just the body's height,
    /// which keeps it on the housing and clear of the nozzle.
    /// </summary>
    public static readonly Vector3 LaserButtonAt = new(-0.14f, 0f, 0f);
    public static readonly Vector2 MirrorSize = new(0.8f, 0.12f);
    public const float BoxSide = 0.8f;
    public const float ButtonRadius = 0.2f;

    /// <summary>The lights draw over every segment of a beam.</summary>
    public const int LightOrder = Laser.MaxReflections + 10;

    public static void Register(Tibo.Engine.Engine engine)
    {
        // These two must be registered before the laser, since its builder is given the templates
        // they return.
        var beam = engine.Templates.Register(BeamName, BuildBeam);
        var light = engine.Templates.Register(LightName, BuildLight);
        TemplateKit.RegisterPerEpisode(engine, LaserPrefix, e => BuildLaser(e, beam, light));
        TemplateKit.RegisterPerEpisode(engine, ReflectorPrefix, e => BuildReflector(e));
        TemplateKit.RegisterPerEpisode(engine, BoxPrefix, e => BuildBox(e));
    }

    /// <summary>
    /// For example, kind "Laser", episode 2 and part "Body" give "Gadgets/Laser2/Body". The beam,
    /// the lights and the buttons bypass this and look the same in each episode.
    /// </summary>
    private static string Art(string kind, int episode, string part) => $"Gadgets/{kind}{episode}/{part}";

    private static GameObject BuildBeam()
    {
        var root = new GameObject(BeamName);
        TemplateKit.Sprite(root, "Gadgets/Laser_Beam", StageLayers.EffectSorting);
        return root;
    }

    private static GameObject BuildLight()
    {
        var root = new GameObject(LightName);
        // Drawn at the same order as the glow at the nozzle, above Laser.MaxReflections, so a beam
        // with many segments does not cover it.
        TemplateKit.Sprite(root, "Gadgets/Laser_HitLight", StageLayers.EffectSorting, LightOrder);
        return root;
    }

    private static GameObject BuildLaser(int episode, Template beam, Template light)
    {
        var root = new GameObject(LaserPrefix + episode);
        var laser = root.AddComponent<Laser>();
        laser.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        laser.obj = body.Transform;
        TemplateKit.Sprite(body, Art(LaserPrefix, episode, "Body"), StageLayers.UtilitySorting, 0);
        laser.boundingCollider2D = TemplateKit.Box(body, LaserSize, StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        // The beam's parent holds nothing but the beam's segments.
        laser.line = TemplateKit.Child(body.Transform, "Line", NozzleAt).Transform;
        // Kept apart from the line and at the body's origin, so that the end lights do not get
        // mixed in with the segments.
        laser.targetCircleLights = TemplateKit.Child(body.Transform, "TargetLights").Transform;
        laser.circleLight = TemplateKit.SpriteChild(body.Transform, "Glow", "Gadgets/Laser_Glow", StageLayers.EffectSorting, LightOrder, NozzleAt).GameObject;
        // The laser holds templates here, not objects: the built tree contains no segment and no
        // end light, only the glow at the nozzle.
        laser.laserBeam = beam;
        laser.targetCircleLight = light;

        var button = TemplateKit.Child(body.Transform, "Button", LaserButtonAt);
        TemplateKit.Sprite(button, "Gadgets/Laser_Button", StageLayers.UtilitySorting, 3);
        TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.AddComponent<LaserButton>().laser = laser;
        // Hidden only once sprite, touch area and LaserButton are in place; the laser keeps the
        // reference, through which the button can be shown later.
        button.SetActive(false);
        laser.button = button;

        TemplateKit.RailMount(laser);
        TemplateKit.Pick(body.Transform, LaserSize);
        return root;
    }

    // The mirror starts without its button: the button hangs under the mirror, hidden.
    private static GameObject BuildReflector(int episode)
    {
        var root = new GameObject(ReflectorPrefix + episode);
        var reflector = root.AddComponent<Reflector>();
        reflector.episode = episode;
        var mirror = TemplateKit.Child(root.Transform, "Mirror");
        reflector.obj = mirror.Transform;
        TemplateKit.Sprite(mirror, Art(ReflectorPrefix, episode, "Plate"), StageLayers.UtilitySorting, 0);
        TemplateKit.SpriteChild(mirror.Transform, "Hinge", Art(ReflectorPrefix, episode, "Hinge"), StageLayers.UtilitySorting, 1);
        // The mirror tag on this collider is what tells the plate from the other solid gadgets,
        // which share its layer and material.
        reflector.boundingCollider2D = TemplateKit.Box(mirror, MirrorSize, StageLayers.UtilityCollisionLayer, StageTags.Mirror, material: TileTemplates.Ground);

        // A child of the mirror, so it turns and moves with the plate. Orders 4 and 5 put its base
        // and arrow above plate and hinge.
        var button = TemplateKit.Child(mirror.Transform, "Button");
        TemplateKit.Sprite(button, "Gadgets/SwitchBase", StageLayers.UtilitySorting, 4);
        var arrow = TemplateKit.SpriteChild(button.Transform, "Arrow", "Gadgets/RotateArrow", StageLayers.UtilitySorting, 5);
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        reflector.switchSpriteRenderer = arrow;
        reflector.switchCollider2D = TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.AddComponent<ReflectorButton>().reflector = reflector;
        button.SetActive(false);
        reflector.button = button;
        reflector.IsClockwise = true;

        TemplateKit.RailMount(reflector);
        // The plate is only 0.12 thick, so the pick area is widened to 0.4 to make it easier to
        // hit in the editor.
        TemplateKit.Pick(mirror.Transform, new Vector2(MirrorSize.X, 0.4f));
        return root;
    }

    /// <summary>A box of four pieces round a core that glows with its heat.</summary>
    private static GameObject BuildBox(int episode)
    {
        var root = new GameObject(BoxPrefix + episode);
        var box = root.AddComponent<Box>();
        box.episode = episode;
        box.obj = root.Transform;
        box.boundingCollider2D = TemplateKit.Box(root, new Vector2(BoxSide, BoxSide), StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        var parts = TemplateKit.Child(root.Transform, "Parts");
        // A piece covers a quarter of the square, so its centre lies a quarter side from the
        // middle on both axes: 0.8 / 4 = 0.2.
        var quarter = BoxSide / 4f;
        // Clockwise from the upper left. The index also picks the art, Piece0 to Piece3, so
        // reordering the corners would put pictures in the wrong places.
        Vector2[] corners = [new(-quarter, quarter), new(quarter, quarter), new(quarter, -quarter), new(-quarter, -quarter)];
        for (var i = 0; i < corners.Length; i++)
            TemplateKit.SpriteChild(parts.Transform, $"Piece{i}", Art(BoxPrefix, episode, $"Piece{i}"), StageLayers.UtilitySorting, 0, new Vector3(corners[i], 0f));
        // The pieces have a parent of their own, without the core, so they can be handled as a
        // group while the collider stays on the root.
        box.parts = parts.Transform;
        box.centerSprite = TemplateKit.SpriteChild(root.Transform, "Core", "Gadgets/Box_Core", StageLayers.UtilitySorting, 1);
        box.Heat = 0f;
        TemplateKit.Pick(root.Transform, new Vector2(BoxSide, BoxSide));
        return root;
    }
}
