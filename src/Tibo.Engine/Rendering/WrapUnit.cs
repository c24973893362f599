namespace Tibo.Engine.Rendering;

/// <summary>
/// The smallest piece of a paragraph a line never splits (a grapheme, or a ligature), as line filling sees it:
/// its advance, whether it is a space, and whether a line may start with it.
/// </summary>
public readonly record struct WrapUnit(float Advance, bool IsSpace, bool BreakBefore);
