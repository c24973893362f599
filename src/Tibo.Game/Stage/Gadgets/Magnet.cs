using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A switchable area that pulls bodies toward the magnet's poles while it is on.</summary>
public class Magnet : UtilityOBJ
{
    /// <summary>The field: a trigger with the point effector that pulls.</summary>
    public GameObject magnetic = null!;

    public Transform effect = null!;
    public bool bActivate;

    public bool IsActivate
    {
        get => bActivate;
        set
        {
            bActivate = value;
            if (value)
            {
                SoundManager.Instance.PlaySFX(StageSounds.Magnet, false);
                effect.GameObject.SetActive(true);
                magnetic.SetActive(true);
                // Off and on again: the field starts afresh on what is inside it.
                if (magnetic.GetComponent<PointEffector>() is { } effector)
                {
                    effector.Enabled = false;
                    effector.Enabled = true;
                }
            }
            else
            {
                effect.GameObject.SetActive(false);
                magnetic.SetActive(false);
            }
        }
    }

    /// <summary>Switches the magnet over; for events a template binds.</summary>
    public void OperationMagnet() => IsActivate = !IsActivate;
}
