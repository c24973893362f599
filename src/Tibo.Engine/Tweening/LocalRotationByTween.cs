using System.Numerics;

namespace Tibo.Engine.Tweening;

/// <summary>Turns a transform by Euler angles about its own axes, added to the rotation it had at the start.</summary>
internal sealed class LocalRotationByTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 angles;
    private Quaternion start;

    public LocalRotationByTween(Transform transform, Vector3 angles, float duration) : base(transform.Engine, duration)
    {
        this.transform = transform;
        this.angles = angles;
    }

    private protected override void Prepare()
    {
        start = transform.LocalRotation;
        UseSpeedFor(angles.Length());
    }

    private protected override void Render(float easedProgress, int incrementalLoops)
    {
        var turn = EulerAngles.ToQuaternion(angles * (easedProgress + incrementalLoops));
        transform.LocalRotation = start * turn;
    }
}
