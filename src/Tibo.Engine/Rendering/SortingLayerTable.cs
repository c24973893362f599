namespace Tibo.Engine.Rendering;

/// <summary>
/// The engine's sorting layers in drawing order (first drawn first, so last on top). The game names them
/// once at start; "Default" is always among them. Reach it with engine.GetSystem&lt;SortingLayerTable&gt;().
/// </summary>
public sealed class SortingLayerTable : EngineSystem
{
    public const string DefaultLayerName = "Default";

    private readonly List<string> names = [DefaultLayerName];

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layers; "Default" goes first when the list does not hold it.</summary>
    public void Set(params string[] layerNames)
    {
        names.Clear();
        foreach (var n in layerNames)
            if (!string.IsNullOrEmpty(n) && !names.Contains(n)) names.Add(n);
        if (!names.Contains(DefaultLayerName)) names.Insert(0, DefaultLayerName);
    }

    /// <summary>The drawing position of a layer; an unknown name counts as "Default" (logged once).</summary>
    public int OrderOf(string? name)
    {
        var i = name is null ? -1 : names.IndexOf(name);
        if (i >= 0) return i;
        Engine.Logger.WarningOnce($"sorting-layer:{name}", $"Sorting layer '{name}' is not defined; drawing on '{DefaultLayerName}'.");
        return names.IndexOf(DefaultLayerName);
    }
}
