using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// An elbow of pipe that a body passes through from one end to the other (<see cref="AngledPipeEntrance"/>).
/// Its button turns it a quarter turn in its direction; a press while it turns does nothing.
/// </summary>
public class AngledPipe : UtilityOBJ
{
    public const float TurnDegrees = 90f;
    public const float TurnSeconds = 0.2f;

    /// <summary>The turn button's arrow, mirrored for a counter-clockwise pipe.</summary>
    public SpriteRenderer? switchSpriteRenderer;

    /// <summary>The turn button's tap area, off while the pipe turns.</summary>
    public Collider? switchCollider2D;

    public bool bClockwise;

    public bool IsClockwise
    {
        get => bClockwise;
        set
        {
            bClockwise = value;
            if (switchSpriteRenderer is not null) switchSpriteRenderer.FlipX = !value;
        }
    }

    /// <summary>A quarter turn of the body from where it stands; the button waits until the turn is done.</summary>
    public void Rotate()
    {
        if (!bIngame || Tweens.IsTweening(obj)) return;
        if (switchCollider2D is not null) switchCollider2D.Enabled = false;
        // Turned through its pose on the physics steps, the body sweeps what it meets rather than jumping over it.
        obj.LocalRotateBy(bClockwise ? -TurnDegrees : TurnDegrees, TurnSeconds)
            .SetOnPhysicsStep()
            .OnComplete(() =>
            {
                if (switchCollider2D is not null) switchCollider2D.Enabled = true;
            });
    }
}
