using SkiaSharp;

namespace Tibo.Render.Drawing;

/// <summary>
/// One drawing of a frame, of the world or of a screen: what it draws (<see cref="Source"/>), everything its pixels
/// depend on (a world sprite's exact <see cref="Sprite"/> state, else a hash of the rest), and the canvas pixels its
/// ink may reach. Two frames' entries that are <see cref="SameAs"/> each other draw the same pixels.
/// </summary>
/// <param name="CanStay">False for a drawing that moves by itself (live particles, a trail): it never draws the same twice.</param>
internal readonly record struct DrawEntry(object Source, SpriteDrawState? Sprite, int State, SKRect Bounds, bool CanStay)
{
    /// <summary>A drawing that shows nothing this frame (hidden, faded out), kept in the list so that its place holds.</summary>
    public static DrawEntry Nothing(object source) => new(source, null, 0, SKRect.Empty, true);

    public bool SameAs(in DrawEntry other) =>
        CanStay && other.CanStay && ReferenceEquals(Source, other.Source) && State == other.State && Bounds == other.Bounds
        && Sprite == other.Sprite;
}
