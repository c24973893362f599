using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The cross board: in the stage it spins without end, a full turn every ten seconds. Its switch reverses
/// every cross board of the stage at once, each from where it stands.
/// </summary>
public class CrossRotateBoard : UtilityOBJ
{
    public const float TurnSeconds = 10f;

    /// <summary>The switch's arrow, mirrored for a counter-clockwise board.</summary>
    public SpriteRenderer? switchSpriteRenderer;

    public bool bClockwise;

    /// <summary>Set by the board's own switch just before it reverses the board, so that the reversal spreads.</summary>
    public bool IsSelected { get; set; }

    /// <summary>Restarts the spin in the stage; a reversal asked by this board's switch reverses the others too.</summary>
    public bool IsClockwise
    {
        get => bClockwise;
        set
        {
            bClockwise = value;
            if (switchSpriteRenderer is not null) switchSpriteRenderer.FlipX = !value;
            if (!bIngame) return;
            Tweens.Kill(obj);
            // On the physics steps, so the board sweeps what it meets the same way in every step.
            obj.LocalRotateBy(value ? -360f : 360f, TurnSeconds).SetEase(Ease.Linear).SetLoops(-1).SetOnPhysicsStep();
            if (!IsSelected) return;
            IsSelected = false;
            foreach (var other in FindObjectsOfType<CrossRotateBoard>())
            {
                if (other != this) other.IsClockwise = !other.IsClockwise;
            }
        }
    }
}
