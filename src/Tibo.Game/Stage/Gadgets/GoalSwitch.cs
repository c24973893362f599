using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The switch that unlocks the goal: the first hit of the hero or a ball opens it for good.</summary>
public class GoalSwitch : UtilityOBJ
{
    public const float PressedX = -0.08f;

    /// <summary>The pressable part; it sinks into its base when hit.</summary>
    public Transform switchButton = null!;

    /// <summary>The pressed look of the button, if it has one.</summary>
    public Sprite? pressedSprite;

    public Goal? goal;

    public bool IsActivate
    {
        set
        {
            if (!value || goal is not { IsActivate: false }) return;
            goal.IsActivate = true;
            // The button is solid: it sinks with the physics steps.
            switchButton.LocalMoveXTo(PressedX, 0.5f).SetOnPhysicsStep();
            if (pressedSprite is not null && switchButton.GameObject.GetComponent<SpriteRenderer>() is { } look) look.Sprite = pressedSprite;
            SoundManager.Instance.PlaySFX(StageSounds.GoalSwitch, false);
        }
    }

    protected override void Start() => goal = FindObjectOfType<Goal>();
}
