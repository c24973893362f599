namespace Tibo.Engine.Rendering;

/// <summary>The current engine's sorting layers (see <see cref="SortingLayerTable"/>).</summary>
public static class SortingLayers
{
    private static SortingLayerTable Table => Engine.Current.GetSystem<SortingLayerTable>();

    public static IReadOnlyList<string> Names => Table.Names;

    public static void Set(params string[] layerNames) => Table.Set(layerNames);

    public static int OrderOf(string? name) => Table.OrderOf(name);
}
