using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>Measures one line of text; the renderer backs it with real fonts, tests with a simple metric.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the line and the height of one line, in the units of the font size.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);
}
