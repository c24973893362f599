namespace Tibo.Engine.UI;

/// <summary>Clips the drawing and the hit tests of its subtree to its own rectangle.</summary>
public sealed class RectMask : UIBehaviour
{
    /// <summary>The mask's rectangle on the screen, in pixels from the lower left.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect();

    // While a mask is on, any UI element's move may change the rectangles it clips to (see Engine.NoteUIPoseChange).
    protected internal override void OnEnable() => Engine.NoteRectMask(on: true);

    protected internal override void OnDisable() => Engine.NoteRectMask(on: false);
}
