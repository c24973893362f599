using Tibo.Engine;

namespace Tibo.Render.Text;

/// <summary>A line of <paramref name="Width"/> units drawn around every glyph, under the fill.</summary>
public readonly record struct TextOutline(Color Color, float Width);
