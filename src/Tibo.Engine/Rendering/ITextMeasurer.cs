namespace Tibo.Engine.Rendering;

/// <summary>
/// Lays texts out in lines: the one layout that UI texts and world texts are measured with and drawn from. The
/// renderer backs it with shaped, real fonts; tests run on a simple metric.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The text broken into lines, the first line's top at y 0 (y up), every line starting at x 0. Equal requests
    /// may share one layout: treat it as read-only.
    /// </summary>
    TextLayout Layout(in TextLayoutRequest request);
}
