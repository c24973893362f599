/*
 * Each enable restarts the spin from the start angle and each disable kills it, both through the
 * image found in Awake.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Effects;

/// <summary>An endless spin of a decorative image, on real time.</summary>
public class TweenRotationEffect : Behaviour
{
    public LoopType loopType;
    public float startAngle;
    public float endAngle;
    public float duration = 1f;
    public Image? effectImage;

    protected override void Awake() => effectImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (!effectImage.IsAlive()) return;
        var spun = effectImage.Transform;
        // The angle is in degrees but the quaternion needs radians: 90 becomes about 1.571.
        spun.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, startAngle * MathF.PI / 180f);
        // Turns by endAngle from startAngle; -1 loops never complete, so OnDisable must end them.
        spun.LocalRotateBy(endAngle, duration).SetEase(Ease.Linear).SetLoops(-1, loopType).SetUnscaled();
    }

    protected override void OnDisable()
    {
        if (effectImage.IsAlive()) Tweens.Kill(effectImage.Transform);
    }
}
