namespace Tibo.Engine.Tweening;

/// <summary>A tween of nothing: a timer whose callbacks are all it does.</summary>
internal sealed class CallbackTween(Engine engine) : Tween(engine, 0f)
{
    private protected override void Prepare()
    {
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
    }
}
