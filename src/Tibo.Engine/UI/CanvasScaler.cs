using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// Scales a canvas with the screen: a layout made for the reference resolution keeps its proportions. The
/// match value blends between following the screen's width (0) and its height (1).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    private Vector2 referenceResolution = new(720, 1280);
    private float match;
    private float factor;
    private int factorWidth = -1;
    private int factorHeight = -1;
    private (Vector2, float) factorSettings;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the reference resolution must be positive");
            referenceResolution = value;
            Refit();
        }
    }

    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Refit();
        }
    }

    /// <summary>Sprite pixels per canvas unit at native size.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            // Asked at every fit of its canvas; the screen seldom changes.
            var screen = Engine.Screen;
            if (screen.Width != factorWidth || screen.Height != factorHeight || factorSettings != (referenceResolution, match))
            {
                factor = ComputeScaleFactor(screen.Width, screen.Height);
                (factorWidth, factorHeight, factorSettings) = (screen.Width, screen.Height, (referenceResolution, match));
            }
            return factor;
        }
    }

    /// <summary>The blend is taken on a logarithmic scale, so width and height count alike.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        var byWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var byHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    protected internal override void OnEnable() => Refit();

    protected internal override void OnDisable() => Refit();

    private void Refit()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas) canvas.FitAgain();
    }
}
