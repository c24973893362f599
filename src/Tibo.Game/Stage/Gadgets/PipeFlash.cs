using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The flash of a pipe's mouth as a body goes in or out: up to opaque and back, on real time.</summary>
public static class PipeFlash
{
    public const float Seconds = 0.1f;

    public static void Play(SpriteRenderer? flash)
    {
        if (flash is null) return;
        Tweens.Kill(flash);
        flash.FadeTo(1f, Seconds).SetLoops(2, LoopType.Yoyo).SetUnscaled();
    }
}
