using Tibo.Engine.Input;

namespace Tibo.Game.Stage;

/// <summary>The stage's reading of the player's primary pointer: the left mouse button or a finger.</summary>
public static class StageInput
{
    /// <summary>Whether the primary pointer went down in this frame.</summary>
    public static bool PrimaryPointerDown
    {
        get
        {
            if (Input.GetMouseButtonDown(0)) return true;
            foreach (var touch in Input.Touches)
                if (touch.Phase == TouchPhase.Began) return true;
            return false;
        }
    }
}
