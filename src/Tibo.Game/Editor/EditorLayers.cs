using Tibo.Engine.Physics;

namespace Tibo.Game.Editor;

/// <summary>The layer the blueprint's pick collider moves to, so that no pointer event and no overlap test takes the blueprint for a placed object.</summary>
public static class EditorLayers
{
    public const string Blueprint = "Blueprint";
    public const int BlueprintLayer = 15;

    public static void Install(Tibo.Engine.Engine engine)
    {
        engine.Layers.Name(BlueprintLayer, Blueprint);
        var world = engine.GetSystem<PhysicsWorld>();
        for (var other = 0; other < 32; other++) world.IgnoreLayerCollision(BlueprintLayer, other);
    }
}
