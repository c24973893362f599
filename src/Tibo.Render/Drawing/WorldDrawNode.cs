using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>
/// One thing in the world's drawing order: a renderer, or a sorting group whose members are sorted among
/// themselves and drawn together at the group's place. Nodes are kept from frame to frame and set anew.
/// </summary>
internal sealed class WorldDrawNode
{
    public int LayerOrder { get; private set; }

    public int Order { get; private set; }

    /// <summary>Distance from the camera: the world position's z, farther drawn first.</summary>
    public float Depth { get; private set; }

    /// <summary>Place in the object tree, depth first: the last word between equals.</summary>
    public int Sequence { get; private set; }

    public Renderer? Renderer { get; private set; }

    public List<WorldDrawNode> Members { get; } = [];

    public WorldDrawNode Set(int layerOrder, int order, float depth, int sequence, Renderer? renderer)
    {
        LayerOrder = layerOrder;
        Order = order;
        Depth = depth;
        Sequence = sequence;
        Renderer = renderer;
        Members.Clear();
        return this;
    }

    /// <summary>Lets go of the frame's renderers, so that a kept node holds no destroyed object alive.</summary>
    public void Release()
    {
        Renderer = null;
        Members.Clear();
    }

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
