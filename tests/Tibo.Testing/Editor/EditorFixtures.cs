using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Testing.Editor;

/// <summary>Small objects for editor tests: a gadget's connect zone, and hook and rope templates of the shape the editor strings.</summary>
public static class EditorFixtures
{
    public const string HookName = "Hook";
    public const string RopeName = "Rope";

    public static TriggerArea Zone(EditorGame editor, Vector2 at, TriggerArea.E_AreaShape shape = TriggerArea.E_AreaShape.Box)
    {
        using var _ = editor.Engine.MakeCurrent();
        var go = new GameObject("Zone", editor.Objects) { Tag = TriggerArea.ZoneTag, Layer = StageLayers.TriggerAreaLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var zone = go.AddComponent<TriggerArea>();
        zone.areaShape = shape;
        Collider collider = shape == TriggerArea.E_AreaShape.Box ? go.AddComponent<BoxCollider>() : go.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        zone.col2D = collider;
        return zone;
    }

    /// <summary>Registers a hook (a post with a body to hang from) and a rope (a line) as the templates the editor strings.</summary>
    public static void RegisterHookAndRope(Tibo.Engine.Engine engine)
    {
        engine.Templates.Register(HookName, () =>
        {
            var root = new GameObject(HookName);
            var hook = root.AddComponent<Hook>();
            hook.obj = TemplateKit.Child(root.Transform, "Anchor", new Vector3(0f, 0.1f, 0f)).Transform;
            hook.boundingCollider2D = TemplateKit.Circle(root, 0.15f, StageLayers.UtilityCollisionLayer);
            TemplateKit.Pick(root.Transform, new Vector2(0.4f, 0.4f));
            return root;
        });
        engine.Templates.Register(RopeName, () =>
        {
            var root = new GameObject(RopeName);
            var rope = root.AddComponent<Rope>();
            rope.obj = root.Transform;
            rope.line = root.AddComponent<LineRenderer>();
            rope.boundingCollider2D = TemplateKit.Box(root, new Vector2(0.1f, 0.1f), StageLayers.UtilityCollisionLayer, trigger: true);
            TemplateKit.Pick(root.Transform, new Vector2(0.2f, 0.2f));
            return root;
        });
    }
}
