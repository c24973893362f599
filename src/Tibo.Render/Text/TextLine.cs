namespace Tibo.Render.Text;

/// <summary>
/// One laid-out line. <see cref="Top"/> is from the top of the text; <see cref="Baseline"/> from the top of the line.
/// <see cref="Width"/> leaves out the spaces that end the line.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Top, float Height, float Baseline, float Width);
