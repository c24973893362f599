using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The magnet, one look per episode ("Magnet1", ...): a horseshoe with its poles down and a button on its arch.
/// Its field, a round trigger about the poles with a point effector, pulls the hero and the balls up against the
/// poles, harder than gravity pulls them down. It starts switched off; its lit lamp belongs to its effect.
/// </summary>
public static class MagnetTemplates
{
    public const string Prefix = "Magnet";

    public static readonly Vector3 PolePosition = new(0f, -0.3f, 0f);
    public const float FieldRadius = 1.6f;

    /// <summary>Newtons toward the poles: the hero (1 kg) rises at about 15 units/s² against gravity.</summary>
    public const float Pull = -25f;

    /// <summary>
    /// The field's drag on what it holds. Without it a body pulled against the poles rolls to and fro under them
    /// for ever; damping its turning, and a little its speed, brings it to rest within seconds, while a magnet
    /// that rides a rail still carries it along.
    /// </summary>
    public const float FieldDrag = 1f;

    public const float FieldAngularDrag = 4f;

    public static readonly Vector3 ButtonPosition = new(0f, 0.2f, 0f);
    public const float ButtonRadius = 0.25f;

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        root.SetActive(false);
        var magnet = root.AddComponent<Magnet>();
        magnet.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        magnet.obj = body.Transform;
        var look = TemplateKit.SpriteChild(body.Transform, "Sprite", $"Gadgets/Magnet{episode}/Body", StageLayers.UtilitySorting, 1);
        var solid = TemplateKit.Box(look.GameObject, new Vector2(0.6f, 0.7f), StageLayers.UtilityCollisionLayer, material: TileTemplates.Ground);
        solid.Offset = new Vector2(0f, -0.03f);

        var field = TemplateKit.Child(body.Transform, "Magnetic", PolePosition);
        TemplateKit.Circle(field, FieldRadius, StageLayers.TriggerAreaLayer, trigger: true);
        var effector = field.AddComponent<PointEffector>();
        effector.ForceMagnitude = Pull;
        (effector.Drag, effector.AngularDrag) = (FieldDrag, FieldAngularDrag);
        effector.LayerMask = 1 << StageLayers.UtilityCollisionLayer;
        field.SetActive(false);
        magnet.magnetic = field;

        var effect = TemplateKit.Child(body.Transform, "Effect");
        TemplateKit.SpriteChild(effect.Transform, "Field", "Gadgets/Magnet_Field", StageLayers.EffectSorting, -1, PolePosition)
            .Transform.LocalScale = new Vector3(2f, 2f, 1f);
        TemplateKit.SpriteChild(effect.Transform, "Lamp", "Gadgets/Magnet_ButtonOn", StageLayers.UtilitySorting, 4, ButtonPosition);
        effect.SetActive(false);
        magnet.effect = effect.Transform;

        var button = TemplateKit.SpriteChild(body.Transform, "Button", "Gadgets/Magnet_ButtonOff", StageLayers.UtilitySorting, 3, ButtonPosition);
        TemplateKit.TouchArea(button.Transform, ButtonRadius);
        button.GameObject.AddComponent<MagnetSwitch>().magnet = magnet;

        TemplateKit.RailMount(magnet);
        magnet.boundingCollider2D = solid;
        TemplateKit.Pick(root.Transform, new Vector2(0.8f, 0.8f));
        root.SetActive(true);
        return root;
    }
}
