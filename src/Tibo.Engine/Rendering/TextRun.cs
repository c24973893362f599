namespace Tibo.Engine.Rendering;

/// <summary>
/// A piece of a laid-out line in one style. <see cref="X"/> is measured from the line's left end; a null colour
/// is the text's own colour. A measurer may hand out a kind of its own that also carries what it drew.
/// </summary>
public record TextRun(string Text, float X, float Width, float FontSize, bool Bold, bool Italic, Color? Color)
{
    /// <summary>The colour it is drawn in on a text of <paramref name="textColor"/>: its tag's, with the text's alpha, else the text's.</summary>
    public Color ColorOn(Color textColor) => Color is { } tagged ? tagged with { A = tagged.A * textColor.A } : textColor;
}
