using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Progression.Rooms;

/// <summary>A room's tap target: a pointer going down on it runs the event the screen binds.</summary>
public class EpisodeButton : Behaviour, ITouchObject
{
    public GameEvent tapEvent = new();

    public void OnPointerDown(PointerEventData eventData) => tapEvent.Invoke();
}
