using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>A run of a shaped layout, with its glyphs placed from the run's left end on the baseline (null: none to draw).</summary>
public sealed record ShapedTextRun(string Text, float X, float Width, float FontSize, bool Bold, bool Italic, Color? Color,
    ShapedGlyphs? Glyphs) : TextRun(Text, X, Width, FontSize, Bold, Italic, Color);
