namespace Tibo.Render.Sprites;

/// <summary>The border of a 9-slice sprite, in the sprite's own units (its SVG user units).</summary>
public readonly record struct SpriteInsets(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteInsets None = new(0, 0, 0, 0);

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}
