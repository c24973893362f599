namespace Tibo.Game.Stage.MapFile;

/// <summary>The kind block of a kind that carries no attributes of its own.</summary>
public readonly record struct MapNoBlock<TGadget> : IMapKindBlock<MapNoBlock<TGadget>, TGadget>
{
    public static MapNoBlock<TGadget> ReadFrom(MapObjectEntry entry) => default;

    public static MapNoBlock<TGadget> Of(TGadget gadget) => default;

    public void WriteTo(MapObjectEntry entry)
    {
    }

    public void ApplyTo(TGadget gadget)
    {
    }
}
