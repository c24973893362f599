namespace Tibo.Engine.Rendering;

/// <summary>Sorts everything drawn under its object as one unit, at its own layer and order.</summary>
public sealed class SortingGroup : Behaviour
{
    public string SortingLayerName { get; set; } = SortingLayerTable.DefaultLayerName;

    public int SortingOrder { get; set; }
}
