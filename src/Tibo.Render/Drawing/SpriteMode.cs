namespace Tibo.Render.Drawing;

/// <summary>How a sprite covers its rectangle, for world and UI sprites alike.</summary>
internal enum SpriteMode
{
    Stretched,
    Sliced,
    Tiled,
}
