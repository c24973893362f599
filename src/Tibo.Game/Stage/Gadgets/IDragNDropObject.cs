using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A world object that can be dragged (the rail slider): press, release and the three drag steps.</summary>
public interface IDragNDropObject : IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
}
