using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>Small builders for map object templates: children, sprites, colliders and the editor's pick collider.</summary>
public static class TemplateKit
{
    /// <summary>Registers one template per episode look, <paramref name="prefix"/> 1 to 6, each built for its episode.</summary>
    public static void RegisterPerEpisode(Tibo.Engine.Engine engine, string prefix, Func<int, GameObject> build)
    {
        for (var episode = 1; episode <= RailTemplates.EpisodeCount; episode++)
        {
            var e = episode;
            engine.Templates.Register(prefix + e, () => build(e));
        }
    }

    public const string PickName = "Pick";

    public static GameObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static Sprite SpriteNamed(string name) => Tibo.Engine.Engine.Current.Sprites.Get(name);

    public static SpriteRenderer Sprite(GameObject go, string sprite, string sortingLayer, int order = 0)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteNamed(sprite);
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A child that only draws a sprite.</summary>
    public static SpriteRenderer SpriteChild(Transform parent, string name, string sprite, string sortingLayer, int order = 0, Vector3 localPosition = default) =>
        Sprite(Child(parent, name, localPosition), sprite, sortingLayer, order);

    public static BoxCollider Box(GameObject go, Vector2 size, int layer, string tag = GameObject.Untagged, bool trigger = false, PhysicsMaterial? material = null)
    {
        go.Layer = layer;
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Material = material;
        return box;
    }

    public static CircleCollider Circle(GameObject go, float radius, int layer, string tag = GameObject.Untagged, bool trigger = false, PhysicsMaterial? material = null)
    {
        go.Layer = layer;
        go.Tag = tag;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        circle.Material = material;
        return circle;
    }

    public static CapsuleCollider Capsule(GameObject go, Vector2 size, CapsuleDirection direction, int layer, string tag = GameObject.Untagged, bool trigger = false, PhysicsMaterial? material = null)
    {
        go.Layer = layer;
        go.Tag = tag;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Size = size;
        capsule.Direction = direction;
        capsule.IsTrigger = trigger;
        capsule.Material = material;
        return capsule;
    }

    /// <summary>
    /// The collider the map editor picks the object by: a trigger on the layer "Picking", which meets nothing,
    /// with the editor's <see cref="Picker"/> on it for the root's map object. Build the map object first.
    /// </summary>
    public static BoxCollider Pick(Transform root, Vector2 size, Vector2 offset = default)
    {
        var box = Box(Child(root, PickName), size, StageLayers.PickingLayer, trigger: true);
        box.Offset = offset;
        box.GameObject.AddComponent<Picker>().obj = root.GetComponentInParent<OBJ>()
            ?? throw new InvalidOperationException($"'{root.Name}' has no map object for its pick collider");
        return box;
    }

    /// <summary>A tap area of an on-object button: a trigger on the layer "Touch", which only pointer queries see.</summary>
    public static CircleCollider TouchArea(Transform parent, float radius) =>
        Circle(Child(parent, "TouchArea"), radius, StageLayers.TouchLayer, trigger: true);

    /// <summary>The rail mount at the gadget's origin, in its episode's look and hidden until it rides a rail; set <c>episode</c> first.</summary>
    public static void RailMount(UtilityOBJ gadget)
    {
        var mount = SpriteChild(gadget.Transform, "RailPos", $"Stage/Rail{gadget.episode}/Mount", StageLayers.UtilitySorting, -5);
        mount.GameObject.SetActive(false);
        gadget.railPos = mount.Transform;
    }

    public const string ZoneOutlineSprite = "Gadgets/Zone_Outline";

    /// <summary>
    /// A connect zone on a child of the gadget: a trigger box tagged "TriggerArea" with its dashed outline,
    /// inactive until the map or the editor switches it on. The caller wires its events.
    /// </summary>
    public static TriggerArea Zone(Transform root, Vector2 size, Vector3 localPosition = default)
    {
        var go = Child(root, "TriggerArea", localPosition);
        var box = Box(go, size, StageLayers.TriggerAreaLayer, StageTags.TriggerArea, trigger: true);
        return ZoneOn(go, box, TriggerArea.E_AreaShape.Box, size);
    }

    /// <summary>A connect zone along a gadget laid between two points (a rope): a trigger capsule along x, switched off.</summary>
    public static TriggerArea CapsuleZone(Transform root, Vector2 size)
    {
        var go = Child(root, "TriggerArea");
        var capsule = Capsule(go, size, CapsuleDirection.Horizontal, StageLayers.TriggerAreaLayer, StageTags.TriggerArea, trigger: true);
        return ZoneOn(go, capsule, TriggerArea.E_AreaShape.Capsule, size);
    }

    private static TriggerArea ZoneOn(GameObject go, Collider collider, TriggerArea.E_AreaShape shape, Vector2 size)
    {
        var zone = go.AddComponent<TriggerArea>();
        zone.areaShape = shape;
        zone.col2D = collider;
        var outline = SpriteChild(go.Transform, "Outline", ZoneOutlineSprite, StageLayers.EffectSorting, -1);
        outline.DrawMode = SpriteDrawMode.Sliced;
        outline.Size = size;
        outline.GameObject.SetActive(false);
        zone.TriggerAreaRenderer = outline;
        return zone;
    }

    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
