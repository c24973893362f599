using Tibo.Engine.Animation;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A tutorial hand placed in the map: it shows a tap or a drag in one of four directions.</summary>
public class Finger : UtilityOBJ
{

    public enum E_FingerType
    {
        Touch = 0,
        L_Drag = 1,
        R_Drag = 2,
        U_Drag = 3,
        D_Drag = 4,
    }

    public Animator animator = null!;
    public E_FingerType fingerType;

    /// <summary>Setting it starts the gesture of that name, except in the map editor; other values start none.</summary>
    public E_FingerType FingerType
    {
        get => fingerType;
        set
        {
            fingerType = value;
            if (Engine.Scenes.ActiveSceneName == SceneNames.MapEditor) return;
            if (Enum.IsDefined(value)) animator.SetTrigger(value.ToString());
        }
    }
}
