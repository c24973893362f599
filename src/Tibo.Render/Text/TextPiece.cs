using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>Characters of one span drawn by one typeface, <see cref="X"/> units from the start of their line.</summary>
public sealed record TextPiece(string Text, TextSpan Span, SKTypeface Typeface, float X, float Width);
