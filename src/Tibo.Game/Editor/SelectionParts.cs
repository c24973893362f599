using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>
/// What the selection drives, as the scene builds it: where blueprints and the held catalogue templates go, the
/// two catalogues' page lists whose chosen entries it switches off, and the toolbar's icon and caption (none
/// when nothing shows the selection).
/// </summary>
public sealed record SelectionParts(
    Transform BluePrintParent,
    Transform TemplateHolder,
    Transform TileContents,
    Transform UtilityContents,
    Image? Icon = null,
    Text? Caption = null,
    SpriteAtlas? Atlas = null);
