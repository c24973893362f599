using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The swing board's switch: a tap turns the board, except while the game is paused.</summary>
public class RotateBoardSwitch : Behaviour, ITouchObject
{
    public RotateBoard rotateBoard = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f || !rotateBoard.bIngame) return;
        rotateBoard.Rotate();
    }
}
