using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A mirror that reflects laser beams. With its turn button shown, the mirror hangs under the button, and
/// each press turns both a quarter turn, clockwise or not; a turn takes 0.2 seconds and the button takes no
/// press meanwhile.
/// </summary>
public class Reflector : UtilityOBJ
{
    public const float TurnDegrees = 90f;
    public const float TurnSeconds = 0.2f;

    /// <summary>The turn button's arrow, mirrored for a counter-clockwise mirror.</summary>
    public SpriteRenderer switchSpriteRenderer = null!;

    /// <summary>The turn button's collider, which takes the presses.</summary>
    public Collider switchCollider2D = null!;

    /// <summary>The turn button.</summary>
    public GameObject button = null!;

    public bool bClockwise = true;

    /// <summary>Whether the turn button is shown: then the mirror turns with it.</summary>
    public bool IsSwitch
    {
        get => button.ActiveSelf;
        set
        {
            if (value) HangUnderButton();
            else HangButtonUnder();
        }
    }

    public bool IsClockwise
    {
        get => bClockwise;
        set
        {
            bClockwise = value;
            switchSpriteRenderer.FlipX = !value;
        }
    }

    /// <summary>A quarter turn of the button and the mirror under it. Turns never overlap.</summary>
    public void Rotate()
    {
        if (!bIngame || !switchCollider2D.Enabled) return;
        switchCollider2D.Enabled = false;
        // On the physics steps: the beam, cast in every step, meets the mirror at the same angles at every frame rate.
        button.Transform.LocalRotateBy(IsClockwise ? -TurnDegrees : TurnDegrees, TurnSeconds)
            .SetOnPhysicsStep()
            .OnComplete(() => switchCollider2D.Enabled = true);
    }

    /// <summary>
    /// Where the mirror and its button hang: the reflector itself, or the rail's slider while it rides a rail,
    /// so that the mirror goes on travelling with the rail whichever way the button is laid.
    /// </summary>
    private Transform Holder => rail.IsAlive() ? rail.anchor : Transform;

    private void HangUnderButton()
    {
        button.SetActive(true);
        button.Transform.SetParent(Holder, worldPositionStays: true);
        obj.SetParent(button.Transform, worldPositionStays: true);
    }

    private void HangButtonUnder()
    {
        button.SetActive(false);
        obj.SetParent(Holder, worldPositionStays: true);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalRotation = Quaternion.Identity;
        button.Transform.SetParent(obj, worldPositionStays: true);
        button.Transform.LocalRotation = Quaternion.Identity;
    }
}
