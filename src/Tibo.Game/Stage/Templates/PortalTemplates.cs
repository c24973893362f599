using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The portal, one look per episode ("Portal1", ...): an upright ring facing +x. The body's box is the trigger
/// tagged "Portal"; the warp area tagged "PortalCollider" lies just in front of the ring's face, inside the
/// box's wide form, so that a body sent out of the portal arrives within the box and leaves the warp area
/// behind it as it leaves the box.
/// </summary>
public static class PortalTemplates
{
    public const string Prefix = "Portal";

    public static readonly Vector2 PortalSize = new(0.6f, 1.6f);

    /// <summary>The warp area's point: a body arrives 0.3 in front of it, in the middle of the wide box's front half.</summary>
    public static readonly Vector3 WarpAreaPosition = new(-0.1f, 0f, 0f);
    public static readonly Vector2 WarpAreaSize = new(0.2f, 1.4f);
    public static readonly Vector2 WarpAreaOffset = new(0.25f, 0f);

    public static void Register(Tibo.Engine.Engine engine)
    {
        TemplateKit.RegisterPerEpisode(engine, Prefix, e => Build(e));
    }

    private static GameObject Build(int episode)
    {
        var root = new GameObject(Prefix + episode);
        root.SetActive(false);
        var portal = root.AddComponent<Portal>();
        portal.episode = episode;
        var body = TemplateKit.Child(root.Transform, "Body");
        portal.obj = body.Transform;
        portal.boxCollider2D = TemplateKit.Box(body, Portal.ArmedSize, StageLayers.TriggerAreaLayer, StageTags.Portal, trigger: true);
        portal.boxCollider2D.Offset = Portal.ArmedOffset;

        TemplateKit.SpriteChild(body.Transform, "Back", $"Gadgets/Portal{episode}/Back", StageLayers.UtilitySorting, 0);
        portal.effect3 = TemplateKit.SpriteChild(body.Transform, "Core", "Gadgets/Portal_Core", StageLayers.UtilitySorting, 1);
        portal.effect2 = TemplateKit.SpriteChild(body.Transform, "Ring", "Gadgets/Portal_Ring", StageLayers.UtilitySorting, 2);
        portal.transitionEffect = TemplateKit.SpriteChild(body.Transform, "Flash", "Gadgets/Portal_Flash", StageLayers.EffectSorting, 0);

        var warpArea = TemplateKit.Box(TemplateKit.Child(body.Transform, "WarpArea", WarpAreaPosition), WarpAreaSize,
            StageLayers.TriggerAreaLayer, StageTags.PortalCollider, trigger: true);
        warpArea.Offset = WarpAreaOffset;
        portal.warpAreaCollider2D = warpArea;
        portal.PortalColor = Color.White;

        TemplateKit.RailMount(portal);
        portal.boundingCollider2D = TemplateKit.Pick(root.Transform, PortalSize);
        root.SetActive(true);
        return root;
    }
}
