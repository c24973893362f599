namespace Tibo.Engine;

/// <summary>The names of an engine's 32 layers.</summary>
public sealed class LayerTable
{
    private readonly string?[] names = new string?[32];

    public LayerTable()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Name(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        names[layer] = name;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int MaskOf(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = IndexOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
