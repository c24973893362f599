using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The switch of a cross board: a tap reverses every cross board, except while the game is paused.</summary>
public class CrossRotateBoardSwitch : Behaviour, ITouchObject
{
    public CrossRotateBoard crossRotateBoard = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f || !crossRotateBoard.bIngame) return;
        crossRotateBoard.IsSelected = true;
        crossRotateBoard.IsClockwise = !crossRotateBoard.IsClockwise;
    }
}
