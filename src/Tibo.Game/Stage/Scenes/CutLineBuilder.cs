using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The cutting swipe of the stage: at the world origin, unturned, a kinematic body out of physics with its
/// trigger edge switched off, and the trail of light that follows the finger, hidden until a swipe.
/// </summary>
public static class CutLineBuilder
{
    public const float TrailSeconds = 0.18f;
    public const float TrailWidth = 0.12f;

    public static CutLine Build(Ingame ingame)
    {
        var go = new GameObject("CutLine") { Layer = StageLayers.CutLayer };
        var cut = go.AddComponent<CutLine>();
        cut.ingame = ingame;
        var body = go.AddComponent<RigidBody>();
        body.BodyType = PhysicsBodyType.Kinematic;
        // The ropes' bodies are kinematic too; without full contacts the edge would never meet them.
        body.FullKinematicContacts = true;
        body.Simulated = false;
        cut.rigid2D = body;
        var edge = go.AddComponent<EdgeCollider>();
        edge.IsTrigger = true;
        edge.Points = cut.mousePos;
        edge.Enabled = false;
        cut.edgeCollider2D = edge;

        var trailObject = new GameObject("Trail", go.Transform);
        var trail = trailObject.AddComponent<TrailRenderer>();
        (trail.Lifetime, trail.MinVertexDistance) = (TrailSeconds, 0.02f);
        (trail.StartWidth, trail.EndWidth) = (TrailWidth, 0f);
        (trail.StartColor, trail.EndColor) = (Color.FromHex("FFFFFF") with { A = 0.95f }, Color.FromHex("8FF6FF") with { A = 0f });
        trail.SortingLayerName = StageLayers.EffectSorting;
        trail.SortingOrder = 10;
        trailObject.SetActive(false);
        cut.cutLineRenderer = trailObject.Transform;
        return cut;
    }
}
