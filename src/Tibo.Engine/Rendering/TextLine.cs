namespace Tibo.Engine.Rendering;

/// <summary>
/// One laid-out line: its left end and its top edge (y up); its width without the spaces that end it, and its
/// advance with them (where a caret after them stands); its height, and how far below its top the baseline lies.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float X, float Top, float Width, float Advance, float Height,
    float Baseline);
