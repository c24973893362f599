using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The physics layers and drawing layers of map objects, and which layers meet. Triggers of pickups and
/// zones lie apart from the layers that rays of fans and lasers see; tap areas and the editor's pick colliders
/// meet nothing and are only hit by pointer queries. The cutting swipe meets only the ropes it can cut.
/// </summary>
public static class StageLayers
{
    public const string Tile = "Tile";
    public const string UtilityCollision = "UtilityCollision";
    public const string Obstacle = "Obstacle";
    public const string Frame = "Frame";
    public const string TriggerArea = "TriggerArea";
    public const string Touch = "Touch";
    public const string Picking = "Picking";
    public const string Cut = "Cut";

    public const int TileLayer = 8;
    public const int UtilityCollisionLayer = 9;
    public const int ObstacleLayer = 10;
    public const int FrameLayer = 11;
    public const int TriggerAreaLayer = 12;
    public const int TouchLayer = 13;
    public const int PickingLayer = 14;

    /// <summary>
    /// The cutting swipe's edge and the ropes of hanged frames; they meet each other and rope bodies, nothing
    /// else. (Layer 15 is the map editor's, <c>EditorLayers.BlueprintLayer</c>.)
    /// </summary>
    public const int CutLayer = 16;

    // The drawing layers of the world, back to front.
    public const string BackgroundSorting = "Background";
    public const string DefaultSorting = "Default";
    public const string TileSorting = "Tile";
    public const string UtilitySorting = "Utility";
    public const string PlayerSorting = "Player";
    public const string EffectSorting = "Effect";

    /// <summary>Drawing order of the world, back to front.</summary>
    public static readonly string[] SortingLayerNames = [BackgroundSorting, DefaultSorting, TileSorting, UtilitySorting, PlayerSorting, EffectSorting];

    public static void Install(Tibo.Engine.Engine engine)
    {
        var layers = engine.Layers;
        layers.Name(TileLayer, Tile);
        layers.Name(UtilityCollisionLayer, UtilityCollision);
        layers.Name(ObstacleLayer, Obstacle);
        layers.Name(FrameLayer, Frame);
        layers.Name(TriggerAreaLayer, TriggerArea);
        layers.Name(TouchLayer, Touch);
        layers.Name(PickingLayer, Picking);
        layers.Name(CutLayer, Cut);
        var world = engine.GetSystem<PhysicsWorld>();
        for (var other = 0; other < 32; other++)
        {
            world.IgnoreLayerCollision(TouchLayer, other);
            world.IgnoreLayerCollision(PickingLayer, other);
            if (other is not (CutLayer or UtilityCollisionLayer)) world.IgnoreLayerCollision(CutLayer, other);
        }
        world.IgnoreLayerCollision(TriggerAreaLayer, TriggerAreaLayer);
        engine.GetSystem<SortingLayerTable>().Set(SortingLayerNames);
    }

    /// <summary>What the rays of fans and pumps stop at: the layers "Default", "Tile" and "UtilityCollision".</summary>
    public const int WindRayMask = 1 << 0 | 1 << TileLayer | 1 << UtilityCollisionLayer;

    /// <summary>What laser beams stop at: the layers "Default", "Tile", "UtilityCollision", "Obstacle" and "Frame".</summary>
    public const int LaserRayMask = 1 << 0 | 1 << TileLayer | 1 << UtilityCollisionLayer | 1 << ObstacleLayer | 1 << FrameLayer;

    /// <summary>What a tap in the stage can hit in the world: the tap areas of on-object buttons and rail sliders, so no tile or pickup stands in their way.</summary>
    public const int WorldTapMask = 1 << TouchLayer;
}
