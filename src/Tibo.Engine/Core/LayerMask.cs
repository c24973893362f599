namespace Tibo.Engine;

/// <summary>Layer names and masks of the current engine.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int NameToLayer(string name) => Engine.Current.Layers.IndexOf(name);

    public static string LayerToName(int layer) => Engine.Current.Layers.NameOf(layer);

    public static int GetMask(params string[] names) => Engine.Current.Layers.MaskOf(names);

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
