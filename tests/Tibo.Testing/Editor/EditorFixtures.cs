/*
 * Builds a connect zone for editor tests under the editor's Objects layer: a tagged object with a
 * trigger area and a collider to match its shape.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Testing.Editor;

/// <summary>Small objects for editor tests: a gadget's connect zone.</summary>
public static class EditorFixtures
{
    public static TriggerArea Zone(EditorGame editor, Vector2 at, TriggerArea.E_AreaShape shape = TriggerArea.E_AreaShape.Box)
    {
        // Game objects are created without naming an engine, so the editor's is kept current until
        // the method returns.
        using var _ = editor.Engine.MakeCurrent();
        var go = new GameObject("Zone", editor.Objects) { Tag = TriggerArea.ZoneTag, Layer = StageLayers.TriggerAreaLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var zone = go.AddComponent<TriggerArea>();
        zone.areaShape = shape;
        // Any shape other than Box gets a capsule.
        Collider collider = shape == TriggerArea.E_AreaShape.Box ? go.AddComponent<BoxCollider>() : go.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        zone.col2D = collider;
        return zone;
    }
}
