namespace Tibo.Engine.UI;

/// <summary>
/// A piece of a laid-out line in one style. <see cref="X"/> is measured from the line's left end; a null
/// colour is the text's own colour.
/// </summary>
public sealed record TextRun(string Text, float X, float Width, float FontSize, bool Bold, bool Italic, Color? Color);
