using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The angled pipe's turn button: a tap turns the pipe, except while the game is paused.</summary>
public class AngledPipeButton : Behaviour, ITouchObject
{
    public AngledPipe angledPipe = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f) return;
        angledPipe.Rotate();
    }
}
