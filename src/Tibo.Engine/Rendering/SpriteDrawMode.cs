namespace Tibo.Engine.Rendering;

/// <summary>How a sprite fills its renderer's size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size; the renderer's size is ignored.</summary>
    Simple,

    /// <summary>Corners kept, edges and middle stretched to the size (the sprite's borders).</summary>
    Sliced,

    /// <summary>Corners kept, edges and middle repeated to fill the size.</summary>
    Tiled,
}
