using Tibo.Engine;

namespace Tibo.Render.Text;

/// <summary>A piece of text in one style; a rich text is a list of them.</summary>
public sealed record TextSpan(string Text, Color Color, float Size, bool Bold = false, bool Italic = false);
