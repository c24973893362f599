namespace Tibo.Render.Text;

/// <summary>
/// The glyphs a run was shaped and measured with: plain arrays, safe to keep for as long as any layout holds them.
/// The Skia text blob drawn from them is made and let go by the <see cref="TextDrawer"/> that draws them, since a
/// layout dropped from the cache may still be held by a text.
/// </summary>
public sealed class ShapedGlyphs(GlyphStretch[] stretches)
{
    public IReadOnlyList<GlyphStretch> Stretches { get; } = stretches;
}
