using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tweening;

/// <summary>
/// Tweens of a body through the physics world: they move with the physics steps, and each asks the body to
/// move there in that step (<see cref="RigidBody.MovePosition"/>, <see cref="RigidBody.MoveRotation"/>), so that
/// a kinematic body carries and pushes what it touches on its way. Made for the body (its target).
/// </summary>
public static class RigidBodyTweens
{
    /// <summary>Moves the body's position in the world plane.</summary>
    public static ValueTween<Vector2> MoveTo(this RigidBody body, Vector2 end, float duration) =>
        new ValueTween<Vector2>(body.Engine, () => body.Position, body.MovePosition, end, duration, Vector2Math.Instance)
            .SetTarget(body).SetOnPhysicsStep();

    /// <summary>
    /// Turns the body to an angle in degrees the shorter way round: the start is read as the angle within half a
    /// turn of the end, so the body never sweeps more than half a turn, and the last step is the end as given.
    /// </summary>
    public static ValueTween<float> RotateTo(this RigidBody body, float endDegrees, float duration) =>
        new ValueTween<float>(body.Engine, () => endDegrees - Maths.DeltaAngle(body.Rotation, endDegrees), body.MoveRotation, endDegrees, duration, FloatMath.Instance)
            .SetTarget(body).SetOnPhysicsStep();
}
