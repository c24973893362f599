namespace Tibo.Engine.UI;

/// <summary>One laid-out line: its left end and its top edge in the text's own space (y up), its size and runs.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float X, float Top, float Width, float Height);
