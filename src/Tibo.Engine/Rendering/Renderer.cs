namespace Tibo.Engine.Rendering;

/// <summary>
/// What every drawable component shares: its place in the drawing order (sorting layer, then order within
/// the layer) and per-instance material values by name (<see cref="HighlightFlag"/>, "_FillAmount",
/// <see cref="WhitenessValue"/>). The renderer reads these; it never writes them.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Material flag: at 1 the drawing gets the outline highlight (a gadget the hero is connected to); at 0 or unset it has none.</summary>
    public const string HighlightFlag = "_IsVisible";

    /// <summary>Material value of a sprite: 0 (or unset) draws it in its own colours, 1 fully white, between a blend.</summary>
    public const string WhitenessValue = "_Whiteness";

    private Dictionary<string, float>? materialFloats;

    /// <summary>A name of the <see cref="SortingLayerTable"/>; unknown names draw on the default layer.</summary>
    public string SortingLayerName { get; set; } = SortingLayerTable.DefaultLayerName;

    /// <summary>Order within the sorting layer; higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world rectangle the drawing covers.</summary>
    public abstract Rect Bounds { get; }

    public void SetFloat(string name, float value) => (materialFloats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    /// <summary>The value set under the name, else the fallback.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        materialFloats is not null && materialFloats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => materialFloats?.ContainsKey(name) ?? false;

    /// <summary>Integer material values are kept as floats, as shaders see them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name, int fallback = 0) => (int)MathF.Round(GetFloat(name, fallback));
}
