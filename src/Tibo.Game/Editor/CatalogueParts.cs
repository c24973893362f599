using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Editor;

/// <summary>What the catalogue fills, as the scene builds it: the tab bars and page lists of the tile and gadget panels, the entry template and the icons.</summary>
public sealed record CatalogueParts(
    Transform TileTabs,
    Transform TileContents,
    Transform UtilityTabs,
    Transform UtilityContents,
    Template EntryTemplate,
    SpriteAtlas Atlas);
