namespace Tibo.Game.Foundation.Popups;

/// <summary>How a popup's boards go between their closed and open values.</summary>
public enum PopupMotion
{
    /// <summary>The boards' uniform scale, popping with a small overshoot.</summary>
    Scale,

    /// <summary>The boards' scale in y only, stretching open with a small overshoot.</summary>
    ScaleY,

    /// <summary>The boards' anchored y: they slide in and out.</summary>
    SlideY,
}
