using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The mirror's turn button: a tap turns the mirror, except while the game is paused.</summary>
public class ReflectorButton : Behaviour, ITouchObject
{
    public Reflector reflector = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.TimeScale == 0f) return;
        reflector.Rotate();
    }
}
