namespace Tibo.Engine.Tweening;

/// <summary>
/// A colour tween that adds its change step by step rather than setting the colour, so several can run on
/// one target at once and their changes add up. The change is the end minus the colour the target has when
/// the tween is made, so tweens made together each bring their own change.
/// </summary>
internal sealed class BlendColorTween : Tween
{
    private readonly IColorTarget colorTarget;
    private readonly Color endSetting;
    private readonly Color colorAtCreation;
    private Color change;
    private Color applied;

    public BlendColorTween(Engine engine, IColorTarget colorTarget, Color end, float duration) : base(engine, duration)
    {
        this.colorTarget = colorTarget;
        endSetting = end;
        colorAtCreation = colorTarget.Color;
    }

    private protected override void Prepare()
    {
        change = relative ? endSetting : endSetting - colorAtCreation;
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
