using System.Numerics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted, flipped, and in sliced or tiled mode at a size of its own.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; alpha 0 hides it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// World size in sliced and tiled mode; until set, the sprite's own size. In simple mode the sprite's size
    /// always (setting it is kept for a later change of mode).
    /// </summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Simple ? SpriteSize : size ?? SpriteSize;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"size must be finite, got {value}");
            size = value;
        }
    }

    private Vector2 SpriteSize => Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>The drawn rectangle in the object's own space, around the sprite's pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Rect Bounds => WorldBounds.Of(Transform, LocalRect);
}
