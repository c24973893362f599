using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A picture by name (content/sprites/NAME.svg) with its size in pixels, its pivot and, for sliced
/// drawing, its borders. The renderer rasterises it; the engine only needs its measures.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default, bool isMissing = false)
    {
        Name = name;
        Size = size;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        IsMissing = isMissing;
    }

    public string Name { get; }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite turns about, 0..1 from the lower left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right, top borders in pixels for sliced drawing.</summary>
    public Vector4 Border { get; }

    /// <summary>No file stood behind the name: the renderer draws a placeholder.</summary>
    public bool IsMissing { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public override string ToString() => Name;
}
