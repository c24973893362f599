/*
 * Carries a portal's index and colour between map attributes and the scene object: ReadFrom and
 * ApplyTo lead from entry to portal, Of and WriteTo back.
 */
using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.MapFile;

/// <summary>The portal's kind block: the index it pairs by, then its colour.</summary>
public readonly record struct MapPortalBlock(int Index, Color Color) : IMapKindBlock<MapPortalBlock, Portal>
{
    public const string IndexName = "Index";
    public const string ColorName = "Color";

    /// <summary>
    /// No range is passed for the index, so negative numbers that parse are accepted too.
    /// </summary>
    public static MapPortalBlock ReadFrom(MapObjectEntry entry) => new(entry.GetInt(IndexName), entry.GetColor(ColorName));

    public static MapPortalBlock Of(Portal portal) => new(portal.Index, portal.PortalColor);

    public void WriteTo(MapObjectEntry entry)
    {
        entry.SetInt(IndexName, Index);
        entry.SetColor(ColorName, Color);
    }

    public void ApplyTo(Portal portal)
    {
        portal.Index = Index;
        portal.PortalColor = Color;
    }
}
