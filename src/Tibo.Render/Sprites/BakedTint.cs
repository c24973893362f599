using SkiaSharp;

namespace Tibo.Render.Sprites;

/// <summary>
/// A tint the sprite cache may multiply into a copy of the image, kept, instead of a colour filter applied to every
/// pixel of every frame: <see cref="Colour"/> is the tint without its alpha, <see cref="Paint"/> the paint to draw the
/// tinted copy with (the tint's alpha, no filter).
/// </summary>
public readonly record struct BakedTint(SKColor Colour, SKPaint Paint);
