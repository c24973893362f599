namespace Tibo.Engine.Tweening;

/// <summary>
/// A colour tween that adds its change step by step rather than setting the colour, so several can run on
/// one target at once and their changes add up.
/// </summary>
internal sealed class BlendColorTween : Tween
{
    private readonly IColorTarget colorTarget;
    private readonly Color endSetting;
    private Color change;
    private Color applied;

    public BlendColorTween(Engine engine, IColorTarget colorTarget, Color end, float duration) : base(engine, duration)
    {
        this.colorTarget = colorTarget;
        endSetting = end;
    }

    private protected override void Prepare()
    {
        var start = colorTarget.Color;
        change = relative ? endSetting : endSetting - start;
        applied = Color.Clear;
        UseSpeedFor(ColorMath.Instance.Distance(Color.Clear, change));
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
        var now = change * (easedProgress + incrementalLoops);
        colorTarget.Color += now - applied;
        applied = now;
    }
}
