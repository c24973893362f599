namespace Tibo.Engine.UI;

/// <summary>
/// One graphic in the order canvases draw them, back to front: its canvas, the alpha of the canvas groups
/// above it, the screen rectangle its masks clip it to (pixels from the lower left) and whether the groups
/// let it catch pointer hits.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas RootCanvas, Canvas SortingCanvas, float Alpha, Rect? Clip, bool BlocksRaycasts);
