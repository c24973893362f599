using SkiaSharp;

namespace Tibo.Render.Text;

/// <summary>A stretch of a text drawn with one typeface: characters Start .. Start + Length (UTF-16 indices).</summary>
public readonly record struct FontRun(int Start, int Length, SKTypeface Typeface);
