using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>
/// One thing in the world's drawing order: a renderer, or a sorting group whose members are sorted among
/// themselves and drawn together at the group's place.
/// </summary>
internal sealed class WorldDrawNode(int layerOrder, int order, float depth, int sequence, Renderer? renderer)
{
    public int LayerOrder { get; } = layerOrder;

    public int Order { get; } = order;

    /// <summary>Distance from the camera: the world position's z, farther drawn first.</summary>
    public float Depth { get; } = depth;

    /// <summary>Place in the object tree, depth first: the last word between equals.</summary>
    public int Sequence { get; } = sequence;

    public Renderer? Renderer { get; } = renderer;

    public List<WorldDrawNode> Members { get; } = [];

    public static int Compare(WorldDrawNode a, WorldDrawNode b)
    {
        var c = a.LayerOrder.CompareTo(b.LayerOrder);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
