namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The attributes one kind of map object carries after the rail block: read from an entry and written to
/// one (each in written order), taken from a placed gadget and given to one (in the order its setters need).
/// </summary>
public interface IMapKindBlock<TSelf, TGadget> where TSelf : IMapKindBlock<TSelf, TGadget>
{
    /// <summary>Reads every attribute; throws <see cref="MapReadException"/> at the first that is missing or does not parse.</summary>
    static abstract TSelf ReadFrom(MapObjectEntry entry);

    /// <summary>The block as the gadget stands now, for writing it.</summary>
    static abstract TSelf Of(TGadget gadget);

    void WriteTo(MapObjectEntry entry);

    void ApplyTo(TGadget gadget);
}
