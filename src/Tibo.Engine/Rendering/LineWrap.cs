namespace Tibo.Engine.Rendering;

/// <summary>
/// Fills lines greedily: a line ends at the last break opportunity before the piece that would overflow it.
/// Spaces hang past the width, and a word wider than a whole line is cut where it overflows.
/// </summary>
public static class LineWrap
{
    /// <summary>What a line may be wider than its width by, so that a text measured to fit does.</summary>
    public const float Slack = 0.01f;

    /// <summary>Adds the paragraph's lines as [start, end) ranges of units; an empty paragraph is one empty line.</summary>
    public static void Fill(ReadOnlySpan<WrapUnit> units, float? width, List<(int Start, int End)> lines)
    {
        var limit = width is { } w && w >= 0f && float.IsFinite(w) ? w + Slack : float.PositiveInfinity;
        var lineStart = 0;
        var lastBreak = -1;
        var used = 0f;
        var i = 0;
        while (i < units.Length)
        {
            var unit = units[i];
            if (i > lineStart && unit.BreakBefore)
                lastBreak = i;
            if (!unit.IsSpace && i > lineStart && used + unit.Advance > limit)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                lastBreak = -1;
                used = 0f;
                i = breakAt;
                continue;
            }
            used += unit.Advance;
            i++;
        }
        lines.Add((lineStart, units.Length));
    }

    /// <summary>The end of a line's visible part: the spaces that end it are left out.</summary>
    public static int VisibleEnd(ReadOnlySpan<WrapUnit> units, int start, int end)
    {
        while (end > start && units[end - 1].IsSpace)
            end--;
        return end;
    }
}
