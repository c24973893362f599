/*
 * Captures both end colours of a line in Prepare, then has Render write each as a blend from that
 * start to the colour given at construction.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tweening;

/// <summary>Tweens both end colours of a line together.</summary>
internal sealed class LineColorsTween : Tween
{
    private readonly LineRenderer line;
    private readonly Color endOfStart;
    private readonly Color endOfEnd;
    private Color startOfStart;
    private Color startOfEnd;

    public LineColorsTween(LineRenderer line, Color startColor, Color endColor, float duration) : base(line.Engine, duration)
    {
        this.line = line;
        endOfStart = startColor;
        endOfEnd = endColor;
    }

    private protected override void Prepare()
    {
        startOfStart = line.StartColor;
        startOfEnd = line.EndColor;
        var math = ColorMath.Instance;
        // One duration serves both ends, so the larger of the two colour changes is the distance
        // passed on.
        UseSpeedFor(MathF.Max(math.Distance(startOfStart, endOfStart), math.Distance(startOfEnd, endOfEnd)));
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
        // Incremental loops push k past 1, hence the unclamped blends: 0.5 with one loop added
        // gives 1.5.
        var k = easedProgress + incrementalLoops;
        line.StartColor = Color.LerpUnclamped(startOfStart, endOfStart, k);
        line.EndColor = Color.LerpUnclamped(startOfEnd, endOfEnd, k);
    }
}
