namespace Tibo.Engine.Rendering;

/// <summary>The current engine's sorting layers (see <see cref="SortingLayerTable"/>).</summary>
public static class SortingLayers
{
    private static SortingLayerTable Table => Engine.Current.GetSystem<SortingLayerTable>();
}
