using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>A sprite (or a plain colour, without one) drawn over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private bool preserveAspect;
    private ImageType type = ImageType.Simple;
    private Sprite? overrideSprite;
    private Sprite? sprite;
    private float fillAmount = 1f;

    public Sprite? Sprite { get => sprite; set => SetUI(ref sprite, value); }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite { get => overrideSprite; set => SetUI(ref overrideSprite, value); }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get => type; set => SetUI(ref type, value); }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set, else counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get => preserveAspect; set => SetUI(ref preserveAspect, value); }

    public override Vector2? PreferredSize => ActiveSprite is { } s ? NativeSize(s) : null;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize(sprite);
    }

    private Vector2 NativeSize(Sprite sprite)
    {
        var ppu = GetComponentInParent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;
        return sprite.Size * (ppu / sprite.PixelsPerUnit);
    }

    /// <summary>Where the sprite is drawn in the element's own space: the rectangle, or its fitted middle.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (!PreserveAspect || ActiveSprite is not { } sprite || Type is ImageType.Sliced or ImageType.Tiled) return rect;
            if (sprite.Size.X <= 0 || sprite.Size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
            var spriteAspect = sprite.Size.X / sprite.Size.Y;
            if (rect.Width / rect.Height > spriteAspect)
            {
                var w = rect.Height * spriteAspect;
                return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
            }
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
        }
    }

    /// <summary>
    /// For a horizontal or vertical fill: the part of <see cref="DrawRect"/> that shows and the same part of
    /// the sprite (0 to 1 from its lower left). Unfilled and radial images show all of it.
    /// </summary>
    public (Rect Area, Rect Uv) LinearFill
    {
        get
        {
            var r = DrawRect;
            if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return (r, new Rect(0, 0, 1, 1));
            var f = fillAmount;
            var fromEnd = FillOrigin == 1;
            if (FillMethod == FillMethod.Horizontal)
            {
                var x0 = fromEnd ? 1 - f : 0;
                return (new Rect(r.X + r.Width * x0, r.Y, r.Width * f, r.Height), new Rect(x0, 0, f, 1));
            }
            var y0 = fromEnd ? 1 - f : 0;
            return (new Rect(r.X, r.Y + r.Height * y0, r.Width, r.Height * f), new Rect(0, y0, 1, f));
        }
    }

    /// <summary>
    /// For a radial fill: the angle where the sweep starts (degrees counter-clockwise from +x) and its signed
    /// extent (negative is clockwise), about the centre of <see cref="DrawRect"/>.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialFill
    {
        get
        {
            var start = (FillOrigin & 3) switch
            {
                0 => -90f,
                1 => 0f,
                2 => 90f,
                _ => 180f,
            };
            var sweep = 360f * fillAmount;
            return (start, FillClockwise ? -sweep : sweep);
        }
    }
}
