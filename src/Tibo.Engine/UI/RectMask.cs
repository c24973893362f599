namespace Tibo.Engine.UI;

/// <summary>Clips the drawing and the hit tests of its subtree to its own rectangle.</summary>
public sealed class RectMask : UIBehaviour
{
    /// <summary>The mask's rectangle on the screen, in pixels from the lower left.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect();
}
