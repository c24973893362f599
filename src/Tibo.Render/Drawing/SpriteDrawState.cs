using SkiaSharp;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>
/// Everything a world sprite's drawing depends on, so that two frames can tell whether it would draw the same
/// pixels: its renderer, sprite, place on the canvas, rectangle, mode, flips, tint and material values.
/// </summary>
internal readonly record struct SpriteDrawState(
    SpriteRenderer Renderer, Sprite? Sprite, SKMatrix Matrix, Rect Rect, SpriteDrawMode Mode, bool FlipX, bool FlipY,
    Color Color, float Fill, float Highlight, float Whiteness)
{
    public static SpriteDrawState Of(SpriteRenderer renderer, SKMatrix worldToCanvas) => new(
        renderer,
        renderer.Sprite,
        SkiaMatrices.LocalToWorld(renderer.Transform).Then(worldToCanvas),
        renderer.LocalRect,
        renderer.DrawMode,
        renderer.FlipX,
        renderer.FlipY,
        renderer.Color,
        renderer.GetFloat("_FillAmount", 1f),
        renderer.GetFloat(Tibo.Engine.Rendering.Renderer.HighlightFlag),
        renderer.GetFloat(Tibo.Engine.Rendering.Renderer.WhitenessValue));
}
