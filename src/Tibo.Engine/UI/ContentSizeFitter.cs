/*
 * Writes the content's preferred size into the rect, separately for each axis set to
 * PreferredSize, and leaves the rect alone when no content size is found.
 */
namespace Tibo.Engine.UI;

/// <summary>Sizes its element to its content: the layout group or the text on the same object.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode verticalFit;
    private FitMode horizontalFit;
    public FitMode HorizontalFit { get => horizontalFit; set => SetUI(ref horizontalFit, value); }

    public FitMode VerticalFit { get => verticalFit; set => SetUI(ref verticalFit, value); }

    internal void Fit()
    {
        var rect = RectTransform;
        if (LayoutSize.Content(rect) is not { } preferred) return;
        // Differences up to 0.001 are ignored, so rounding alone does not set the size again.
        if (HorizontalFit == FitMode.PreferredSize && MathF.Abs(rect.Size.X - preferred.X) > 1e-3f)
            rect.SetSizeWithCurrentAnchors(0, preferred.X);
        if (VerticalFit == FitMode.PreferredSize && MathF.Abs(rect.Size.Y - preferred.Y) > 1e-3f)
            rect.SetSizeWithCurrentAnchors(1, preferred.Y);
    }
}
