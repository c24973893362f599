using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The flash of a hard impact: it pops up, fades and is gone.</summary>
public class CrashEffect : Behaviour
{
    public const float Seconds = 0.35f;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.3f);
        Transform.ScaleTo(1f, Seconds);
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.FadeTo(0f, Seconds).SetEase(Ease.InQuad);
        Destroy(GameObject, Seconds);
    }
}
